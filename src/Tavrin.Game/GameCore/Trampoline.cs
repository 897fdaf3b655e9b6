using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Animation;

namespace GameCore;

/// <summary>
/// Stands between the finish line and the boss platform. The runner's finish jump lands on it, it
/// bounces, and the second arc carries the runner to its exit point. Both positions are taken once,
/// on creation: moving either object afterwards changes nothing.
/// </summary>
public sealed class Trampoline : Component
{
    private static Vector3 _pos;
    private static Vector3 _exitPos;

    private SceneObject _tpampolineExitPoint = null!;
    private Animator _animator = null!;

    /// <summary>The trampoline created last.</summary>
    public static Trampoline Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        _pos = Transform.Position;
        _exitPos = _tpampolineExitPoint.Transform.Position;
    }

    [ResetOnTeardown]
    private static void ResetStatics()
    {
        _pos = default;
        _exitPos = default;
    }

    /// <summary>Where the first arc of the finish jump ends (its height is the jump's own).</summary>
    public Vector3 GetTramplinePosition() => _pos;

    /// <summary>Where the second arc of the finish jump ends, on the boss platform.</summary>
    public Vector3 GetTramplineExitPosition() => _exitPos;

    /// <summary>The bounce, when the runner lands on the trampoline.</summary>
    public void PlayTrampolineAnim() => _animator.Play("Collision");
}
