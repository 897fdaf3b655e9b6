namespace Tavrin.Engine;

/// <summary>Checks that a reference still points at a live object.</summary>
public static class LiveObjectExtensions
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>False for null, for a destroyed component and for a component of a destroyed object.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
