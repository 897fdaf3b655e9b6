using Data;
using Managers;
using SignalsFramework;
using Tavrin.Engine.Physics;

namespace GameCore;

/// <summary>
/// The boss's answer to a volley: flies at the runner and, on touching it, stops, plays its hit
/// effect and reports the hit once; when the effect has played it goes back to its pool.
/// </summary>
/// <remarks>Fires: BossAttackedPlayer, once per missile, when it touches the runner.</remarks>
public sealed class BossMissile : Missile, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || _isHitEffect)
        {
            return;
        }
        PlayHitAnimation();
        Hub.BossAttackedPlayer.Fire();
    }

    protected override void HitEffectEnded()
    {
        base.HitEffectEnded();
        BossMissilesPool.Instance.ReturnMissile(SceneObject);
    }
}
