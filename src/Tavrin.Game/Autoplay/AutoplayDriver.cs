using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Autoplay;

/// <summary>
/// Turns a strategy's decisions into the finger's presses: before every frame it reads the game,
/// asks the strategy, and moves the finger onto the tap panel or the screen's button, found by
/// their rectangles on the screen. The finger is the only way it acts on the game.
/// </summary>
public sealed class AutoplayDriver
{
    /// <summary>How long a tap keeps the finger down, seconds: a quick touch, a few frames long.</summary>
    public const double TapSeconds = 0.05;

    // A button press that did not take (the screen is still there) is tried again after this long.
    private const double ButtonRetrySeconds = 0.5;

    private readonly AutoplayStrategy _strategy;
    private readonly ISituationSource _source;
    private Vector2? _panelPoint;
    private Vector2? _buttonPoint;
    private double _buttonRetryAt = double.NegativeInfinity;
    private SceneObject? _lastButton;
    private PlayScreen _lastScreen;
    private double _resultShownAt = double.NegativeInfinity;

    public AutoplayDriver(AutoplayStrategy strategy, ISituationSource source, PointerHand hand)
    {
        _strategy = strategy;
        _source = source;
        Hand = hand;
    }

    public PointerHand Hand { get; }

    public AutoplayStrategy Strategy => _strategy;

    /// <summary>Game time the win or fail screen stays up before the finger goes to its button, so
    /// someone watching the window sees the result. Default value: 0 (pressed at once, as headless
    /// runs and stored recordings expect).</summary>
    public double ResultPauseSeconds { get; init; }

    /// <summary>What the bot saw before the last frame.</summary>
    public Situation Situation { get; } = new();

    /// <summary>The last decision taken.</summary>
    public BotAction LastAction { get; private set; }

    /// <summary>Reads, decides and moves the finger; call right before the frame at <paramref name="now"/>.</summary>
    public void BeforeFrame(EngineHost host, double now, double frameTime)
    {
        var s = Situation;
        s.Time = now;
        s.FrameTime = frameTime;
        s.FingerDown = Hand.WillBeDown;
        _source.Observe(s);
        if (s.Screen != _lastScreen)
        {
            _lastScreen = s.Screen;
            if (s.Screen is PlayScreen.Win or PlayScreen.Fail)
            {
                _resultShownAt = now;
            }
        }
        LastAction = _strategy.Decide(s);
        Act(LastAction, now);
        Hand.Deliver(host, now);
    }

    private void Act(BotAction action, double now)
    {
        switch (action)
        {
            case BotAction.Hold:
                if (!Hand.WillBeDown && FindPanel(out var holdAt))
                {
                    Hand.Press(holdAt, now);
                }
                break;
            case BotAction.Release:
                Hand.Release(now);
                break;
            case BotAction.Tap:
                // One tap at a time: the next decision waits until this one has reached the screen.
                if (Hand.Pending == 0 && FindPanel(out var tapAt))
                {
                    Hand.Tap(tapAt, now, TapSeconds);
                }
                break;
            case BotAction.PressButton:
                if (Situation.Button != _lastButton)
                {
                    // Another screen's button: no reason to wait for the last one's retry.
                    _lastButton = Situation.Button;
                    _buttonRetryAt = double.NegativeInfinity;
                    _buttonPoint = null;
                }
                bool resultUp = Situation.Screen is PlayScreen.Win or PlayScreen.Fail;
                if (resultUp && now < _resultShownAt + ResultPauseSeconds)
                {
                    break;
                }
                if (Hand.Pending == 0 && now >= _buttonRetryAt && Situation.Button is { } button
                    && TouchPoint.TryFind(button, _buttonPoint, out var pressAt))
                {
                    _buttonPoint = pressAt;
                    Hand.Tap(pressAt, now, TapSeconds);
                    _buttonRetryAt = now + ButtonRetrySeconds;
                }
                break;
        }
    }

    private bool FindPanel(out Vector2 point)
    {
        point = default;
        if (Situation.TapPanel is not { } panel || !TouchPoint.TryFind(panel, _panelPoint, out point))
        {
            return false;
        }
        _panelPoint = point;
        return true;
    }
}
