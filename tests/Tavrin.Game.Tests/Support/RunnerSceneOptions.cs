using Tavrin.Engine;

namespace Tavrin.Game.Tests.Support;

/// <summary>The runner's tuning and the scene's levels, with hooks for the components of other areas.</summary>
public sealed record RunnerSceneOptions
{
    /// <summary>One catalogue level per track, in order.</summary>
    public IReadOnlyList<RunnerTrack> Tracks { get; init; } = [RunnerTrack.Default];

    public float DefaultSpeed { get; init; } = 5f;

    public float MaxSpeed { get; init; } = 10f;

    /// <summary>Speed change per physics step.</summary>
    public float SpeedDelta { get; init; } = 0.25f;

    public float JumpHeight { get; init; } = 3f;

    public float MaxNeckYOffset { get; init; } = 2f;

    /// <summary>Head travel per physics step (the head's start height is 0 under its pivot).</summary>
    public float IncreaseValue { get; init; } = 0.1f;

    public float DelayAfterHit { get; init; } = 0.5f;

    public float MaxWeight { get; init; } = 100f;

    public int MaxEatenBurgersLimit { get; init; } = 10;

    public int PowerBarLimit { get; init; } = 20;

    public int WeightRageBarLimit { get; init; } = 5;

    /// <summary>Adds components to the managers' object (after the state manager, the loader, the
    /// obstacle registry and the haptics).</summary>
    public Action<ObjectTemplate>? ExtendManagers { get; init; }

    /// <summary>The interface root in place of the bare power and progress bars (the game's whole
    /// interface, for tests that play through the screens).</summary>
    public ObjectTemplate? Ui { get; init; }

    /// <summary>Adds to the interface object (after the power and progress bars).</summary>
    public Action<ObjectTemplate>? ExtendUi { get; init; }

    /// <summary>Adds components to the runner's root object (after its own).</summary>
    public Action<ObjectTemplate>? ExtendRunner { get; init; }

    /// <summary>Adds roots after the runner.</summary>
    public Action<SceneTemplate>? ExtendScene { get; init; }

    /// <summary>Adds to every level template.</summary>
    public Action<ObjectTemplate, RunnerTrack>? ExtendLevel { get; init; }
}
