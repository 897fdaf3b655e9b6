namespace Autoplay;

/// <summary>The colour under the attack multiplier's arrow.</summary>
public enum ArrowZone
{
    Red,
    Yellow,
    Green,
}
