using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// Where a scene object is: its pose relative to its parent, and the parent/child tree. World values
/// are derived from the chain of parents on every read (trees here are shallow); setting a world
/// value stores the matching local value. Forward is +Z, right is +X, up is +Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="more"/> children beyond the room this transform already has,
    /// so that objects moved under it later (released into the level in play) allocate nothing.
    /// Calls add up: each holder of objects to release reserves its own.
    /// </summary>
    public void ReserveChildren(int more)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(more);
        _children.Capacity = Math.Max(_children.Capacity, _children.Count) + more;
    }

    /// <summary>Increases on every change of this transform's own local values or parent (not on
    /// changes of its parents). The values come from one counter per scene, so the largest version
    /// along a chain of parents grows whenever anything in that chain changes. The physics module uses
    /// it to notice moves made by game code.</summary>
    public long Version { get; private set; }

    /// <summary>Set while the transform sits in the scene's list of changed transforms.</summary>
    internal bool ChangeNoted;

    /// <summary>The physics module's mark that neither this transform's object nor anything below it
    /// holds a body or collider of its world; it holds only while the mark is the module's current one.</summary>
    internal long NoPhysicsBelowMark;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Check(value, "local position");
            _localPosition = value;
            Version = SceneObject.Scene.TransformChanged(this);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            {
                throw new ArgumentException($"'{SceneObject.Name}': rotation {value} is not a finite number");
            }
            float length = value.Length();
            _localRotation = length > 0f ? Quaternion.Normalize(value) : Quaternion.Identity;
            Version = SceneObject.Scene.TransformChanged(this);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            Check(value, "local scale");
            _localScale = value;
            Version = SceneObject.Scene.TransformChanged(this);
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics layout (row vectors: p' = p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = PortableMath.Multiply(
                PortableMath.Multiply(Matrix4x4.CreateScale(_localScale), Matrix4x4.CreateFromQuaternion(_localRotation)),
                Matrix4x4.CreateTranslation(_localPosition));
            return Parent is null ? local : PortableMath.Multiply(local, Parent.LocalToWorldMatrix);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => TransformPoint(local) - TransformPoint(Vector3.Zero);

    /// <summary>The inverse of <see cref="TransformVector"/>: a world vector in local space, rotation and
    /// scale undone, translation ignored (an axis scaled to zero reads as scaled by 1e-12).</summary>
    public Vector3 InverseTransformVector(Vector3 world)
    {
        var v = Parent is null ? world : Parent.InverseTransformVector(world);
        return Vector3.Transform(v, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="local"/>.</summary>
    public void Translate(Vector3 delta, bool local = false) =>
        Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>
    /// Re-parents this transform (null makes it a root). With <paramref name="worldPositionStays"/> the
    /// world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent!.SceneObject.Name}'");
            }
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of the destroyed '{parent.SceneObject.Name}'");
        }
        if (parent is not null && parent.SceneObject.Scene != SceneObject.Scene)
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' belong to different scenes");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Parent?.RemoveChild(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.Scene.HierarchyChanged();
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = worldScale / SafeScale(parentScale);
        }
        Version = SceneObject.Scene.TransformChanged(this);
        SceneObject.RefreshActivation(wasActive);
    }

    /// <summary>Finds a descendant by name; a path "A/B" walks down child names.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/');
        string first = slash < 0 ? name : name[..slash];
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == first)
            {
                return slash < 0 ? child : child.Find(name[(slash + 1)..]);
            }
        }
        return null;
    }

    public IReadOnlyList<Transform> Children => _children;

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    /// <summary>Takes a child out, keeping the order of the rest. Found by reference: a list's own
    /// search asks the runtime for the equality comparer of transforms, which it makes at its first
    /// use in the process (a crate releasing its burgers in mid-level).</summary>
    private void RemoveChild(Transform child)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (ReferenceEquals(_children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
        }
    }

    private void Check(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"'{SceneObject.Name}': {what} {value} is not a finite number");
        }
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}
