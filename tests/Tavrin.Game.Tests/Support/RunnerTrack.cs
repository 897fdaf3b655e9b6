using System.Numerics;

namespace Tavrin.Game.Tests.Support;

/// <summary>
/// Where things stand on a <see cref="RunnerScene"/> level: a straight track along +Z of platform
/// pieces, burgers, obstacles, the finish line, the trampoline with its exit point on the boss
/// platform, and the boss. The runner starts at the origin, in the middle of the first piece.
/// </summary>
public sealed record RunnerTrack
{
    /// <summary>Number of "Platform" pieces; piece i is centred at z = i × <see cref="PlatformLength"/>.</summary>
    public int Platforms { get; init; } = 4;

    public float PlatformLength { get; init; } = 10f;

    /// <summary>Centres of the burgers (0.5-unit "Burger" trigger boxes). Head height, with the neck
    /// down, is y = <see cref="RunnerScene.LowHeadHeight"/>; body height is 0.5.</summary>
    public IReadOnlyList<Vector3> Burgers { get; init; } = [];

    /// <summary>Centres of the obstacles ("Obstacle" solid boxes of <see cref="ObstacleSize"/>, held still).
    /// At y = 0.45 they strike the body only; at <see cref="RunnerScene.HighHeadHeight"/> only a raised head.</summary>
    public IReadOnlyList<Vector3> Obstacles { get; init; } = [];

    /// <summary>Every obstacle's size. Default value: 2 wide, 1 high, 0.5 deep.</summary>
    public Vector3 ObstacleSize { get; init; } = new(2f, 1f, 0.5f);

    public float FinishZ { get; init; } = 30f;

    /// <summary>Null leaves the trampoline out (a level the runner refuses).</summary>
    public Vector3? Trampoline { get; init; } = new Vector3(0f, 0.5f, 36f);

    /// <summary>The trampoline's exit point, on the boss platform.</summary>
    public Vector3 TrampolineExit { get; init; } = new(0f, 3f, 44f);

    /// <summary>Null leaves the boss out (a level the runner refuses).</summary>
    public Vector3? Boss { get; init; } = new Vector3(0f, 0f, 50f);

    public int BossAttackPower { get; init; } = 1;

    public int BossHealth { get; init; } = 10;

    /// <summary>A burger at the lowered head's height, one only a raised head reaches, then a barrier
    /// that strikes a raised head (a lowered one passes under it) before the finish.</summary>
    public static RunnerTrack Default => new()
    {
        Burgers = [new Vector3(0f, RunnerScene.LowHeadHeight, 5f), new Vector3(0f, RunnerScene.HighHeadHeight, 9f)],
        Obstacles = [new Vector3(0f, RunnerScene.HighHeadHeight, 15f)],
    };

    /// <summary>Nothing on the track but the pieces, the finish, the trampoline and the boss.</summary>
    public static RunnerTrack Empty => new();
}
