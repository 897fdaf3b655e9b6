using System.Diagnostics;
using Data;
using Managers;
using Tavrin.Engine;

namespace Autoplay;

/// <summary>
/// Counts one level at a time from the game's own announcements, for a session that runs the game
/// headless (the bot's, a replay's): which level began, the burgers eaten, the hits taken and how it
/// ended. <see cref="Play"/> runs the session's frames until the level is won or lost, or its time
/// runs out.
/// </summary>
/// <remarks>Listens to: GameStarted, PlayerEatenBurger, PlayerReceivedDamage, LevelComplete, LevelFailed.
/// Fires nothing. The subscriptions last as long as the host they were made in.</remarks>
internal sealed class LevelTally
{
    private readonly LevelLoader _loader;
    private LevelResult? _result;
    private int _level = -1;
    private int _burgers;
    private int _hits;

    /// <summary>A tally of the game in <paramref name="scene"/>, which must have a level loader; <paramref name="purpose"/>
    /// ("play", "replay") completes the error message of a scene without one.</summary>
    public static LevelTally In(Scene scene, string purpose)
    {
        var loader = scene.FindComponent<LevelLoader>(includeInactive: true)
            ?? throw new InvalidOperationException($"the scene '{scene.Name}' has no level loader: there is no game in it to {purpose}");
        return new LevelTally(loader);
    }

    /// <summary>Subscribes in the running host; <paramref name="loader"/> names the level when its start was missed.</summary>
    public LevelTally(LevelLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
        Hub.GameStarted.Subscribe(() => _level = _loader.LoadedLevelIndex);
        Hub.PlayerEatenBurger.Subscribe(_ => _burgers++);
        Hub.PlayerReceivedDamage.Subscribe(() => _hits++);
        Hub.LevelComplete.Subscribe(() => _result ??= LevelResult.Win);
        Hub.LevelFailed.Subscribe(() => _result ??= LevelResult.Fail);
    }

    /// <summary>The game's level loader.</summary>
    public LevelLoader Loader => _loader;

    /// <summary>Runs <paramref name="session"/>'s frames until the level ends, <paramref name="timeLimitSeconds"/>
    /// of game time pass (a stall) or <paramref name="stop"/> is cancelled (between two frames).</summary>
    public LevelOutcome Play(IFrameRunner session, double timeLimitSeconds, CancellationToken stop = default)
    {
        long startFrame = session.FrameIndex;
        long wallStart = Stopwatch.GetTimestamp();
        double start = Time(session);
        _result = null;
        _level = -1;
        _burgers = 0;
        _hits = 0;
        while (_result is null)
        {
            if (Time(session) - start >= timeLimitSeconds)
            {
                _result = LevelResult.Stalled;
                break;
            }
            if (stop.IsCancellationRequested)
            {
                _result = LevelResult.Interrupted;
                break;
            }
            session.Frame();
        }
        double wallMs = Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        int level = _level >= 0 ? _level : _loader.LoadedLevelIndex;
        return new LevelOutcome(level, _result.Value, _burgers, _hits, Time(session) - start, wallMs, session.FrameIndex - startFrame);
    }

    private static double Time(IFrameRunner session) => session.FrameIndex * session.FrameTime;
}
