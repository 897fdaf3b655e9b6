using System.Numerics;

namespace Tavrin.Engine.Cameras;

/// <summary>
/// A camera position the camera brain can show. Each frame, after the late updates, it moves its own
/// object: to its follow target plus <see cref="FollowOffset"/> (in world axes, or the target's with
/// <see cref="OffsetInTargetSpace"/>), easing towards it over <see cref="FollowDamping"/> seconds, and
/// turns to look at its look-at target plus <see cref="LookAtOffset"/>, easing over
/// <see cref="LookAtDamping"/>. Without targets it stays as its object is placed. The brain shows the
/// running virtual camera of highest <see cref="Priority"/>; among equals the one that started running last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _placed;

    /// <summary>Default value: 10.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Default value: (0, 3, -6), behind and above.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -6f);

    /// <summary>Default value: false (world axes).</summary>
    public bool OffsetInTargetSpace { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close most of the gap to the follow point (0: none). Default value: 0.3.</summary>
    public float FollowDamping { get; set; } = 0.3f;

    /// <summary>Seconds to close most of the turn to the look-at point (0: none). Default value: 0.2.</summary>
    public float LookAtDamping { get; set; } = 0.2f;

    /// <summary>Vertical degrees. Default value: 60.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose it gives this frame.</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    internal long Activation;

    /// <summary>Jumps to the targets without easing on the next update (after a teleport).</summary>
    public void Snap() => _placed = false;

    internal void UpdatePose(float dt)
    {
        bool snap = !_placed;
        _placed = true;
        if (Follow is not null && Follow.SceneObject.IsAlive())
        {
            var offset = OffsetInTargetSpace ? Follow.TransformDirection(FollowOffset) : FollowOffset;
            var desired = Follow.Position + offset;
            Transform.Position = snap ? desired : PortableMath.Lerp(Transform.Position, desired, Ease(FollowDamping, dt));
        }
        if (LookAt is not null && LookAt.SceneObject.IsAlive())
        {
            var direction = LookAt.Position + LookAtOffset - Transform.Position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var desired = MathUtil.LookRotation(direction, Vector3.UnitY);
                Transform.Rotation = snap ? desired : Quaternion.Slerp(Transform.Rotation, desired, Ease(LookAtDamping, dt));
            }
        }
    }

    /// <summary>The share of the remaining gap closed in <paramref name="dt"/>: frame-rate independent,
    /// about 95 % after <paramref name="damping"/> seconds.</summary>
    private static float Ease(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / damping);

    protected override void OnEnable()
    {
        var system = Scene.GetOrAddModule<CameraSystem>();
        Activation = system.NextActivation();
        system.VirtualCameras.Add(this);
        _placed = false;
    }

    protected override void OnDisable() => Scene.GetModule<CameraSystem>()?.VirtualCameras.Remove(this);
}
