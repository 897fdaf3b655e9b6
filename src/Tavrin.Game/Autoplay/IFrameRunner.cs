namespace Autoplay;

/// <summary>A headless session's frames as a <see cref="LevelTally"/> runs them: fixed lengths of game time, one after another.</summary>
internal interface IFrameRunner
{
    /// <summary>Seconds of game time per frame.</summary>
    double FrameTime { get; }

    /// <summary>Frames run so far.</summary>
    long FrameIndex { get; }

    /// <summary>Runs one frame.</summary>
    void Frame();
}
