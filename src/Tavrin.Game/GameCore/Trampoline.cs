using System.Numerics;
using System.Runtime.CompilerServices;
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
    // In a box, not a static Vector3 field: the ahead-of-time compiler of .NET 10 fails on reading a
    // mutable static Vector3 (the 12-byte vector), which the box's instance field avoids.
    private static readonly StrongBox<Vector3> _pos = new();
    private static readonly StrongBox<Vector3> _exitPos = new();

    private SceneObject _tpampolineExitPoint = null!;
    private Animator _animator = null!;

    /// <summary>The trampoline created last.</summary>
    public static Trampoline Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        _pos.Value = Transform.Position;
        _exitPos.Value = _tpampolineExitPoint.Transform.Position;
    }

    [ResetOnTeardown]
    private static void ResetStatics()
    {
        _pos.Value = default;
        _exitPos.Value = default;
    }

    /// <summary>Where the first arc of the finish jump ends (its height is the jump's own).</summary>
    public Vector3 GetTramplinePosition() => _pos.Value;

    /// <summary>Where the second arc of the finish jump ends, on the boss platform.</summary>
    public Vector3 GetTramplineExitPosition() => _exitPos.Value;

    /// <summary>The bounce, when the runner lands on the trampoline.</summary>
    public void PlayTrampolineAnim() => _animator.Play("Collision");
}
