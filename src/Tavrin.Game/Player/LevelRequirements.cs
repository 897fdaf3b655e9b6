using Data;
using SceneMap;
using Tavrin.Engine;

namespace Player;

/// <summary>
/// Refuses, when a level is loaded, a level that lacks an object the runner will need later in it
/// (the trampoline of the finish jump, the boss whose attack power every hit reads), so a bad level
/// fails at once with its name instead of in the middle of a run.
/// </summary>
internal static class LevelRequirements
{
    /// <summary>
    /// Checks the level loaded before <paramref name="owner"/> was created, if any, and every level
    /// loaded from now on (a subscription to LevelGenerationCompleted owned by <paramref name="owner"/>).
    /// </summary>
    public static void RefuseLevelsWithout<T>(Component owner, string neededFor) where T : Component
    {
        var scene = owner.Scene;
        if (NewestLevel(scene) is not null)
        {
            Check<T>(scene, neededFor);
        }
        Hub.LevelGenerationCompleted.Subscribe(() => Check<T>(scene, neededFor)).AddTo(owner);
    }

    private static void Check<T>(Scene scene, string neededFor) where T : Component
    {
        var level = NewestLevel(scene);
        if (level is not null && level.GetComponentInChildren<T>(includeInactive: true) is null)
        {
            throw new InvalidOperationException($"Level '{level.Name}' has no {typeof(T).Name}: {neededFor} needs one.");
        }
    }

    // The loader instantiates each level as a new root; the one it replaced is still a root (its
    // destruction waits for the end of the frame) but an earlier one.
    private static SceneObject? NewestLevel(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].IsDestroyed && roots[i].GetComponent<Level>() is not null)
            {
                return roots[i];
            }
        }
        return null;
    }
}
