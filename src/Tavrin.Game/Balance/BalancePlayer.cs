using Autoplay;
using Content;
using Data;
using Managers;
using Tavrin.Engine;

namespace Balance;

/// <summary>
/// Plays the report's plays one after another in this process. The content is read and checked and
/// the scene's template built once, when the player is made; each play is then a fresh game from
/// that template, its save standing at the level, with the good bot at the controls.
/// </summary>
public sealed class BalancePlayer : IDisposable
{
    private readonly GameContent _content;
    private readonly SceneTemplate _template;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrin-balance-" + Guid.NewGuid().ToString("N"));

    /// <summary>Reads <paramref name="contentDir"/> (a <see cref="ContentError"/> if it is bad) and builds the game once.</summary>
    public BalancePlayer(string contentDir, int fps = 60, double levelTimeLimitSeconds = 300)
        : this(GameContent.Load(contentDir), fps, levelTimeLimitSeconds)
    {
    }

    public BalancePlayer(GameContent content, int fps = 60, double levelTimeLimitSeconds = 300)
    {
        _content = content;
        _template = Composition.GameScene.Build(content);
        Fps = fps;
        LevelTimeLimitSeconds = levelTimeLimitSeconds;
    }

    public int Fps { get; }

    public double LevelTimeLimitSeconds { get; }

    /// <summary>Number of levels in the catalogue.</summary>
    public int Levels => _content.Levels.Count;

    /// <summary>Plays <paramref name="play"/>; <paramref name="stop"/> ends it between two frames (as interrupted).</summary>
    public PlayOutcome Play(BalancePlay play, CancellationToken stop = default)
    {
        if (play.Level < 0 || play.Level >= Levels)
        {
            throw new ArgumentOutOfRangeException(nameof(play), $"level {play.Level} is not in the catalogue of {Levels}");
        }
        WriteSave(play.Level);
        using var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Good,
            Levels = 1,
            Seed = play.Seed,
            Fps = Fps,
            DataDir = _folder,
            ReactionDelayMs = play.DelayMs,
            LevelTimeLimitSeconds = LevelTimeLimitSeconds,
            Scene = () => _template,
            Stop = stop,
        });
        var track = _content.Levels[play.Level].Track;
        var hits = new List<float>();
        float? lostAt = null;
        bool atBoss = false;
        // Disposed with the session's host, like the game's own subscriptions.
        Hub.PlayerReceivedDamage.Subscribe(() =>
        {
            if (!MainGameManager.Instance.IsPlayerOnBossPlatform)
            {
                hits.Add(Place(track));
            }
        });
        Hub.LevelFailed.Subscribe(() =>
        {
            atBoss = MainGameManager.Instance.IsPlayerOnBossPlatform;
            lostAt ??= Place(track);
        });
        var outcome = session.PlayLevel();
        if (outcome.Level != play.Level)
        {
            throw new InvalidOperationException($"a save at level {play.Level} played level {outcome.Level}");
        }
        return new PlayOutcome(outcome.Result, outcome.BurgersEaten, hits, outcome.Result == LevelResult.Fail ? lostAt : null, atBoss);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder; the system clears it eventually.
        }
    }

    private static float Place(Track track) => track.DistanceOf(MainGameManager.Instance.GetPlayerPos());

    // A player whose progress stands at the level: the play goes through the menu as any other.
    private void WriteSave(int level)
    {
        string dir = Path.Combine(_folder, PlayerDataSaver.DirName);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PlayerDataSaver.FileName), PlayerDataFormat.Encode(new PlayerData { CurrentLevel = level }));
    }
}
