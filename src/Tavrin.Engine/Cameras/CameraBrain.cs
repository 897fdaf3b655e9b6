using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Cameras;

public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera shows at once.</summary>
    Cut,
    Linear,

    /// <summary>Starts and ends gently.</summary>
    EaseInOut,
}

/// <summary>
/// Puts the scene's camera where the live virtual camera is. The live one is the running virtual
/// camera of highest priority (ties: the one that started running last). When another becomes live,
/// the brain blends from what it showed to the new camera over <see cref="BlendTime"/> seconds;
/// a change during a blend starts a new blend from the pose shown at that moment. It writes its own
/// object's pose and the field of view of a <see cref="Camera"/> on that object, every frame after
/// the virtual cameras have moved.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _live;
    private VirtualCamera? _from;
    private CameraPose _fromPose;
    private bool _fromFrozen;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>Default value: 1 second.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>Default value: <see cref="CameraBlendStyle.EaseInOut"/>.</summary>
    public CameraBlendStyle BlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>0..1 through the current blend; 1 when none runs.</summary>
    public float BlendProgress => _blending ? Math.Clamp(_blendElapsed / BlendTime, 0f, 1f) : 1f;

    /// <summary>What the brain shows this frame.</summary>
    public CameraPose Pose { get; private set; }

    internal void UpdateBrain(IReadOnlyList<VirtualCamera> cameras, float dt)
    {
        var best = Choose(cameras);
        if (best != _live)
        {
            if (_live is not null && best is not null && BlendStyle != CameraBlendStyle.Cut && BlendTime > 0f)
            {
                // Mid-blend or from a camera that stopped: start from what is on screen now.
                _fromFrozen = _blending || !_live.IsRunning;
                _from = _live;
                _fromPose = Pose;
                _blendElapsed = 0f;
                _blending = true;
            }
            else
            {
                _blending = false;
            }
            _live = best;
        }
        else if (_blending)
        {
            _blendElapsed += dt;
            // Game time is a sum of float deltas: a blend of 1 s must end on its 50th frame of 0.02 s.
            if (_blendElapsed >= BlendTime - 1e-4f)
            {
                _blending = false;
            }
        }
        if (_live is null)
        {
            return;
        }
        var target = _live.Pose;
        if (_blending)
        {
            // The pose left behind follows its camera while it runs, so that the camera stopping
            // mid-blend holds the blend where it was instead of jumping back to the blend's start.
            if (!_fromFrozen && _from is not null && _from.IsRunning)
            {
                _fromPose = _from.Pose;
            }
            Pose = CameraPose.Lerp(_fromPose, target, Shape(_blendElapsed / BlendTime));
        }
        else
        {
            Pose = target;
        }
        Transform.SetPositionAndRotation(Pose.Position, Pose.Rotation);
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.FieldOfView = Pose.FieldOfView;
        }
    }

    private float Shape(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return BlendStyle == CameraBlendStyle.EaseInOut ? t * t * (3f - 2f * t) : t;
    }

    private static VirtualCamera? Choose(IReadOnlyList<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Activation > best.Activation))
            {
                best = c;
            }
        }
        return best;
    }

    protected override void OnEnable() => Scene.GetOrAddModule<CameraSystem>().Brains.Add(this);

    protected override void OnDisable() => Scene.GetModule<CameraSystem>()?.Brains.Remove(this);
}
