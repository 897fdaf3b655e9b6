namespace Tavrin.Engine.Hosting;

/// <summary>How a host sets up the application around its scene.</summary>
public sealed class HostOptions
{
    /// <summary>Overrides the private persistent data folder (tests, the <c>--data-dir</c> option).</summary>
    public string? DataPath { get; init; }

    /// <summary>Seed of the shared random generator. Default value: 1.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>
    /// What runs once at application start, in this order, after the scene exists and before its first
    /// object is created (loading the save file, reading the screen). Each program lists its own; the
    /// game's and the utility library's are named in their start-up classes. Default value: none.
    /// </summary>
    public IReadOnlyList<Action> StartupHooks { get; init; } = [];

    /// <summary>Physics step length. Default value: 0.02 s.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Screen size in pixels. Default value: 540 x 960.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
