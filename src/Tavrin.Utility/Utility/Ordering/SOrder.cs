namespace Utility.Ordering;

/// <summary>
/// Sort positions of the library's entries in the design tools' creation menus, one per content
/// category, numbered in the ordinal order of their names (upper-case letters first).
/// </summary>
public static class SOrder
{
    public const int AI = 0;
    public const int Animations = 1;
    public const int Audio = 2;
    public const int Cameras = 3;
    public const int Characters = 4;
    public const int Colors = 5;
    public const int Data = 6;
    public const int Debug = 7;
    public const int Editor = 8;
    public const int Effects = 9;
    public const int Events = 10;
    public const int Gameplay = 11;
    public const int Input = 12;
    public const int Levels = 13;
    public const int Lighting = 14;
    public const int Lookups = 15;
    public const int Masks = 16;
    public const int Materials = 17;
    public const int Noise = 18;
    public const int Ordering = 19;
    public const int Physics = 20;
    public const int Pools = 21;
    public const int Probability = 22;
    public const int Random = 23;
    public const int Rendering = 24;
    public const int Signals = 25;
    public const int Strings = 26;
    public const int Timing = 27;
    public const int UI = 28;
}
