using System.Numerics;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Queries and settings of the running scene's physics world (<see cref="Scene.Current"/>), for code
/// that has no component to ask. Components may also use <c>Scene.GetOrAddModule&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask ray casts use when none is given: every layer.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>The running scene's gravity. Default value: (0, -9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        World.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, into the caller's array; returns the count written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        World.RaycastNonAlloc(ray, results, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        World.RaycastNonAlloc(new Ray(origin, direction), results, maxDistance, layerMask, triggers);

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="position"/>.</summary>
    public static Vector3 ClosestPoint(Vector3 position, Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return collider.ClosestPoint(position);
    }

    /// <summary>Applies transform changes made since the last step to the physics world now.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static PhysicsWorld World =>
        (Scene.Current ?? throw new InvalidOperationException("no scene is running: physics queries need a scene"))
        .GetOrAddModule<PhysicsWorld>();
}
