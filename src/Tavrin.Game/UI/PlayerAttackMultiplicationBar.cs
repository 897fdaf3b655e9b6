using System.Numerics;
using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>
/// The boss-fight multiplier: an arrow swings along an arch over a red, yellow and green bar, and the
/// zone under it when the player taps sets how many burgers each throw carries. A throw freezes the
/// arrow; the boss's missile hitting the runner starts it again from the left end.
/// </summary>
/// <remarks>
/// The seven elements are children of one parent: their local positions are points of one plane,
/// and the zones are symmetric about its x = 0.
/// Listens to (owned): LevelGenerationCompleted, PlayerThrewBurger, BossAttackedPlayer, Cleanup.
/// </remarks>
public sealed class PlayerAttackMultiplicationBar : Component
{
    private const float MinAimDistance = 0.00001f;

    private UIRect _arrow = null!;
    private UIRect _fist = null!;
    private UIRect _leftBarPoint = null!;
    private UIRect _middleBarPoint = null!;
    private UIRect _rightBarPoint = null!;
    private UIRect _greenZoneLimit = null!;
    private UIRect _yellowZoneLimit = null!;

    private Vector2 _leftMiddlePos;
    private Vector2 _rightMiddlePos;
    private bool _canArrowMove = true;
    private int _arrowSpeed;
    private float _arrowOffset;
    private float _moveTime;
    private float _totalTime;
    private float _greenBorderMin;
    private float _greenBorderMax;
    private float _yellowBorderMin;
    private float _yellowBorderMax;

    public static PlayerAttackMultiplicationBar Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Hub.LevelGenerationCompleted.Subscribe(SetArrowSpeed).AddTo(this);
        Hub.PlayerThrewBurger.Subscribe(() =>
        {
            SetBurgerDamage();
            _canArrowMove = false;
        }).AddTo(this);
        Hub.BossAttackedPlayer.Subscribe(() =>
        {
            _canArrowMove = true;
            ResetArrowPos();
        }).AddTo(this);
        Hub.Cleanup.Subscribe(() =>
        {
            SceneObject.SetActive(true);
            ResetArrowPos();
            _canArrowMove = true;
        }).AddTo(this);
        Instance = this;
    }

    protected override void Start()
    {
        SetArrowSpeed();
        SetBarColorBorders();
        _leftMiddlePos = new Vector2(Local(_leftBarPoint).X, Local(_middleBarPoint).Y);
        _rightMiddlePos = new Vector2(Local(_rightBarPoint).X, Local(_middleBarPoint).Y);
        _arrowOffset = Local(_leftBarPoint).X - Local(_arrow).X;
    }

    protected override void Update()
    {
        if (!_canArrowMove)
        {
            return;
        }
        MoveArrow();
        float x = _totalTime * _arrowSpeed;
        float r = Math.Clamp(x - MathF.Floor(x / 4f) * 4f, 0f, 4f);
        _moveTime = 2f - MathF.Abs(r - 2f);
    }

    /// <summary>Stores the attack power of the zone under the arrow as the manager's burger damage.
    /// Borders are strict: an arrow exactly on one counts as the outer colour.</summary>
    public void SetBurgerDamage()
    {
        var manager = MainGameManager.Instance;
        float x = Local(_arrow).X;
        int damage;
        if (_greenBorderMin < x && x < _greenBorderMax)
        {
            damage = manager.GreenLineAttackPower;
        }
        else if (_yellowBorderMin < x && x < _yellowBorderMax)
        {
            damage = manager.YellowLineAttackPower;
        }
        else
        {
            damage = manager.RedLineAttackPower;
        }
        manager.SetBurgerDamage(damage);
    }

    private void SetArrowSpeed() => _arrowSpeed = MainGameManager.Instance.GetMultiplicationArrowSpeed();

    private void SetBarColorBorders()
    {
        float green = Local(_greenZoneLimit).X;
        float yellow = Local(_yellowZoneLimit).X;
        _greenBorderMin = -green;
        _greenBorderMax = green;
        _yellowBorderMin = -yellow;
        _yellowBorderMax = yellow;
    }

    private void MoveArrow()
    {
        var d = _fist.Transform.LocalPosition - _arrow.Transform.LocalPosition;
        float length = d.Length();
        d = length > MinAimDistance ? d / length : Vector3.Zero;

        var p = _moveTime <= 1f
            ? GetArrowRotationPoint(Local(_leftBarPoint), Local(_middleBarPoint), _leftMiddlePos, _moveTime)
            : GetArrowRotationPoint(Local(_middleBarPoint), Local(_rightBarPoint), _rightMiddlePos, _moveTime - 1f);

        _arrow.Transform.LocalPosition = new Vector3(p.X - d.X * _arrowOffset, p.Y - d.Y * _arrowOffset, 0f);
        _totalTime += Time.DeltaTime;

        // Angle of the aim from +y towards +x, turned so that the arrow's own downward axis points at the fist.
        float angle = MathF.Atan2(d.X, d.Y) * -57.29578f + 90f + 90f;
        _arrow.Rotation = angle;
    }

    /// <summary>The quadratic Bézier point from <paramref name="firstPoint"/> to <paramref name="secondPoint"/>
    /// with the control point <paramref name="middlePos"/>, at <paramref name="moveTime"/> clamped to 0..1.</summary>
    private static Vector2 GetArrowRotationPoint(Vector2 firstPoint, Vector2 secondPoint, Vector2 middlePos, float moveTime)
    {
        float t = Math.Clamp(moveTime, 0f, 1f);
        var a = firstPoint + (middlePos - firstPoint) * t;
        var c = middlePos + (secondPoint - middlePos) * t;
        return a + (c - a) * t;
    }

    private void ResetArrowPos()
    {
        _moveTime = 0f;
        _totalTime = 0f;
        MoveArrow();
    }

    private static Vector2 Local(UIRect rect)
    {
        var p = rect.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    internal float MoveTime => _moveTime;

    internal float TotalTime => _totalTime;

    internal bool CanArrowMove => _canArrowMove;

    internal UIRect Arrow => _arrow;

    internal float GreenMin => _greenBorderMin;

    internal float GreenMax => _greenBorderMax;

    internal float YellowMin => _yellowBorderMin;

    internal float YellowMax => _yellowBorderMax;
}
