using System.Numerics;
using Autoplay;
using Tavrin.Engine;

namespace Tavrin.Game.Tests.HostileInput;

/// <summary>
/// Extra fingers on the screen beside the bot's: seeded, they press and release anywhere at any
/// moment, several at once, now and then lift a finger that is not down or press one twice. After
/// every frame the game's invariants are checked.
/// </summary>
internal sealed class HostileFingers(int seed) : IAutoplayObserver
{
    private const int Fingers = 4;

    private readonly Random _random = new(seed);
    private readonly bool[] _down = new bool[Fingers + 1];

    public GameInvariants Invariants { get; private set; } = null!;

    public int Presses { get; private set; }

    public void Started(AutoplaySession session) => Invariants = new GameInvariants();

    public void BeforeFrame(AutoplaySession session)
    {
        var input = session.Host.Scene.Input;
        for (int finger = 1; finger <= Fingers; finger++)
        {
            double roll = _random.NextDouble();
            if (roll < 0.03)
            {
                var kind = _down[finger] ? PointerEventKind.Up : PointerEventKind.Down;
                input.QueuePointer(new PointerEvent(finger, kind, Anywhere()));
                _down[finger] = !_down[finger];
                Presses += kind == PointerEventKind.Down ? 1 : 0;
            }
            else if (roll < 0.032)
            {
                // A release of a finger that is not down, or a second press of one that is.
                input.QueuePointer(new PointerEvent(finger, _down[finger] ? PointerEventKind.Down : PointerEventKind.Up, Anywhere()));
            }
        }
    }

    public void AfterFrame(AutoplaySession session) =>
        Invariants.Check(session.Host.Scene, $"frame {session.FrameIndex}");

    private Vector2 Anywhere() => new((float)(_random.NextDouble() * Screen.Width), (float)(_random.NextDouble() * Screen.Height));
}
