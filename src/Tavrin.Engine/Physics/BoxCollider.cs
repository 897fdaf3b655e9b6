using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tavrin.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The thinnest edge a box keeps when play gives it a zero or negative size.</summary>
    public const float MinThickness = 0.01f;

    private Vector3 _size = Vector3.One;
    private BoxShape? _box;
    private bool _warnedSize;

    /// <summary>
    /// Edge lengths in the object's local space. Default value: (1, 1, 1). A design-time size must be
    /// positive. During play a zero or negative edge (a length computed by game code) is taken as its
    /// absolute value, at least <see cref="MinThickness"/>, with one warning per collider, so that it
    /// cannot stop the game; a non-finite size is always refused.
    /// </summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!JitterConversions.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: box size {value} must be finite on every axis");
            }
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
            {
                if (!WasAwoken)
                {
                    throw new ArgumentOutOfRangeException(nameof(value), $"{this}: box size {value} must be positive on every axis");
                }
                var usable = Vector3.Max(Vector3.Abs(value), new Vector3(MinThickness));
                if (!_warnedSize)
                {
                    _warnedSize = true;
                    Log.Warning($"{this}: box size {value} is not positive on every axis; using {usable} (warned once per collider)");
                }
                value = usable;
            }
            // Game code sets a size every step (a mouth reaching over the head): the same size again
            // changes nothing and must not cost a re-placing of the shape.
            if (_size == value)
            {
                return;
            }
            _size = value;
            GeometryChanged();
        }
    }

    /// <summary>Edge lengths in world units (size times the object's scale).</summary>
    internal Vector3 WorldSize => Vector3.Max(_size * AbsScale(Transform.LossyScale), new Vector3(MinExtent));

    public override Bounds Bounds
    {
        get
        {
            var half = WorldSize * 0.5f;
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            var extents = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(WorldCenter, extents * 2f);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var center = WorldCenter;
        var rotation = Transform.Rotation;
        var half = WorldSize * 0.5f;
        var local = Vector3.Transform(position - center, Quaternion.Conjugate(rotation));
        var clamped = Vector3.Clamp(local, -half, half);
        return clamped == local ? position : center + Vector3.Transform(clamped, rotation);
    }

    internal override RigidBodyShape CreateInnerShape() => _box = new BoxShape(WorldSize.ToJitter());

    internal override void ApplySize(Vector3 lossyScale)
    {
        var size = Vector3.Max(_size * AbsScale(lossyScale), new Vector3(MinExtent)).ToJitter();
        if (_box is not null && _box.Size != size)
        {
            _box.Size = size;
        }
    }
}
