using System.Numerics;

namespace Content;

/// <summary>The checked tuning of the game's scene (see <see cref="TuningFile"/> for the file).</summary>
public sealed record Tuning(GameTuning Game, RunnerTuning Runner, TrackTuning Track, ObstacleTuning Obstacles,
    ThrowTuning Throwing, MissileTuning Missiles, BarTuning Bars, CameraTuning Camera)
{
    public const string FileName = "tuning.json";

    public static Tuning Read(string contentDir)
    {
        var file = ContentJson.Read<TuningFile>(Path.Combine(contentDir, FileName), FileName);
        var c = new FieldCheck(FileName, typeof(TuningFile));
        var game = c.Present(file.Game, "game", "the game manager's values");
        var runner = c.Present(file.Runner, "runner", "the runner's values");
        var track = c.Present(file.Track, "track", "the track's sizes");
        var obstacles = c.Present(file.Obstacles, "obstacles", "the obstacles' values");
        var throwing = c.Present(file.Throwing, "throwing", "the thrown burgers' values");
        var missiles = c.Present(file.Missiles, "missiles", "the boss missiles' values");
        var bars = c.Present(file.Bars, "bars", "the bars' steps");
        var camera = c.Present(file.Camera, "camera", "the cameras' framing");
        float defaultSpeed = c.Number(runner.DefaultSpeed, "runner.defaultSpeed");
        return new Tuning(
            new GameTuning(
                c.Whole(game.MaxEatenBurgersLimit, "game.maxEatenBurgersLimit"),
                c.Whole(game.PlayerDamageInBurgersAfterAttack, "game.playerDamageInBurgersAfterAttack"),
                c.Whole(game.RedLineAttackPower, "game.redLineAttackPower"),
                c.Whole(game.YellowLineAttackPower, "game.yellowLineAttackPower"),
                c.Whole(game.GreenLineAttackPower, "game.greenLineAttackPower"),
                c.Number(game.RageDuration, "game.rageDuration")),
            new RunnerTuning(
                defaultSpeed,
                c.Number(runner.MaxSpeed, "runner.maxSpeed", atLeast: defaultSpeed),
                c.Number(runner.SpeedDicIncrDelta, "runner.speedDicIncrDelta"),
                c.Number(runner.JumpHeight, "runner.jumpHeight"),
                c.Number(runner.MaxNeckYOffset, "runner.maxNeckYOffset"),
                c.Number(runner.IncreaseValue, "runner.increaseValue"),
                c.Number(runner.MaxWeightValue, "runner.maxWeightValue"),
                c.Number(runner.DelayTimeAfterGetHit, "runner.delayTimeAfterGetHit"),
                c.Number(runner.UnblockNeckDelay, "runner.unblockNeckDelay"),
                c.Number(runner.NeckBaseHeight, "runner.neckBaseHeight")),
            new TrackTuning(c.Number(track.PieceLength, "track.pieceLength"), c.Number(track.Width, "track.width")),
            new ObstacleTuning(
                c.Number(obstacles.MassAfterGetHit, "obstacles.massAfterGetHit"),
                c.Number(obstacles.SwitchAnimationDelay, "obstacles.switchAnimationDelay"),
                c.Number(obstacles.HalfRotationTime, "obstacles.halfRotationTime"),
                c.Whole(obstacles.BoxAdditionalSpeed, "obstacles.boxAdditionalSpeed")),
            new ThrowTuning(
                c.Number(throwing.BurgerHorizontalSpawnOffset, "throwing.burgerHorizontalSpawnOffset"),
                c.Number(throwing.Speed, "throwing.speed"),
                c.Number(throwing.HitEffectDuration, "throwing.hitEffectDuration")),
            new MissileTuning(c.Number(missiles.Speed, "missiles.speed"), c.Number(missiles.HitEffectDuration, "missiles.hitEffectDuration")),
            new BarTuning(
                c.Number(bars.PowerStep, "bars.powerStep"),
                c.Number(bars.RageStep, "bars.rageStep"),
                c.Number(bars.ProgressStep, "bars.progressStep")),
            new CameraTuning(
                c.Vector(camera.FollowOffset, "camera.followOffset"),
                c.Vector(camera.LookAhead, "camera.lookAhead"),
                c.Number(camera.FollowDamping, "camera.followDamping"),
                c.Number(camera.FieldOfView, "camera.fieldOfView"),
                c.Vector(camera.FinishOffset, "camera.finishOffset"),
                c.Vector(camera.FinishLookAhead, "camera.finishLookAhead"),
                c.Number(camera.BlendTime, "camera.blendTime")));
    }
}

public sealed record GameTuning(int MaxEatenBurgersLimit, int PlayerDamageInBurgersAfterAttack, int RedLineAttackPower,
    int YellowLineAttackPower, int GreenLineAttackPower, float RageDuration);

/// <summary>
/// The runner. Its head rests on the neck base, <see cref="NeckBaseHeight"/> above the track, and rises
/// by up to <see cref="MaxNeckYOffset"/>; the neck is freed <see cref="UnblockNeckDelay"/> seconds into a run.
/// </summary>
public sealed record RunnerTuning(float DefaultSpeed, float MaxSpeed, float SpeedDicIncrDelta, float JumpHeight,
    float MaxNeckYOffset, float IncreaseValue, float MaxWeightValue, float DelayTimeAfterGetHit, float UnblockNeckDelay,
    float NeckBaseHeight);

public sealed record TrackTuning(float PieceLength, float Width);

public sealed record ObstacleTuning(float MassAfterGetHit, float SwitchAnimationDelay, float HalfRotationTime, int BoxAdditionalSpeed);

public sealed record ThrowTuning(float BurgerHorizontalSpawnOffset, float Speed, float HitEffectDuration);

public sealed record MissileTuning(float Speed, float HitEffectDuration);

/// <summary>How far each smoothed bar's fill moves towards its value per physics step.</summary>
public sealed record BarTuning(float PowerStep, float RageStep, float ProgressStep);

/// <summary>
/// The running camera sits at <see cref="FollowOffset"/> in the runner's own axes and looks at the
/// point <see cref="LookAhead"/> ahead of it (so the runner stays low in the view and the track far
/// ahead shows); the finish camera sits at <see cref="FinishOffset"/> from the runner in world axes and
/// looks at the point <see cref="FinishLookAhead"/> from it, between the runner and the boss.
/// </summary>
public sealed record CameraTuning(Vector3 FollowOffset, Vector3 LookAhead, float FollowDamping, float FieldOfView,
    Vector3 FinishOffset, Vector3 FinishLookAhead, float BlendTime);
