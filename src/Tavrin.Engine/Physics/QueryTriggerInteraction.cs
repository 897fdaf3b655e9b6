namespace Tavrin.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are reported like solid colliders (the default of every query).</summary>
    Collide,

    /// <summary>Triggers are skipped.</summary>
    Ignore,
}
