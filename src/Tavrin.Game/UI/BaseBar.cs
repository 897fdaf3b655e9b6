using Data;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>
/// The value model of the power, weight-rage and level progress bars: a logical value, the limit at
/// which the bar counts as full, and a displayed fill that rises towards its target by a fixed step
/// per physics step (and drops to a lower target at once).
/// </summary>
/// <remarks>Listens to (owned): Cleanup (value, target and fill back to 0).</remarks>
public abstract class BaseBar : Component
{
    private Image _bar = null!;
    private float _updateBarValuePerFixedFrame;

    /// <summary>Fill shown when the value equals the limit.</summary>
    protected float _maxFillAmountValue = 1f;

    /// <summary>The value at which the bar is full; set by the subclass from level data.</summary>
    protected float _maxBarValueLimit;

    /// <summary>The logical value, a whole number (burgers, platforms).</summary>
    protected float _curValue;

    private float _curBarKValue;
    private float _targetBarKValue;

    protected override void Awake()
    {
        Hub.Cleanup.Subscribe(CleanupValues).AddTo(this);
    }

    protected override void FixedUpdate()
    {
        // Exact comparison on purpose: the last step of a rise is clamped onto the target.
        if (_curBarKValue == _targetBarKValue)
        {
            return;
        }
        float v = _curBarKValue + _updateBarValuePerFixedFrame;
        if (v < 0f)
        {
            v = 0f;
        }
        else if (v > _targetBarKValue)
        {
            v = _targetBarKValue;
        }
        _curBarKValue = v;
        _bar.FillAmount = v;
    }

    /// <summary>Called each time an update leaves the value exactly on the limit.</summary>
    protected virtual void BarReachedHighLimit()
    {
    }

    protected void UpdateBarValues()
    {
        _targetBarKValue = _curValue / _maxBarValueLimit * _maxFillAmountValue;
        if (_maxBarValueLimit == _curValue)
        {
            BarReachedHighLimit();
        }
    }

    /// <summary>The reset at level clean-up; a bar that publishes its value resets that too.</summary>
    protected virtual void CleanupValues()
    {
        _curBarKValue = 0f;
        _targetBarKValue = 0f;
        _curValue = 0f;
        // Written directly, so a hidden bar is cleared too.
        _bar.FillAmount = 0f;
    }

    /// <summary>The fill the display moves to.</summary>
    internal float TargetFill => _targetBarKValue;

    /// <summary>The fill shown now.</summary>
    internal float ShownFill => _curBarKValue;

    internal float Value => _curValue;

    internal float Limit => _maxBarValueLimit;
}
