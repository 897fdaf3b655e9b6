namespace Tavrin.Engine.Animation;

/// <summary>
/// A design-time transition from one state (or from any state) to another: it fires when all its
/// conditions hold and, with an exit time, when the source state's normalised time passes it (each
/// loop, for a looping state). It then blends over <see cref="Duration"/> seconds; a duration of 0
/// switches at once. While a transition blends, no other transition starts on that layer.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state's name; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state at which the transition may fire. Default value: 1 (clip end).</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Blend length in seconds. Default value: 0.1.</summary>
    public float Duration { get; private set; } = 0.1f;

    /// <summary>Normalised time the destination starts at. Default value: 0.</summary>
    public float Offset { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to. Default value: false.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Fires only once the source reaches <paramref name="normalizedTime"/> (1: the end of its clip).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"exit time {normalizedTime} must be 0 or more");
        }
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), $"transition duration {seconds} must be 0 or more");
        }
        Duration = seconds;
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public override string ToString() => $"{From ?? "Any State"} -> {To}";
}
