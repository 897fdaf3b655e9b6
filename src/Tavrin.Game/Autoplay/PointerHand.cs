using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Autoplay;

/// <summary>
/// The bot's one finger. It goes down and up at screen positions through the host, exactly as the
/// desktop program feeds a mouse or a touch, so everything it does passes through the user
/// interface's event system. A reaction delay holds each movement back before it reaches the
/// screen: the decision is taken at once, the finger follows later, as with a player who is slow to
/// react. Movements keep their order, so a later decision never overtakes an earlier one.
/// </summary>
public sealed class PointerHand
{
    public const int PointerId = 0;

    private const int Capacity = 32;

    private readonly Movement[] _queue = new Movement[Capacity];
    private readonly double _delaySeconds;
    private XorShiftRandom _jitter;
    private int _head;
    private int _count;
    private double _lastDue;

    private readonly record struct Movement(double Due, PointerEventKind Kind, Vector2 Position);

    /// <param name="reactionDelayMs">Mean delay between a decision and the finger's movement; each
    /// movement takes between half and one and a half times it.</param>
    /// <param name="seed">Seed of the delay's variation.</param>
    public PointerHand(double reactionDelayMs = 0, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(reactionDelayMs);
        _delaySeconds = reactionDelayMs / 1000.0;
        _jitter = new XorShiftRandom(SeedMixer.Mix(seed, 0x68616e64));
    }

    /// <summary>Whether the finger is on the screen once every movement decided so far has happened.</summary>
    public bool WillBeDown { get; private set; }

    /// <summary>Whether the finger is on the screen now.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is, or last was, on the screen (pixels, origin lower-left).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movements decided but not yet made.</summary>
    public int Pending => _count;

    /// <summary>Called with every movement as it reaches the screen (recorders, tests).</summary>
    public Action<PointerEvent>? Moved { get; set; }

    /// <summary>Puts the finger down at <paramref name="position"/>; lifts it first if it is down elsewhere.</summary>
    public void Press(Vector2 position, double now)
    {
        Release(now);
        EnqueueAt(DelayedFrom(now), PointerEventKind.Down, position);
        WillBeDown = true;
    }

    /// <summary>Lifts the finger where it is; nothing when it is already up.</summary>
    public void Release(double now)
    {
        if (!WillBeDown)
        {
            return;
        }
        EnqueueAt(DelayedFrom(now), PointerEventKind.Up, LastQueuedPosition());
        WillBeDown = false;
    }

    /// <summary>A press at <paramref name="position"/> and a release there <paramref name="holdSeconds"/> after it.</summary>
    public void Tap(Vector2 position, double now, double holdSeconds)
    {
        Press(position, now);
        EnqueueAt(_lastDue + holdSeconds, PointerEventKind.Up, position);
        WillBeDown = false;
    }

    /// <summary>Hands every movement due by <paramref name="now"/> to the host, oldest first.</summary>
    public void Deliver(EngineHost host, double now)
    {
        while (_count > 0 && _queue[_head].Due <= now)
        {
            var movement = _queue[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            var e = new PointerEvent(PointerId, movement.Kind, movement.Position);
            host.Scene.Input.QueuePointer(e);
            IsDown = movement.Kind == PointerEventKind.Down;
            Position = movement.Position;
            Moved?.Invoke(e);
        }
    }

    private double DelayedFrom(double now) =>
        _delaySeconds > 0 ? now + (_delaySeconds * (0.5 + _jitter.NextDouble())) : now;

    private void EnqueueAt(double due, PointerEventKind kind, Vector2 position)
    {
        if (_count == Capacity)
        {
            // A bot that decides faster than the finger follows loses its oldest wishes, never the order.
            _head = (_head + 1) % Capacity;
            _count--;
        }
        due = Math.Max(due, _lastDue);
        _lastDue = due;
        _queue[(_head + _count) % Capacity] = new Movement(due, kind, position);
        _count++;
    }

    private Vector2 LastQueuedPosition() => _count > 0 ? _queue[(_head + _count - 1) % Capacity].Position : Position;
}
