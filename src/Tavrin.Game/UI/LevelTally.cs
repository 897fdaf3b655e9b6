using Data;
using Managers;
using Tavrin.Engine;

namespace UI;

/// <summary>
/// What the result screens tell the player about the level just played: burgers thrown at the boss
/// and the best zone of the arrow they were thrown from. Counts from each level's start. Looks only.
/// </summary>
/// <remarks>Listens to (owned): GameStarted, PlayerThrewBurger. Fires nothing.</remarks>
public sealed class LevelTally : Component
{
    /// <summary>Burgers thrown at the boss in this level.</summary>
    public int Thrown { get; private set; }

    /// <summary>The largest damage of a throw in this level, 0 before the first.</summary>
    public int BestDamage { get; private set; }

    protected override void Awake()
    {
        Hub.GameStarted.Subscribe(Reset).AddTo(this);
        Hub.PlayerThrewBurger.Subscribe(Threw).AddTo(this);
    }

    private void Reset()
    {
        Thrown = 0;
        BestDamage = 0;
    }

    private void Threw()
    {
        Thrown++;
        BestDamage = Math.Max(BestDamage, MainGameManager.Instance.CurBurgerDamage);
    }

    /// <summary>The zone's label ("x3") of the best throw, by the manager's zone powers.</summary>
    public string BestZone()
    {
        var manager = MainGameManager.Instance;
        return BestDamage >= manager.GreenLineAttackPower ? "x3" : BestDamage >= manager.YellowLineAttackPower ? "x2" : "x1";
    }

    /// <summary>The win screen's lines.</summary>
    public string WinLines() => Thrown == 0 ? "" : $"BURGERS THROWN: {Thrown}\nBEST THROW: {BestZone()}";

    /// <summary>The fail screen's lines: why the level was lost, and what to try.</summary>
    public string FailLines() => Thrown == 0 ? "NO BURGERS LEFT\nEAT MORE ON THE WAY" : "NO BURGERS LEFT\nTAP ON GREEN FOR x3";
}
