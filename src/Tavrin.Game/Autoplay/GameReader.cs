using System.Numerics;
using System.Runtime.InteropServices;
using Data;
using GameCore;
using Managers;
using Player;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using UI;
using UI.Screens;

namespace Autoplay;

/// <summary>
/// Reads the game's scene for the bot, as a player reads the screen: which screen is up and where
/// its button is, and on the track the runner's speed, how high its mouth reaches and what lies on
/// its lane ahead. It looks at components and transforms and never changes anything.
/// </summary>
/// <remarks>
/// The burgers and obstacles of a level are listed once when the level is generated, and placed
/// along the running direction once per level and turn; each frame only the ones close to the
/// runner are looked at, and a collider's box is worked out again only when a transform along its
/// chain has changed.
/// </remarks>
public sealed class GameReader : ISituationSource
{
    private const string BurgerTag = Tags.Burger;
    private const string ObstacleTag = Tags.Obstacle;

    // Looks this many seconds of running ahead, plus a fixed distance.
    private const float HorizonSeconds = 4f;
    private const float HorizonExtra = 3f;

    // Items farther than this beyond the horizon, or this far behind, are not looked at.
    private const float FarMargin = 5f;

    // Items within this many seconds of running are measured again whenever they move.
    private const float RefreshSeconds = 1.5f;

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Transform> _walk = new();
    private readonly List<Collider> _colliders = new();
    private MenuScreen? _menu;
    private WinScreen? _win;
    private FailScreen? _fail;
    private TapPanel? _panel;
    private PlayerMovement? _runner;
    private NeckExtension? _neck;
    private Head? _head;
    private BoxCollider? _mouth;
    private PlayerAttackMultiplicationBar? _bar;
    private LevelLoader? _loader;
    private bool _levelChanged = true;
    private bool _rageBegan;
    private double _rageEnd;

    // Measured once per level and after every turn (see MeasureRunner).
    private bool _measured;
    private Vector3 _forward;
    private Vector3 _right;
    private Vector3 _mouthOffset;
    private float _mouthHalfDepth;
    private float _mouthHalfWidth;
    private float _headScale;
    private float _headTopMin;
    private float _headTopMax;
    private float _headRate;

    private struct Entry
    {
        public Collider Collider;
        public TrackItemKind Kind;
        public long Version;
        public Bounds Bounds;
        public float Along;
        public float HalfDepth;
    }

    public GameReader(Scene scene)
    {
        _scene = scene;
        // Disposed with the host, like the game's own subscriptions.
        Hub.LevelGenerationCompleted.Subscribe(() => _levelChanged = true);
        Hub.RageActivated.Subscribe(() => _rageBegan = true);
    }

    public void Observe(Situation s)
    {
        if (_levelChanged)
        {
            _levelChanged = false;
            _measured = false;
            if (!_runner.IsAlive())
            {
                // The game's components live for the whole run: found once.
                FindComponents();
            }
            ListItems();
        }
        var manager = MainGameManager.Instance;
        s.TapPanel = _panel.IsAlive() ? _panel!.SceneObject : null;
        s.Button = null;
        s.ClearItems();
        if (_win is not null && _win.IsShown)
        {
            s.Screen = PlayScreen.Win;
            s.Button = _win.ContinueButton.SceneObject;
        }
        else if (_fail is not null && _fail.IsShown)
        {
            s.Screen = PlayScreen.Fail;
            s.Button = _fail.RestartButton.SceneObject;
        }
        else if (_menu is not null && _menu.IsShown)
        {
            s.Screen = PlayScreen.Menu;
            s.Button = _menu.PlayButton.SceneObject;
        }
        else if (manager is null || manager.IsLevelOver)
        {
            s.Screen = PlayScreen.None;
        }
        else if (manager.IsPlayerOnBossPlatform)
        {
            s.Screen = PlayScreen.BossFight;
            ReadBossFight(s);
        }
        else if (manager.IsReachedFinishLine)
        {
            s.Screen = PlayScreen.FinishJump;
        }
        else if (_runner is not null && _runner.IfCanMove)
        {
            s.Screen = PlayScreen.Run;
            ReadRun(s, manager);
        }
        else
        {
            s.Screen = PlayScreen.None;
        }
    }

