using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tavrin.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private SphereShape? _sphere;

    /// <summary>Radius in the object's local units; must be positive. Default value: 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: sphere radius {value} must be a positive finite number");
            }
            if (_radius == value)
            {
                return;
            }
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Radius in world units: scaled by the largest axis of the object's scale, like a ball that stays round.</summary>
    internal float WorldRadius => RadiusAt(Transform.LossyScale);

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var center = WorldCenter;
        float radius = WorldRadius;
        var offset = position - center;
        float distance = offset.Length();
        return distance <= radius ? position : center + offset * (radius / distance);
    }

    internal override RigidBodyShape CreateInnerShape() => _sphere = new SphereShape(WorldRadius);

    internal override void ApplySize(Vector3 lossyScale)
    {
        float radius = RadiusAt(lossyScale);
        if (_sphere is not null && _sphere.Radius != radius)
        {
            _sphere.Radius = radius;
        }
    }

    private float RadiusAt(Vector3 lossyScale)
    {
        var s = AbsScale(lossyScale);
        return MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinExtent);
    }
}
