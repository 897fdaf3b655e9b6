using Tavrin.Engine;

namespace Autoplay;

/// <summary>
/// Presses and releases the tap panel at random moments, in every phase of the game, and gets past
/// the menu, win and fail screens after a random wait. Seeded: the same seed plays the same way.
/// </summary>
public sealed class RandomStrategy : AutoplayStrategy
{
    // Mean time between changes of the finger, seconds: a nervous player.
    private const double MeanSwitchSeconds = 0.35;

    private const double MaxButtonWaitSeconds = 1.5;

    private XorShiftRandom _random;
    private double _nextSwitch;
    private bool _holding;
    private PlayScreen _screen;
    private double _buttonAt;

    public RandomStrategy(int seed) => _random = new XorShiftRandom(SeedMixer.Mix(seed, 0x72616e64));

    public override string Name => Random;

    public override BotAction Decide(Situation situation)
    {
        double now = situation.Time;
        if (situation.Screen != _screen)
        {
            _screen = situation.Screen;
            _buttonAt = now + (_random.NextDouble() * MaxButtonWaitSeconds);
        }
        if (IsButtonScreen(_screen) && now >= _buttonAt)
        {
            // Tried again a little later if the screen is still there (the press may have missed).
            _buttonAt = now + (_random.NextDouble() * MaxButtonWaitSeconds);
            _holding = false;
            return BotAction.PressButton;
        }
        if (now >= _nextSwitch)
        {
            _holding = !_holding;
            // Exponential waits: switches come at any moment, most of them soon.
            _nextSwitch = now - (MeanSwitchSeconds * Math.Log(1.0 - _random.NextDouble()));
        }
        return _holding ? BotAction.Hold : BotAction.Release;
    }
}
