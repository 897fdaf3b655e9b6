using Tavrin.Engine.Animation;

namespace Plugins.Utility;

/// <summary>Queries about what an animator is playing on its most weighted layer.</summary>
public static class AnimatorExt
{
    /// <summary>
    /// The layer with the greatest weight; a layer wins only with a weight strictly above every
    /// layer before it, and 0 when no layer weighs more than 0.
    /// </summary>
    public static int GetCurrentLayer(this Animator animator)
    {
        int layer = 0;
        float weight = 0f;
        for (int i = 0; i < animator.LayerCount; i++)
        {
            float candidate = animator.GetLayerWeight(i);
            if (candidate > weight)
            {
                weight = candidate;
                layer = i;
            }
        }

        return layer;
    }

    /// <summary>Whether the current state of <see cref="GetCurrentLayer"/> has the short name hash <paramref name="stateIndex"/>.</summary>
    public static bool IsPlayingState(this Animator animator, int stateIndex) =>
        animator.GetCurrentAnimatorStateInfo(animator.GetCurrentLayer()).ShortNameHash == stateIndex;

    public static bool IsTransitioning(this Animator animator) => animator.IsInTransition(animator.GetCurrentLayer());
}
