using Managers;
using Tavrin.Engine;

namespace GameCore;

/// <summary>
/// A burger thrown at the boss. While its hit effect plays its burger model is hidden, so only the
/// effect shows; when the effect ends it goes back to the burger pool with its model shown again.
/// </summary>
public sealed class AttackBurger : Missile
{
    private SceneObject _burger = null!;

    public override void PlayHitAnimation()
    {
        base.PlayHitAnimation();
        _burger.SetActive(false);
    }

    protected override void HitEffectEnded()
    {
        base.HitEffectEnded();
        BurgersPool.Instance.ReturnBurgerToPoolAfterGetCollision(SceneObject);
        ShowBurgerModel();
    }

    /// <summary>Shows the burger model again, ready for the next throw.</summary>
    public void ShowBurgerModel() => _burger.SetActive(true);

    /// <summary>Whether the burger model is shown.</summary>
    public bool IsBurgerModelShown => _burger.ActiveSelf;
}
