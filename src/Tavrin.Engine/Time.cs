namespace Tavrin.Engine;

/// <summary>
/// The scene's clock. The engine never reads wall time: the host hands every frame its delta.
/// </summary>
public sealed class Time
{
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    /// <summary>The scaled length of the current frame; inside a fixed step, the fixed step length.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>The scaled length of the current frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step length in seconds. Default value: 0.02.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"fixed step {value} must be a positive number");
            }
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scales frame deltas (and so game time). Default value: 1.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"time scale {value} must be 0 or more");
            }
            _timeScale = value;
        }
    }

    /// <summary>Game time in seconds since the scene started (scaled).</summary>
    public float TimeSinceStart => (float)Seconds;

    /// <summary>Game time of the current fixed step, advanced by one fixed step length per step.</summary>
    public float FixedTime => (float)_fixedSeconds;

    /// <summary>Game time counted in double precision, so that it does not drift over hours of play
    /// (waits and delayed calls compare against it).</summary>
    internal double Seconds { get; private set; }

    private double _fixedSeconds;

    /// <summary>Frames begun since the scene started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since the scene started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the engine runs a fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>At most this many fixed steps run in one frame; the rest of a long stall is dropped.
    /// Default value: 5.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedStepsPerFrame;
        set => _maxFixedStepsPerFrame = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"at most {value} fixed steps a frame: it must be 1 or more");
    }

    private int _maxFixedStepsPerFrame = 5;

    internal float Accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        Seconds += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed()
    {
        _fixedSeconds += _fixedDeltaTime;
        FixedStepCount++;
    }

    /// <summary>How many fixed steps this frame runs, from the accumulated scaled time, capped.</summary>
    internal int TakeDueFixedSteps()
    {
        Accumulator += FrameDeltaTime;
        int steps = (int)MathF.Floor(Accumulator / _fixedDeltaTime + 1e-4f);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            Accumulator = 0f;
            return steps;
        }
        Accumulator = MathF.Max(0f, Accumulator - steps * _fixedDeltaTime);
        return steps;
    }
}
