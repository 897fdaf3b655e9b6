/*
 * Receives tuning.json as deserialized, before anything has vouched for it. The root holds one
 * nullable object per area and each area holds nullable values, so a key left out arrives as null
 * instead of as a plausible zero. Tuning.Read takes the root, insists on each area first and then
 * on its values, and copies them into the non-nullable records that it returns. The limits stand
 * here as attributes: Read hands this type to its FieldCheck and passes no ranges itself, apart
 * from the floor under the runner's top speed. A new value therefore needs a property here, a line
 * in Read and a place in the matching record.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Content;

/// <summary>content/tuning.json as written: the design-time values of the scene's components, by area.</summary>
[Description("The design-time values of the game's scene, by area. Speeds in metres per second, times in seconds, per-step values per physics step (0.02 s).")]
public sealed class TuningFile
{
    /// <summary>
    /// The key starts with a dollar sign, which no C# name can, so it is mapped by hand.
    /// Tuning.Read never asks for it, and it alone here is marked as a field that may be left out.
    /// </summary>
    [JsonPropertyName("$schema"), Optional]
    [Description("Where the file's schema lies, for editors that complete and check keys; the game does not read it.")]
    public string? Schema { get; init; }

    [Description("The game manager: burger limits, attack powers, rage.")]
    public GameTuningFile? Game { get; init; }

    [Description("The runner: speeds, jump, neck reach and weight.")]
    public RunnerTuningFile? Runner { get; init; }

    [Description("The track's sizes.")]
    public TrackTuningFile? Track { get; init; }

    [Description("The obstacles and crates.")]
    public ObstacleTuningFile? Obstacles { get; init; }

    [Description("The burgers the runner throws at the boss.")]
    public ThrowTuningFile? Throwing { get; init; }

    [Description("The boss's missiles.")]
    public MissileTuningFile? Missiles { get; init; }

    [Description("How fast the smoothed bars follow their values.")]
    public BarTuningFile? Bars { get; init; }

    [Description("The running camera and the finish camera.")]
    public CameraTuningFile? Camera { get; init; }
}

/// <summary>
/// Read passes these to GameTuning by position, and the first five are all whole numbers: two
/// swapped there would still compile, so keep both orders in step.
/// </summary>
public sealed class GameTuningFile
{
    /// <summary>
    /// With a limit of 50 and a maxWeightValue of 100, each burger adds 2 to the weight.
    /// </summary>
    [Bounds(1, 300)]
    [Description("Burgers that make the runner as heavy as it gets (runner.maxWeightValue); each burger adds an equal share of weight.")]
    public int? MaxEatenBurgersLimit { get; init; }

    [Bounds(0, 20)]
    [Description("Burgers a hit is meant to cost the runner; read and checked, but nothing in play uses it at present (a hit costs one burger, a boss missile boss.attackPower).")]
    public int? PlayerDamageInBurgersAfterAttack { get; init; }

    [Bounds(1, 30)]
    [Description("Damage to the boss of each burger thrown with the arrow over red.")]
    public int? RedLineAttackPower { get; init; }

    [Bounds(1, 30)]
    [Description("Damage of each burger thrown with the arrow over yellow.")]
    public int? YellowLineAttackPower { get; init; }

    [Bounds(1, 30)]
    [Description("Damage of each burger thrown with the arrow over green.")]
    public int? GreenLineAttackPower { get; init; }

    [Bounds(0, 40, ExclusiveMin = true)]
    [Description("Seconds that rage lasts once the rage bar is full.")]
    public float? RageDuration { get; init; }
}

public sealed class RunnerTuningFile
{
    /// <summary>
    /// Read before the other runner values, because it also serves as the lower limit for maxSpeed.
    /// </summary>
    [Bounds(0, 60, ExclusiveMin = true)]
    [Description("Cruising speed in metres per second, with nothing held.")]
    public float? DefaultSpeed { get; init; }

    /// <summary>
    /// The range alone cannot tie this to another field, so Read passes defaultSpeed as a further
    /// minimum: with a defaultSpeed of 8, a maxSpeed of 6 is within 0 to 100 and still refused.
    /// </summary>
    [Bounds(0, 100, ExclusiveMin = true)]
    [Description("Top speed while held (and in rage); no lower than defaultSpeed.")]
    public float? MaxSpeed { get; init; }

    /// <summary>
    /// At 0.02 s a step there are 50 steps a second, so 0.1 gains 5 m/s each second: going from 8
    /// to 13 takes one second.
    /// </summary>
    [Bounds(0, 1, ExclusiveMin = true)]
    [Description("Speed gained per physics step while held, and lost per step after release.")]
    public float? SpeedDicIncrDelta { get; init; }

    /// <summary>
    /// A middle control point pulls the curve without lying on it: on a quadratic curve with level
    /// ends, a value of 4 peaks at 2 metres.
    /// </summary>
    [Bounds(0, 40, ExclusiveMin = true)]
    [Description("Metres the finish jump arcs up: the height of its curve's middle control point above the take-off.")]
    public float? JumpHeight { get; init; }

    [Bounds(0, 30, ExclusiveMin = true)]
    [Description("Metres the head rises above its resting place at full stretch: the reach that burger heights are shares of.")]
    public float? MaxNeckYOffset { get; init; }

    /// <summary>
    /// Together with maxNeckYOffset this sets the time to full stretch: 0.05 a step over a reach of
    /// 2 metres takes 40 steps, or 0.8 s.
    /// </summary>
    [Bounds(0, 1, ExclusiveMin = true)]
    [Description("Metres the head rises per physics step while held, and sinks per step after release.")]
    public float? IncreaseValue { get; init; }

    [Bounds(1, 100)]
    [Description("The torso's blend-shape weight at the heaviest (a share of 100).")]
    public float? MaxWeightValue { get; init; }

    [Bounds(0, 4, ExclusiveMin = true)]
    [Description("Seconds the runner stays knocked back after a hit before it runs on.")]
    public float? DelayTimeAfterGetHit { get; init; }

    [Bounds(0, 3)]
    [Description("Seconds into each run clip at which the neck is freed to stretch.")]
    public float? UnblockNeckDelay { get; init; }

    /// <summary>
    /// The head's highest point is this plus maxNeckYOffset: 2 and 3 put it 5 metres above the
    /// track.
    /// </summary>
    [Bounds(0, 12.5, ExclusiveMin = true)]
    [Description("Metres from the track to the resting head.")]
    public float? NeckBaseHeight { get; init; }
}

public sealed class TrackTuningFile
{
    /// <summary>
    /// Zero is excluded because Track.PoseAt divides by the piece length. The upper limit also fits
    /// the baked files: 540 pieces of 60 metres reach at most 32,400, inside the 40,000 that
    /// TrackPieceFile allows a coordinate, so raise them together.
    /// </summary>
    [Bounds(0, 60, ExclusiveMin = true)]
    [Description("Metres of track per map cell; change it and every track must be baked again.")]
    public float? PieceLength { get; init; }

    [Bounds(0, 34, ExclusiveMin = true)]
    [Description("Metres across the track.")]
    public float? Width { get; init; }
}

public sealed class ObstacleTuningFile
{
    [Bounds(0, 3, ExclusiveMin = true)]
    [Description("Mass of an obstacle piece once the runner smashes it in rage (lighter flies farther).")]
    public float? MassAfterGetHit { get; init; }

    [Bounds(0, 12)]
    [Description("Seconds a pillar's barrier waits between its swings.")]
    public float? SwitchAnimationDelay { get; init; }

    [Bounds(0, 6, ExclusiveMin = true)]
    [Description("Seconds a pillar's barrier takes for half a turn.")]
    public float? HalfRotationTime { get; init; }

    /// <summary>
    /// Added to the top speed, not the current one: with a maxSpeed of 25, a value of 10 gives 35
    /// m/s.
    /// </summary>
    [Bounds(1, 40)]
    [Description("Metres per second a crate's burgers fly faster than the runner's top speed on their way to the mouth.")]
    public int? BoxAdditionalSpeed { get; init; }
}

public sealed class ThrowTuningFile
{
    /// <summary>
    /// Measured from the middle, so 1.5 spreads a volley over 3 metres.
    /// </summary>
    [Bounds(0, 6, ExclusiveMin = true)]
    [Description("Metres to each side over which a volley of thrown burgers spreads.")]
    public float? BurgerHorizontalSpawnOffset { get; init; }

    [Bounds(0, 160, ExclusiveMin = true)]
    [Description("Metres per second of a thrown burger.")]
    public float? Speed { get; init; }

    [Bounds(0, 4, ExclusiveMin = true)]
    [Description("Seconds a thrown burger's hit effect plays.")]
    public float? HitEffectDuration { get; init; }
}

public sealed class MissileTuningFile
{
    [Bounds(0, 120, ExclusiveMin = true)]
    [Description("Metres per second of a boss missile.")]
    public float? Speed { get; init; }

    [Bounds(0, 5, ExclusiveMin = true)]
    [Description("Seconds a missile's hit effect plays.")]
    public float? HitEffectDuration { get; init; }
}

public sealed class BarTuningFile
{
    /// <summary>
    /// A step of 0.02 moves the fill across the whole bar in 50 physics steps, one second.
    /// </summary>
    [Bounds(0, 1, ExclusiveMin = true)]
    [Description("Share of the power bar its fill moves towards its value per physics step.")]
    public float? PowerStep { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    [Description("Share of the rage bar its fill moves per physics step.")]
    public float? RageStep { get; init; }

    [Bounds(0, 1, ExclusiveMin = true)]
    [Description("Share of the level progress bar its fill moves per physics step.")]
    public float? ProgressStep { get; init; }
}

public sealed class CameraTuningFile
{
    /// <summary>
    /// Items fixes the count at three and Bounds limits each number, so that Read can make a
    /// Vector3 of them. For example, [0, 6, -9] is 6 metres above the runner and 9 behind.
    /// </summary>
    [Items(3, 3), Bounds(-120, 120)]
    [Description("The running camera's place [x, y, z] in metres in the runner's own axes (x right, y up, z forward).")]
    public float[]? FollowOffset { get; init; }

    [Items(3, 3), Bounds(-120, 120)]
    [Description("The point [x, y, z] ahead of the runner, in its axes, that the running camera looks at.")]
    public float[]? LookAhead { get; init; }

    [Bounds(0, 10)]
    [Description("Seconds the running camera takes to catch up with the runner (0 is rigid).")]
    public float? FollowDamping { get; init; }

    [Bounds(10, 120)]
    [Description("The cameras' vertical field of view in degrees.")]
    public float? FieldOfView { get; init; }

    /// <summary>
    /// World axes do not turn with the runner, unlike those of followOffset, so the same three
    /// numbers can mean a different place here.
    /// </summary>
    [Items(3, 3), Bounds(-120, 120)]
    [Description("The finish camera's place [x, y, z] from the runner in world axes.")]
    public float[]? FinishOffset { get; init; }

    [Items(3, 3), Bounds(-120, 120)]
    [Description("The point [x, y, z] from the runner, in world axes, that the finish camera looks at.")]
    public float[]? FinishLookAhead { get; init; }

    [Bounds(0, 10)]
    [Description("Seconds the view takes to blend from the running camera to the finish camera.")]
    public float? BlendTime { get; init; }
}
