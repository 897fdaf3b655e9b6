using Tavrin.Engine;

namespace Autoplay;

/// <summary>How the difficulty report is measured.</summary>
public sealed record BalanceOptions
{
    /// <summary>Runs per level and delay, each with its own seed. Default value: 10.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Seed of the first run; run r uses this plus r. Default value: 1.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Default value: 60.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Mean reaction delays of the good bot, milliseconds. Default value: 0, 100, 200.</summary>
    public IReadOnlyList<double> DelaysMs { get; init; } = [0, 100, 200];

    /// <inheritdoc cref="AutoplayOptions.Stop"/>
    public CancellationToken Stop { get; init; }

    /// <summary>The folder for the runs' save files; a fresh temporary one when null.</summary>
    public string? DataDir { get; init; }

    /// <inheritdoc cref="AutoplayOptions.Scene"/>
    public Func<SceneTemplate> Scene { get; init; } = static () => Composition.GameScene.Build(Content.GameContent.DefaultDirectory);

    /// <inheritdoc cref="AutoplayOptions.Source"/>
    public Func<Scene, ISituationSource> Source { get; init; } = static scene => new GameReader(scene);

    public string? Validate()
    {
        if (Runs < 1)
        {
            return $"--runs needs a whole number of 1 or more (got {Runs})";
        }
        if (Fps is < AutoplayOptions.MinFps or > AutoplayOptions.MaxFps)
        {
            return $"--fps needs a whole number from {AutoplayOptions.MinFps} to {AutoplayOptions.MaxFps} (got {Fps})";
        }
        return DelaysMs.Count == 0 || DelaysMs.Any(d => !(d >= 0)) ? "the reaction delays must be 0 ms or more" : null;
    }
}
