namespace Tavrin.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's pace. Default value: 1.</summary>
    public float Speed { get; }

    public override string ToString() => Name;
}

/// <summary>
/// One layer of a controller: states, transitions between them, the state it starts in and its
/// weight. Layers pose in order; a later layer blends its parts over the earlier ones by its weight
/// (the first layer always counts fully).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        DefaultWeight = weight;
    }

    public string Name { get; }

    public float DefaultWeight { get; }

    /// <summary>The state the layer starts in. Default value: the first state added.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorLayer State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), $"state '{name}': speed {speed} must be 0 or more");
        }
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>Adds a transition from state <paramref name="from"/> to state <paramref name="to"/>.</summary>
    public AnimatorTransition Transition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition from any state; these are checked before a state's own.</summary>
    public AnimatorTransition AnyState(string to)
    {
        var transition = new AnimatorTransition(null, to);
        _transitions.Add(transition);
        return transition;
    }
}
