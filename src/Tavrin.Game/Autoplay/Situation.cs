using Tavrin.Engine;

namespace Autoplay;

/// <summary>
/// What the bot knows at one moment: the screen it sees, the elements it can press, and on the
/// track the runner's motion, the reach of its head and the items ahead. Refilled before every
/// decision; one instance is reused for a whole run, so reading the game allocates nothing.
/// </summary>
public sealed class Situation
{
    /// <summary>Items ahead that a decision looks at, nearest first.</summary>
    public const int MaxItems = 32;

    private readonly TrackItem[] _items = new TrackItem[MaxItems];

    /// <summary>Game time, seconds since the run began.</summary>
    public double Time { get; set; }

    /// <summary>Length of a frame of the run, seconds.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public PlayScreen Screen { get; set; }

    /// <summary>The button that moves the game on from the current screen (play, continue, restart).</summary>
    public SceneObject? Button { get; set; }

    /// <summary>The full-screen panel that takes the play taps.</summary>
    public SceneObject? TapPanel { get; set; }

    /// <summary>Whether the bot's finger is, or is about to be, on the screen.</summary>
    public bool FingerDown { get; set; }

    /// <summary>The runner is being knocked back after a hit.</summary>
    public bool KnockedBack { get; set; }

    /// <summary>Rage is on: obstacles are smashed instead of hurting.</summary>
    public bool Rage { get; set; }

    /// <summary>Seconds of rage left (0 without rage).</summary>
    public double RageLeft { get; set; }

    /// <summary>The runner's current speed along the track, units per second.</summary>
    public float Speed { get; set; }

    /// <summary>The speed the runner settles to without a finger.</summary>
    public float CruiseSpeed { get; set; }

    public float TopSpeed { get; set; }

    /// <summary>Speed gained per second while the finger is held.</summary>
    public float Acceleration { get; set; }

    /// <summary>World height of the top of the mouth, which eats what it reaches.</summary>
    public float HeadTop { get; set; }

    /// <summary>The top of the mouth with the neck at rest.</summary>
    public float HeadTopMin { get; set; }

    /// <summary>The top of the mouth with the neck fully stretched.</summary>
    public float HeadTopMax { get; set; }

    /// <summary>How fast the head rises or sinks, units per second.</summary>
    public float HeadRate { get; set; }

    /// <summary>A volley may be thrown now.</summary>
    public bool CanThrow { get; set; }

    public ArrowZone Zone { get; set; }

    public int ItemCount { get; private set; }

    /// <summary>The items ahead, nearest first.</summary>
    public ReadOnlySpan<TrackItem> Items => _items.AsSpan(0, ItemCount);

    public void ClearItems() => ItemCount = 0;

    /// <summary>Adds an item in order of distance; when full, the farthest one is dropped.</summary>
    public void AddItem(in TrackItem item)
    {
        int index = ItemCount;
        if (index == MaxItems)
        {
            if (item.Ahead >= _items[MaxItems - 1].Ahead)
            {
                return;
            }
            index--;
        }
        else
        {
            ItemCount++;
        }
        while (index > 0 && _items[index - 1].Ahead > item.Ahead)
        {
            _items[index] = _items[index - 1];
            index--;
        }
        _items[index] = item;
    }
}
