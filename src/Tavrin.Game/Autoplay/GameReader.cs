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
/// The burgers and obstacles of a level are listed once when the level is generated; each frame
/// only the ones near the runner are measured, and a collider's box is worked out again only when
/// a transform along its chain has changed.
/// </remarks>
public sealed class GameReader : ISituationSource
{
    private const string BurgerTag = "Burger";
    private const string ObstacleTag = "Obstacle";

    // Looks this many seconds of running ahead, plus a fixed distance.
    private const float HorizonSeconds = 4f;
    private const float HorizonExtra = 3f;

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
    private bool _levelChanged = true;
    private bool _rageBegan;
    private double _rageEnd;

    private struct Entry
    {
        public Collider Collider;
        public TrackItemKind Kind;
        public long Version;
        public Bounds Bounds;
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
            FindComponents();
            ListItems();
        }
        var manager = MainGameManager.Instance;
        s.TapPanel = _panel.IsAlive() ? _panel!.SceneObject : null;
        s.Button = null;
        s.ClearItems();
        if (_win is not null && _win.IsShown)
        {
            s.Screen = PlayScreen.Win;
            s.Button = GameInternals.ContinueButton(_win).SceneObject;
        }
        else if (_fail is not null && _fail.IsShown)
        {
            s.Screen = PlayScreen.Fail;
            s.Button = GameInternals.RestartButton(_fail).SceneObject;
        }
        else if (_menu is not null && _menu.IsShown)
        {
            s.Screen = PlayScreen.Menu;
            s.Button = GameInternals.PlayButton(_menu).SceneObject;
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
        _head = _neck is null ? null : GameInternals.NeckHead(_neck);
        _mouth = _head is null ? null : GameInternals.Mouth(_head);
        _bar = _scene.FindComponent<PlayerAttackMultiplicationBar>(includeInactive: true);
    }

    /// <summary>Every burger and obstacle collider in the scene, projectiles of the boss fight aside.</summary>
    private void ListItems()
    {
        _entries.Clear();
        _walk.Clear();
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            _walk.Push(roots[i].Transform);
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
            bool burger = obj.CompareTag(BurgerTag);
            if (!burger && !obj.CompareTag(ObstacleTag))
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
        s.CruiseSpeed = GameInternals.DefaultSpeed(runner);
        s.TopSpeed = GameInternals.MaxSpeed(runner);
        s.Acceleration = GameInternals.SpeedStep(runner) / step;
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
        ReadHead(s, step);
        ReadLane(s, runner);
    }

    private void ReadHead(Situation s, float step)
    {
        var head = _head!;
        var neck = _neck!;
        var parent = head.Transform.Parent;
        Vector3 ToWorld(Vector3 local) => parent is null ? local : parent.TransformVector(local);

        var mouth = _mouth!.Bounds;
        float raised = ToWorld(head.HeadPos - head.StartPos).Y;
        float full = ToWorld(head.EndPos - head.StartPos).Y;
        s.HeadTop = mouth.Max.Y;
        s.HeadTopMin = mouth.Max.Y - raised;
        s.HeadTopMax = s.HeadTopMin + full;
        // One step of travel moves the head by the step size scaled to the whole extension.
        float span = GameInternals.MaxNeckYOffset(neck) - head.StartPos.Y;
        float localStep = span == 0f ? 0f : GameInternals.IncreaseValue(neck) * (head.EndPos.Y - head.StartPos.Y) / span;
        s.HeadRate = MathF.Abs(ToWorld(new Vector3(0f, localStep, 0f)).Y) / step;
    }

    private void ReadLane(Situation s, PlayerMovement runner)
    {
        var forward = Flat(runner.Transform.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var mouth = _mouth!.Bounds;
        float mouthFront = Vector3.Dot(mouth.Center, forward) + HalfAlong(mouth, forward);
        float mouthDepth = 2f * HalfAlong(mouth, forward);
        float mouthSide = Vector3.Dot(mouth.Center, right);
        float mouthHalfWidth = HalfAlong(mouth, right);
        float horizon = (MathF.Max(s.Speed, s.TopSpeed) * HorizonSeconds) + HorizonExtra;

        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            var collider = entry.Collider;
            if (!collider.IsRunning)
            {
                continue;
            }
            long version = ChainVersion(collider.Transform);
            if (version != entry.Version)
            {
                entry.Version = version;
                entry.Bounds = collider.Bounds;
            }
            var b = entry.Bounds;
            float half = HalfAlong(b, forward);
            float ahead = Vector3.Dot(b.Center, forward) - half - mouthFront;
            float length = (2f * half) + mouthDepth;
            if (ahead > horizon || ahead + length < 0f)
            {
                continue;
            }
            float side = MathF.Abs(Vector3.Dot(b.Center, right) - mouthSide);
            if (side >= mouthHalfWidth + HalfAlong(b, right))
            {
                continue;
            }
            s.AddItem(new TrackItem(entry.Kind, ahead, length, b.Min.Y, b.Max.Y));
        }
    }

    private void ReadBossFight(Situation s)
    {
        var manager = MainGameManager.Instance;
        if (_bar is null)
        {
            s.CanThrow = false;
            return;
        }
        float x = GameInternals.Arrow(_bar).Transform.LocalPosition.X;
        s.Zone = GameInternals.GreenMin(_bar) < x && x < GameInternals.GreenMax(_bar) ? ArrowZone.Green
            : GameInternals.YellowMin(_bar) < x && x < GameInternals.YellowMax(_bar) ? ArrowZone.Yellow
            : ArrowZone.Red;
        // The arrow freezes at a throw and swings again when the boss's answer hits: the same
        // moments that forbid and allow the next throw.
        s.CanThrow = GameInternals.CanArrowMove(_bar) && !manager.IsLevelOver && PowerBar.GetBurgersCountNumber() > 0f;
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
