namespace Content;

/// <summary>content/tuning.json as written: the design-time values of the scene's components, by area.</summary>
public sealed class TuningFile
{
    public GameTuningFile? Game { get; init; }

    public RunnerTuningFile? Runner { get; init; }

    public TrackTuningFile? Track { get; init; }

    public ObstacleTuningFile? Obstacles { get; init; }

    public ThrowTuningFile? Throwing { get; init; }

    public MissileTuningFile? Missiles { get; init; }

    public BarTuningFile? Bars { get; init; }

    public CameraTuningFile? Camera { get; init; }
}

public sealed class GameTuningFile
{
    [Bounds(1, 300)]
    public int? MaxEatenBurgersLimit { get; init; }

    [Bounds(0, 20)]
    public int? PlayerDamageInBurgersAfterAttack { get; init; }

    [Bounds(1, 30)]
    public int? RedLineAttackPower { get; init; }

    [Bounds(1, 30)]
    public int? YellowLineAttackPower { get; init; }

    [Bounds(1, 30)]
    public int? GreenLineAttackPower { get; init; }

    [Bounds(0, 40, ExclusiveMin = true)]
    public float? RageDuration { get; init; }
}

public sealed class RunnerTuningFile
{
    [Bounds(0, 60, ExclusiveMin = true)]
    public float? DefaultSpeed { get; init; }

    [Bounds(0, 100, ExclusiveMin = true)]
    public float? MaxSpeed { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    public float? SpeedDicIncrDelta { get; init; }

    [Bounds(0, 40, ExclusiveMin = true)]
    public float? JumpHeight { get; init; }

    [Bounds(0, 30, ExclusiveMin = true)]
    public float? MaxNeckYOffset { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    public float? IncreaseValue { get; init; }

    [Bounds(1, 100)]
    public float? MaxWeightValue { get; init; }

    [Bounds(0, 4, ExclusiveMin = true)]
    public float? DelayTimeAfterGetHit { get; init; }

    [Bounds(0, 3)]
    public float? UnblockNeckDelay { get; init; }

    [Bounds(0, 12.5, ExclusiveMin = true)]
    public float? NeckBaseHeight { get; init; }
}

public sealed class TrackTuningFile
{
    [Bounds(0, 60, ExclusiveMin = true)]
    public float? PieceLength { get; init; }

    [Bounds(0, 34, ExclusiveMin = true)]
    public float? Width { get; init; }
}

public sealed class ObstacleTuningFile
{
    [Bounds(0, 3, ExclusiveMin = true)]
    public float? MassAfterGetHit { get; init; }

    [Bounds(0, 12)]
    public float? SwitchAnimationDelay { get; init; }

    [Bounds(0, 6, ExclusiveMin = true)]
    public float? HalfRotationTime { get; init; }

    [Bounds(1, 40)]
    public int? BoxAdditionalSpeed { get; init; }
}

public sealed class ThrowTuningFile
{
    [Bounds(0, 6, ExclusiveMin = true)]
    public float? BurgerHorizontalSpawnOffset { get; init; }

    [Bounds(0, 160, ExclusiveMin = true)]
    public float? Speed { get; init; }

    [Bounds(0, 4, ExclusiveMin = true)]
    public float? HitEffectDuration { get; init; }
}

public sealed class MissileTuningFile
{
    [Bounds(0, 120, ExclusiveMin = true)]
    public float? Speed { get; init; }

    [Bounds(0, 5, ExclusiveMin = true)]
    public float? HitEffectDuration { get; init; }
}

public sealed class BarTuningFile
{
    [Bounds(0, 1, ExclusiveMin = true)]
    public float? PowerStep { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    public float? RageStep { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    public float? ProgressStep { get; init; }
}

public sealed class CameraTuningFile
{
    [Bounds(-120, 120)]
    public float[]? FollowOffset { get; init; }

    [Bounds(-120, 120)]
    public float[]? LookAhead { get; init; }

    [Bounds(0, 10)]
    public float? FollowDamping { get; init; }

    [Bounds(10, 120)]
    public float? FieldOfView { get; init; }

    [Bounds(-120, 120)]
    public float[]? FinishOffset { get; init; }

    [Bounds(-120, 120)]
    public float[]? FinishLookAhead { get; init; }

    [Bounds(0, 10)]
    public float? BlendTime { get; init; }
}
