using System.Numerics;
using Data;
using Player;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>
/// A hit cancels a finger that is still down: it counts again only from its next press. When the
/// runner has run back past the place it was hit with the finger still down, this shows "HOLD AGAIN!"
/// near the bottom of the view, pulsing, until the next press or for a couple of seconds, so the
/// player knows why the neck no longer rises. (Shown at once, it would invite the next hit from the
/// same bar.) Looks only.
/// </summary>
/// <remarks>Listens to (owned): GameTapPressed, GameTapUnpressed, PlayerReceivedDamage,
/// PlayerReachedFinish, Cleanup. Fires nothing.</remarks>
public sealed class HoldPrompt : Component
{
    public const string Words = "HOLD AGAIN!";

    private SceneObject _back = null!;
    private TextLabel _label = null!;
    private bool _down;
    private bool _waiting;
    private Vector3 _hitAt;
    private float _left;
    private float _age;

    /// <summary>How long the prompt waits for a press, in seconds.</summary>
    private const float ShowTime = 2.5f;

    /// <summary>How far past the place of the hit the head must be before the prompt shows, in metres.</summary>
    private const float PastTheHit = 1.5f;

    protected override void Awake()
    {
        Hub.GameTapPressed.Subscribe(Pressed).AddTo(this);
        Hub.GameTapUnpressed.Subscribe(Released).AddTo(this);
        Hub.PlayerReceivedDamage.Subscribe(Hit).AddTo(this);
        Hub.PlayerReachedFinish.Subscribe(Hide).AddTo(this);
        Hub.Cleanup.Subscribe(Hide).AddTo(this);
    }

    /// <summary>Whether the prompt is showing.</summary>
    public bool Showing => _back.ActiveSelf;

    private void Pressed()
    {
        _down = true;
        Hide();
    }

    private void Released()
    {
        _down = false;
        Hide();
    }

    private void Hit()
    {
        if (!_down)
        {
            return;
        }
        _waiting = true;
        _hitAt = Head()?.Position ?? Vector3.Zero;
        _back.SetActive(false);
    }

    private void Hide()
    {
        _waiting = false;
        _left = 0f;
        _back.SetActive(false);
    }

    private static Transform? Head() => PlayerColliisionReaction.GetHeadObj() is { } head && head.IsAlive() ? head.Transform : null;

    protected override void Update()
    {
        if (_waiting)
        {
            var head = Head();
            if (head is null)
            {
                Hide();
                return;
            }
            var forward = head.Forward;
            if (Vector3.Dot(head.Position - _hitAt, new Vector3(forward.X, 0f, forward.Z)) < PastTheHit)
            {
                return;
            }
            _waiting = false;
            _left = ShowTime;
            _age = 0f;
            _back.SetActive(true);
        }
        if (!_back.ActiveSelf)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _left -= dt;
        _age += dt;
        if (_left <= 0f)
        {
            Hide();
            return;
        }
        // A beat of about three a second: bright, then half faded.
        float beat = 0.5f + 0.5f * MathF.Cos(_age * MathF.Tau * 3f);
        _label.Color = _label.Color.WithAlpha(0.55f + 0.45f * beat);
    }
}
