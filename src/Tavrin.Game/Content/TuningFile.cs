/*
 * Receives the tuning JSON before any checking. Every property is nullable, so a value left out of
 * the file stays null and can be told apart from a written 0. Tuning.Read requires each area to be
 * present, checks its fields and copies them into the matching non-nullable records, so a new
 * field needs adding here, in its record and in Read.
 */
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
    public int? MaxEatenBurgersLimit { get; init; }

    /// <summary>
    /// May be 0, unlike the other whole numbers of this area, which start at 1.
    /// </summary>
    public int? PlayerDamageInBurgersAfterAttack { get; init; }

    public int? RedLineAttackPower { get; init; }

    public int? YellowLineAttackPower { get; init; }

    public int? GreenLineAttackPower { get; init; }

    public float? RageDuration { get; init; }
}

public sealed class RunnerTuningFile
{
    public float? DefaultSpeed { get; init; }

    /// <summary>
    /// Checked against DefaultSpeed, so raising that one alone can make this one fail.
    /// </summary>
    public float? MaxSpeed { get; init; }

    public float? SpeedDicIncrDelta { get; init; }

    public float? JumpHeight { get; init; }

    public float? MaxNeckYOffset { get; init; }

    public float? IncreaseValue { get; init; }

    /// <summary>
    /// Must lie between 1 and 100.
    /// </summary>
    public float? MaxWeightValue { get; init; }

    public float? DelayTimeAfterGetHit { get; init; }

    public float? UnblockNeckDelay { get; init; }

    public float? NeckBaseHeight { get; init; }
}

public sealed class TrackTuningFile
{
    /// <summary>
    /// LevelReader refuses a track baked with any other length, so changing this means baking every
    /// level again.
    /// </summary>
    public float? PieceLength { get; init; }

    public float? Width { get; init; }
}

public sealed class ObstacleTuningFile
{
    public float? MassAfterGetHit { get; init; }

    /// <summary>
    /// 0 is accepted here, while the other values of this area must be greater.
    /// </summary>
    public float? SwitchAnimationDelay { get; init; }

    public float? HalfRotationTime { get; init; }

    public int? BoxAdditionalSpeed { get; init; }
}

public sealed class ThrowTuningFile
{
    public float? BurgerHorizontalSpawnOffset { get; init; }

    public float? Speed { get; init; }

    public float? HitEffectDuration { get; init; }
}

public sealed class MissileTuningFile
{
    public float? Speed { get; init; }

    public float? HitEffectDuration { get; init; }
}

public sealed class BarTuningFile
{
    public float? PowerStep { get; init; }

    public float? RageStep { get; init; }

    public float? ProgressStep { get; init; }
}

/// <summary>
/// The offsets and look-ahead points are number arrays here and become Vector3 values in
/// Tuning.Read.
/// </summary>
public sealed class CameraTuningFile
{
    public float[]? FollowOffset { get; init; }

    public float[]? LookAhead { get; init; }

    public float? FollowDamping { get; init; }

    /// <summary>
    /// Must lie between 10 and 120.
    /// </summary>
    public float? FieldOfView { get; init; }

    public float[]? FinishOffset { get; init; }

    public float[]? FinishLookAhead { get; init; }

    public float? BlendTime { get; init; }
}
