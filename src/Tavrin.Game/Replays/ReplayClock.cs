namespace Replays;

/// <summary>
/// Decides how many fixed steps each frame of a replay runs. It accumulates frame time exactly as
/// the engine does, so at the recorded frame rate the steps fall as they did when recording; and it
/// ends a frame early at the step after which the next recorded event took effect, so that at any
/// frame rate every event reaches the game after the same fixed step.
/// </summary>
public sealed class ReplayClock
{
    private readonly float _fixedDeltaTime;
    private readonly int _maxStepsPerFrame;
    private float _accumulator;

    public ReplayClock(float fixedDeltaTime, int maxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fixedDeltaTime);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        _fixedDeltaTime = fixedDeltaTime;
        _maxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>
    /// The fixed steps of a frame of <paramref name="scaledDelta"/> seconds of game time, starting at
    /// fixed step <paramref name="stepsSoFar"/>, not passing <paramref name="nextEventStep"/>.
    /// </summary>
    public int TakeSteps(float scaledDelta, long stepsSoFar, long? nextEventStep)
    {
        // The engine's own rule, operation for operation: the same float results, the same steps.
        _accumulator += scaledDelta;
        int steps = (int)MathF.Floor(_accumulator / _fixedDeltaTime + 1e-4f);
        if (steps > _maxStepsPerFrame)
        {
            steps = _maxStepsPerFrame;
            _accumulator = 0f;
        }
        else
        {
            _accumulator = MathF.Max(0f, _accumulator - steps * _fixedDeltaTime);
        }
        if (nextEventStep is long due && stepsSoFar + steps > due)
        {
            // The steps held back stay due and run in the frames that follow.
            int held = steps - (int)(due - stepsSoFar);
            _accumulator += held * _fixedDeltaTime;
            steps -= held;
        }
        return steps;
    }
}
