namespace Autoplay;

/// <summary>
/// A way of playing: from what is on the screen and on the track it decides, once per frame, what
/// the finger does. Strategies never touch the game; the driver turns their decisions into presses.
/// </summary>
public abstract class AutoplayStrategy
{
    public const string Good = "good";
    public const string Idle = "idle";
    public const string Random = "random";

    /// <summary>The strategies by name, as the command line offers them.</summary>
    public static IReadOnlyList<string> Names { get; } = [Good, Idle, Random];

    public abstract string Name { get; }

    public abstract BotAction Decide(Situation situation);

    /// <summary>The strategy called <paramref name="name"/>; the seed drives the random one.</summary>
    public static AutoplayStrategy Create(string name, int seed) => name switch
    {
        Good => new GoodStrategy(),
        Idle => new IdleStrategy(),
        Random => new RandomStrategy(seed),
        _ => throw new ArgumentException($"unknown strategy '{name}' (known: {string.Join(", ", Names)})", nameof(name)),
    };

    /// <summary>The one move on the menu, win and fail screens: on to the next level.</summary>
    protected static bool IsButtonScreen(PlayScreen screen) =>
        screen is PlayScreen.Menu or PlayScreen.Win or PlayScreen.Fail;
}
