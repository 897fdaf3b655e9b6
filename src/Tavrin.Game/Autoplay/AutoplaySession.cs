using Tavrin.Engine.Hosting;

namespace Autoplay;

/// <summary>
/// One headless application with the bot at the controls: the scene is built as the game builds it
/// (the save file loaded first), then frames of a fixed length of game time run back to back as
/// fast as the machine allows, the bot's finger moving before each. Levels are counted from the
/// game's own announcements. <see cref="Quit"/> ends the application as a player closing the
/// window does, which writes the save file.
/// </summary>
public sealed class AutoplaySession : IFrameRunner, IDisposable
{
    private readonly IAutoplayObserver[] _observers;
    private readonly string? _startFolder;
    private readonly LevelTally _tally;

    public AutoplaySession(AutoplayOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Validate() is { } problem)
        {
            throw new ArgumentException(problem, nameof(options));
        }
        Options = options;
        FrameTime = 1.0 / options.Fps;
        _observers = [.. options.Observers];
        _startFolder = options.StartLevel is int start ? StartFolder.Create(options.DataDir, start) : null;
        try
        {
            Host = new HeadlessHost(options.Scene(), new HostOptions
            {
                DataPath = _startFolder ?? options.DataDir,
                RandomSeed = options.Seed,
                StartupHooks = options.StartupHooks,
            });
        }
        catch
        {
            DeleteStartFolder();
            throw;
        }
        try
        {
            _tally = LevelTally.In(Host.Scene, "play");
            Driver = new AutoplayDriver(
                AutoplayStrategy.Create(options.Strategy, options.Seed),
                options.Source(Host.Scene),
                new PointerHand(options.ReactionDelayMs, options.Seed));
            foreach (var observer in _observers)
            {
                observer.Started(this);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public AutoplayOptions Options { get; }

    public HeadlessHost Host { get; }

    public AutoplayDriver Driver { get; }

    /// <summary>Seconds of game time per frame.</summary>
    public double FrameTime { get; }

    /// <summary>Frames run so far.</summary>
    public long FrameIndex { get; private set; }

    /// <summary>Game time since the session began, seconds.</summary>
    public double Time => FrameIndex * FrameTime;

    /// <summary>Number of levels in the game's catalogue.</summary>
    public int CatalogueSize => _tally.Loader.CatalogueSize;

    /// <summary>Runs frames until the current level is won or lost, or its time runs out.</summary>
    public LevelOutcome PlayLevel() => _tally.Play(this, Options.LevelTimeLimitSeconds, Options.Stop);

    /// <summary>One frame: the bot reads and moves, then the game runs.</summary>
    public void Frame()
    {
        Driver.BeforeFrame(Host, Time, FrameTime);
        for (int i = 0; i < _observers.Length; i++)
        {
            _observers[i].BeforeFrame(this);
        }
        Host.Frame((float)FrameTime);
        FrameIndex++;
        for (int i = 0; i < _observers.Length; i++)
        {
            _observers[i].AfterFrame(this);
        }
    }

    /// <summary>Ends the application normally, as closing the window does: the save file is written.</summary>
    public void Quit() => Host.Quit();

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            DeleteStartFolder();
        }
    }

    private void DeleteStartFolder()
    {
        if (_startFolder is not null)
        {
            StartFolder.Delete(_startFolder);
        }
    }

}
