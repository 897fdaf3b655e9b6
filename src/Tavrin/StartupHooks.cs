using Composition;

namespace Tavrin;

/// <summary>The desktop program's start-up hooks, in the order they run.</summary>
public static class StartupHooks
{
    /// <summary>The game's and the utility library's (<see cref="GameStartup.All"/>).</summary>
    public static IReadOnlyList<Action> All { get; } = GameStartup.All();

    /// <summary>With <c>--level</c>: the level override, right after the save file's load.</summary>
    public static IReadOnlyList<Action> WithLevelOverride { get; } = GameStartup.All(LevelOverride.Apply);
}
