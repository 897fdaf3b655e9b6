using Data;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>The boss's remaining health, set by the boss after each hit and shown at once.</summary>
/// <remarks>Listens to (owned): Cleanup (full again for the next boss).</remarks>
public sealed class BossHealthBar : Component
{
    private Image _image = null!;

    public static BossHealthBar Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        Hub.Cleanup.Subscribe(() => _image.FillAmount = 1f).AddTo(this);
    }

    /// <summary>Health below 0 shows an empty bar (the image keeps its fill within 0..1).</summary>
    public void UpdateHealthBar(float curHealth, float totalHealth) => _image.FillAmount = curHealth / totalHealth;

    internal float Fill => _image.FillAmount;
}
