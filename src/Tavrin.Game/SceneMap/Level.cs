using Tavrin.Engine;

namespace SceneMap;

/// <summary>
/// On the root of every level template: the track's pieces in order and the finish platform. Its
/// creation step, which runs while the level loader instantiates the level, publishes the piece
/// count that the level progress bar reads on LevelGenerationCompleted.
/// </summary>
public sealed class Level : Component
{
    private static int _platformsCount;

    [DesignField]
    private List<Platform>? _platforms;
    private SceneObject? _finishPlatform;

    protected override void Awake()
    {
        _platformsCount = _platforms?.Count
            ?? throw new InvalidOperationException($"Level '{Name}' has no platform list: its template must set the track's pieces.");
    }

    /// <summary>The piece count of the level instance created last, minus one.</summary>
    public static int GetPlatformsCount() => _platformsCount - 1;

    public SceneObject? GetFinishPlatform() => _finishPlatform;

    /// <summary>Takes <paramref name="platforms"/> itself (not a copy) as the track's pieces.</summary>
    public void SetGeneratedPlatforms(List<Platform> platforms) => _platforms = platforms;

    public void ClearPlatformsList() => _platforms?.Clear();
}
