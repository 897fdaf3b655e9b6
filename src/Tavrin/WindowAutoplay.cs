using Autoplay;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin;

/// <summary>
/// The bot at the controls of the window (<c>--autoplay</c>): before every frame it reads the game
/// and moves its finger, exactly as in the headless mode; the window only shows it. Game time is
/// counted from the frames it is given, so a scripted run plays the same way every time.
/// </summary>
public sealed class WindowAutoplay
{
    /// <summary>How long a result screen stays up before the bot presses on, seconds of game time:
    /// long enough to read the result and see the confetti.</summary>
    public const double ResultPauseSeconds = 1.2;

    private readonly AutoplayDriver _driver;
    private double _now;

    private WindowAutoplay(AutoplayDriver driver) => _driver = driver;

    /// <summary>The bot for <paramref name="scene"/>, or null (with the reason on the error output) when
    /// the scene has no game to play.</summary>
    public static WindowAutoplay? For(string strategy, int seed, Scene scene)
    {
        if (scene.FindComponent<LevelLoader>(includeInactive: true) is null)
        {
            Console.Error.WriteLine($"tavrin: --autoplay needs the game; the scene '{scene.Name}' has none");
            return null;
        }
        var driver = new AutoplayDriver(AutoplayStrategy.Create(strategy, seed), new GameReader(scene), new PointerHand(0, seed))
        {
            ResultPauseSeconds = ResultPauseSeconds,
        };
        return new WindowAutoplay(driver);
    }

    public void BeforeFrame(EngineHost host, float delta)
    {
        _driver.BeforeFrame(host, _now, delta);
        _now += delta;
    }
}