    private void FindComponents()
    {
        _menu = _scene.FindComponent<MenuScreen>(includeInactive: true);
        _win = _scene.FindComponent<WinScreen>(includeInactive: true);
        _fail = _scene.FindComponent<FailScreen>(includeInactive: true);
        _panel = _scene.FindComponent<TapPanel>(includeInactive: true);
        _runner = _scene.FindComponent<PlayerMovement>(includeInactive: true);
        _neck = _scene.FindComponent<NeckExtension>(includeInactive: true);
        _head = _neck is null ? null : _neck.Head;
        _mouth = _head is null ? null : _head.Mouth;
        _bar = _scene.FindComponent<PlayerAttackMultiplicationBar>(includeInactive: true);
        _loader = _scene.FindComponent<LevelLoader>(includeInactive: true);
    }

    /// <summary>Every burger and obstacle collider of the level (of the whole scene without a level
    /// loader), projectiles of the boss fight aside.</summary>
    private void ListItems()
    {
        _entries.Clear();
        _walk.Clear();
        if (_loader is not null && _loader.LoadedLevel is { } level && level.IsAlive())
        {
            _walk.Push(level.Transform);
        }
        else
        {
            var roots = _scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                _walk.Push(roots[i].Transform);
            }
        }
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            for (int i = 0; i < t.ChildCount; i++)
            {
                _walk.Push(t.GetChild(i));
            }
            var obj = t.SceneObject;
            if (obj.IsDestroyed)
            {
                continue;
            }
            bool burger = obj.CompareTag(Tags.Burger);
            if (!burger && !obj.CompareTag(Tags.Obstacle))
            {
                continue;
            }
            if (obj.GetComponent<Missile>() is not null || t.Parent?.SceneObject.GetComponent<Missile>() is not null)
            {
                continue;
            }
            obj.GetComponents(_colliders);
            foreach (var collider in _colliders)
            {
                _entries.Add(new Entry
                {
                    Collider = collider,
                    Kind = burger ? TrackItemKind.Burger : TrackItemKind.Obstacle,
                    Version = -1,
                });
            }
        }
    }

    private void ReadRun(Situation s, MainGameManager manager)
    {
        var runner = _runner!;
        float step = _scene.Time.FixedDeltaTime;
        s.Speed = runner.Speed;
        s.KnockedBack = runner.IsGetHit;
        s.CruiseSpeed = runner.DefaultSpeed;
        s.TopSpeed = runner.MaxSpeed;
        s.Acceleration = runner.SpeedStep / step;
        s.Rage = manager.IsRageActivated;
        if (_rageBegan)
        {
            _rageBegan = false;
            _rageEnd = s.Time + manager.RageDuration;
        }
        s.RageLeft = s.Rage ? Math.Max(0.0, _rageEnd - s.Time) : 0.0;
        if (_head is null || _mouth is null || _neck is null)
        {
            s.HeadRate = 0f;
            return;
        }
        var forward = Flat(runner.Transform.Forward);
        if (!_measured || Vector3.Dot(forward, _forward) < 0.99999f)
        {
            // A new level or a turn: the mouth's place beside the runner and every item's place
            // along the new direction are measured once, not every frame.
            MeasureRunner(runner, forward, step);
        }
        var head = _head;
        float raised = (head.HeadPos.Y - head.StartPos.Y) * _headScale;
        s.HeadTopMin = _headTopMin;
        s.HeadTopMax = _headTopMax;
        s.HeadTop = _headTopMin + raised;
        s.HeadRate = _headRate;
        ReadLane(s, runner.Transform.Position + _mouthOffset);
    }

    /// <summary>Measures the head's reach and rate and the mouth's box beside the runner, and the
    /// items' places along <paramref name="forward"/>.</summary>
    private void MeasureRunner(PlayerMovement runner, Vector3 forward, float step)
    {
        var head = _head!;
        var neck = _neck!;
        var parent = head.Transform.Parent;
        Vector3 ToWorld(Vector3 local) => parent is null ? local : parent.TransformVector(local);

        var mouth = _mouth!.Bounds;
        _headScale = ToWorld(Vector3.UnitY).Y;
        float raised = (head.HeadPos.Y - head.StartPos.Y) * _headScale;
        _headTopMin = mouth.Max.Y - raised;
        _headTopMax = _headTopMin + ((head.EndPos.Y - head.StartPos.Y) * _headScale);
        // One step of travel moves the head by the step size scaled to the whole extension.
        float span = neck.MaxNeckYOffset - head.StartPos.Y;
        float localStep = span == 0f ? 0f : neck.IncreaseValue * (head.EndPos.Y - head.StartPos.Y) / span;
        _headRate = MathF.Abs(localStep * _headScale) / step;

        _forward = forward;
        _right = new Vector3(forward.Z, 0f, -forward.X);
        _mouthOffset = mouth.Center - runner.Transform.Position;
        _mouthHalfDepth = HalfAlong(mouth, forward);
        _mouthHalfWidth = HalfAlong(mouth, _right);
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            Place(ref entries[i]);
        }
        _measured = true;
    }

    private void ReadLane(Situation s, Vector3 mouthCenter)
    {
        var forward = _forward;
        float mouthFront = Vector3.Dot(mouthCenter, forward) + _mouthHalfDepth;
        float mouthSide = Vector3.Dot(mouthCenter, _right);
        float horizon = (MathF.Max(s.Speed, s.TopSpeed) * HorizonSeconds) + HorizonExtra;
        float refresh = (MathF.Max(s.Speed, s.TopSpeed) * RefreshSeconds) + HorizonExtra;

        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            // Far items are judged by the box measured last: track items move little, and one
            // that flies (a knocked obstacle, a box's burger) needs no decision.
            float near = entry.Along - entry.HalfDepth - mouthFront;
            if (near > horizon + FarMargin || near + (2f * entry.HalfDepth) < -FarMargin || !entry.Collider.IsRunning)
            {
                continue;
            }
            if (near < refresh)
            {
                // Close enough for its exact place to matter: measured again if it moved.
                long version = ChainVersion(entry.Collider.Transform);
                if (version != entry.Version)
                {
                    entry.Version = version;
                    entry.Bounds = entry.Collider.Bounds;
                    Place(ref entry);
                }
            }
            float ahead = entry.Along - entry.HalfDepth - mouthFront;
            float length = (2f * entry.HalfDepth) + (2f * _mouthHalfDepth);
            if (ahead > horizon || ahead + length < 0f)
            {
                continue;
            }
            var b = entry.Bounds;
            float side = MathF.Abs(Vector3.Dot(b.Center, _right) - mouthSide);
            if (side >= _mouthHalfWidth + HalfAlong(b, _right))
            {
                continue;
            }
            s.AddItem(new TrackItem(entry.Kind, ahead, length, b.Min.Y, b.Max.Y));
        }
    }

    /// <summary>Where an item's box lies along the running direction.</summary>
    private void Place(ref Entry entry)
    {
        if (entry.Version < 0)
        {
            entry.Version = ChainVersion(entry.Collider.Transform);
            entry.Bounds = entry.Collider.Bounds;
        }
        entry.Along = Vector3.Dot(entry.Bounds.Center, _forward);
        entry.HalfDepth = HalfAlong(entry.Bounds, _forward);
    }

    private void ReadBossFight(Situation s)
    {
        var manager = MainGameManager.Instance;
        if (_bar is null)
        {
            s.CanThrow = false;
            return;
        }
        float x = _bar.Arrow.Transform.LocalPosition.X;
        s.Zone = _bar.GreenMin < x && x < _bar.GreenMax ? ArrowZone.Green
            : _bar.YellowMin < x && x < _bar.YellowMax ? ArrowZone.Yellow
            : ArrowZone.Red;
        // The arrow freezes at a throw and swings again when the boss's answer hits: the same
        // moments that forbid and allow the next throw.
        s.CanThrow = _bar.CanArrowMove && !manager.IsLevelOver && PowerBar.GetBurgersCountNumber() > 0f;
    }

    /// <summary>The newest change along a transform's chain of parents.</summary>
    private static long ChainVersion(Transform t)
    {
        long version = t.Version;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            version = Math.Max(version, p.Version);
        }
        return version;
    }

    private static float HalfAlong(in Bounds b, Vector3 axis)
    {
        var e = b.Extents;
        return (MathF.Abs(axis.X) * e.X) + (MathF.Abs(axis.Y) * e.Y) + (MathF.Abs(axis.Z) * e.Z);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        float length = flat.Length();
        return length > 1e-6f ? flat / length : Vector3.UnitZ;
    }
}
