using System.Numerics;
using Data;
using Tavrin.Engine;

/// <summary>
/// One heavy haptic impact for every burger eaten. The haptics facade does nothing while the
/// player has switched vibration off.
/// </summary>
/// <remarks>Listens to (never disposed): PlayerEatenBurger.</remarks>
public sealed class TapticManager : Component
{
    protected override void Awake() => Hub.PlayerEatenBurger.Subscribe(OnPlayerEatenBurger);

    private void OnPlayerEatenBurger(Vector3 position) => PlayerEatBurgerVibartion();

    private static void PlayerEatBurgerVibartion() => Haptics.HeavyImpact();
}
