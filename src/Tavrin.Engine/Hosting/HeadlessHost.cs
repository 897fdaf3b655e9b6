namespace Tavrin.Engine.Hosting;

/// <summary>
/// The host for tests, bots and benchmarks: no window, no wall clock. Every frame has the delta the
/// caller gives, so a run is reproducible step for step.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(SceneTemplate sceneTemplate, HostOptions? options = null)
        : base(sceneTemplate, options)
    {
    }

    /// <summary>Frame delta used by <see cref="Step"/>. Default value: the fixed step length, so every
    /// frame runs exactly one physics step.</summary>
    public float DefaultFrameDelta => Scene.Time.FixedDeltaTime;

    /// <summary>Runs <paramref name="frames"/> frames of one fixed step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(DefaultFrameDelta, 1);
        }
    }

    /// <summary>Runs frames of <paramref name="frameDelta"/> (default: one fixed step) until
    /// <paramref name="seconds"/> of time have passed; fixed steps come from accumulated time.</summary>
    public void Advance(float seconds, float? frameDelta = null)
    {
        float dt = frameDelta ?? DefaultFrameDelta;
        if (!(dt > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "frame delta must be positive");
        }
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>A tap: pointer down in one frame, up in the next.</summary>
    public void Tap(System.Numerics.Vector2 screenPosition, int pointerId = 0)
    {
        PointerDown(pointerId, screenPosition);
        Step();
        PointerUp(pointerId, screenPosition);
        Step();
    }
}
