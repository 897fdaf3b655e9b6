using Data;
using Managers;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>
/// The rage's words under the bars: "RAGE!" for as long as rage lasts, blinking through its last
/// second, then "RAGE OVER" for a moment, so that both the rage and its end are read without looking
/// at the runner. Looks only.
/// </summary>
/// <remarks>Listens to (owned): RageActivated, RageDeactivated, Cleanup. Fires nothing.</remarks>
public sealed class RageBanner : Component
{
    public const string RageText = "RAGE!";
    public const string OverText = "RAGE OVER";

    private SceneObject _back = null!;
    private TextLabel _label = null!;
    private float _left;
    private bool _raging;

    /// <summary>How long "RAGE OVER" stays, in seconds.</summary>
    private const float OverTime = 0.9f;

    private const float WarningTime = 1f;

    protected override void Awake()
    {
        Hub.RageActivated.Subscribe(Begin).AddTo(this);
        Hub.RageDeactivated.Subscribe(End).AddTo(this);
        Hub.Cleanup.Subscribe(Hide).AddTo(this);
    }

    private void Begin()
    {
        _raging = true;
        _left = MainGameManager.Instance.RageDuration;
        _label.Text = RageText;
        _back.SetActive(true);
    }

    private void End()
    {
        if (!_raging)
        {
            return;
        }
        _raging = false;
        _left = OverTime;
        _label.Text = OverText;
        _back.SetActive(true);
    }

    private void Hide()
    {
        _raging = false;
        _left = 0f;
        _back.SetActive(false);
    }

    protected override void Update()
    {
        if (!_back.ActiveSelf)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (!_raging && _left <= 0f)
        {
            _back.SetActive(false);
            return;
        }
        // Steady, then blinking six times a second through the last second of rage.
        bool lit = !_raging || _left > WarningTime || (int)MathF.Floor(MathF.Max(_left, 0f) * 12f) % 2 == 0;
        var colour = _label.Color;
        _label.Color = colour.WithAlpha(lit ? 1f : 0.15f);
    }
}
