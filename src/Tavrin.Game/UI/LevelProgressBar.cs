using Data;
using SceneMap;

namespace UI;

/// <summary>
/// How far the runner has come along the track: the runner's collision handling reports each newly
/// entered platform, and the bar fills towards the end of the track (platform count - 2 entries).
/// </summary>
/// <remarks>Listens to (owned): Cleanup (through <see cref="BaseBar"/>), LevelGenerationCompleted (new limit).</remarks>
public sealed class LevelProgressBar : BaseBar
{
    public static LevelProgressBar Instance { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        Hub.LevelGenerationCompleted.Subscribe(SetLimit).AddTo(this);
    }

    protected override void Start() => SetLimit();

    /// <summary>The runner has entered its <paramref name="curPlatformNumber"/>-th new platform of this level.</summary>
    public void UpdateProgressBar(int curPlatformNumber)
    {
        _curValue = curPlatformNumber;
        UpdateBarValues();
    }

    // GetPlatformsCount() is the piece count minus 1, so this is the piece count minus 2.
    private void SetLimit() => _maxBarValueLimit = Level.GetPlatformsCount() - 1;
}
