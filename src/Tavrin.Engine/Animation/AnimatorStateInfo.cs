namespace Tavrin.Engine.Animation;

/// <summary>
/// Where a layer is: its state's hashes, its normalised time (clip time ÷ clip length; it keeps
/// growing past 1, so its whole part counts the loops played), the clip length and whether it loops.
/// The default value (no state) has all hashes 0.
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>Whether the state is <paramref name="name"/> (a state name or "Layer.State").</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }
}
