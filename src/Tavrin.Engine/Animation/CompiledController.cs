/*
 * Compiles a design-time animator controller into arrays in which states and parameters are
 * referred to by index. CompiledController.From checks the parameters, then builds each layer
 * through CompiledLayer.From, which in turn builds each condition through CompiledCondition.From.
 * Parameters must be in place before the layers, because conditions look up their parameter index
 * in them. Faulty input, such as a clashing hash, an unknown name or a condition that doesn't suit
 * its parameter's type, throws InvalidOperationException with the place in its message, so no
 * partly built controller is returned.
 */
namespace Tavrin.Engine.Animation;

/// <summary>A controller with every name resolved to an index, checked once; shared by its animators.</summary>
internal sealed class CompiledController
{
    public required string Name { get; init; }
    public required AnimatorParameter[] Parameters { get; init; }
    public required CompiledLayer[] Layers { get; init; }

    /// <summary>
    /// Scans for the hash and returns the parameter's index, or -1 when none matches. From refuses
    /// equal hashes, so at most one parameter can match.
    /// </summary>
    public int FindParameter(int hash)
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i].NameHash == hash)
            {
                return i;
            }
        }
        return -1;
    }

    public static CompiledController From(AnimatorController source)
    {
        var parameters = source.Parameters.ToArray();
        for (int i = 0; i < parameters.Length; i++)
        {
            // Compares each parameter with the earlier ones only, so each pair is tested once. A
            // name used twice is caught here too, since equal names hash alike.
            for (int j = 0; j < i; j++)
            {
                if (parameters[j].NameHash == parameters[i].NameHash)
                {
                    throw new InvalidOperationException($"animator controller '{source.Name}': parameters '{parameters[j].Name}' and '{parameters[i].Name}' have the same name hash");
                }
            }
        }
        if (source.Layers.Count == 0)
        {
            throw new InvalidOperationException($"animator controller '{source.Name}' has no layer");
        }
        // Created before its layers are compiled, because they need its name for messages and its
        // parameters for lookups. The Layers slots stay null until the loop below fills them, so
        // layer compilation must not read them.
        var compiled = new CompiledController
        {
            Name = source.Name,
            Parameters = parameters,
            Layers = new CompiledLayer[source.Layers.Count],
        };
        for (int i = 0; i < source.Layers.Count; i++)
        {
            compiled.Layers[i] = CompiledLayer.From(compiled, source.Layers[i]);
        }
        return compiled;
    }
}

internal sealed class CompiledLayer
{
    public required string Name { get; init; }
    public required float DefaultWeight { get; init; }
    public required CompiledState[] States { get; init; }
    public required int DefaultState { get; init; }
    public required CompiledTransition[] AnyStateTransitions { get; init; }

    /// <summary>
    /// Accepts either form of hash: for a state Walk in layer Base, that of "Walk" or of
    /// "Base.Walk". Returns -1 when no state matches.
    /// </summary>
    public int FindState(int shortHash)
    {
        for (int i = 0; i < States.Length; i++)
        {
            if (States[i].ShortNameHash == shortHash || States[i].FullPathHash == shortHash)
            {
                return i;
            }
        }
        return -1;
    }

    public static CompiledLayer From(CompiledController controller, AnimatorLayer layer)
    {
        string where = $"animator controller '{controller.Name}', layer '{layer.Name}'";
        if (layer.States.Count == 0)
        {
            throw new InvalidOperationException($"{where} has no state");
        }
        var states = new CompiledState[layer.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = layer.States[i];
            // Stops at i because later slots of the array are still null.
            for (int j = 0; j < i; j++)
            {
                if (states[j].ShortNameHash == s.NameHash)
                {
                    throw new InvalidOperationException($"{where}: states '{states[j].Name}' and '{s.Name}' have the same name hash");
                }
            }
            states[i] = new CompiledState
            {
                Name = s.Name,
                ShortNameHash = s.NameHash,
                FullPathHash = Animator.StringToHash(layer.Name + "." + s.Name),
                Clip = s.Clip,
                Speed = s.Speed,
            };
        }
        // Resolves a state name by exact comparison and throws instead of returning -1. It reads
        // the states array, so it may only be called once the loop above has filled it.
        int IndexOf(string name)
        {
            for (int i = 0; i < states.Length; i++)
            {
                if (states[i].Name == name)
                {
                    return i;
                }
            }
            throw new InvalidOperationException($"{where}: there is no state '{name}'");
        }
        // Transitions are sorted by source: one list for those from any state and one per state
        // index. Each list keeps the layer's order.
        var any = new List<CompiledTransition>();
        var own = new List<CompiledTransition>[states.Length];
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = new List<CompiledTransition>();
        }
        foreach (var t in layer.Transitions)
        {
            // Either one is enough: a transition with only an exit time passes, as does one with
            // only conditions.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                throw new InvalidOperationException($"{where}: transition {t} has neither conditions nor an exit time, so it would fire every frame");
            }
            var conditions = new CompiledCondition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                conditions[c] = CompiledCondition.From(controller, where, t, t.Conditions[c]);
            }
            var compiled = new CompiledTransition
            {
                To = IndexOf(t.To),
                Conditions = conditions,
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                Duration = t.Duration,
                Offset = t.Offset,
                CanTransitionToSelf = t.CanTransitionToSelf,
            };
            if (t.From is null)
            {
                any.Add(compiled);
            }
            else
            {
                own[IndexOf(t.From)].Add(compiled);
            }
        }
        // Done last because the targets are indices into the complete state array, so states have
        // to exist before their transitions.
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Transitions = own[i].ToArray();
        }
        // Without a named default the layer uses state 0, which exists because an empty layer was
        // refused above.
        return new CompiledLayer
        {
            Name = layer.Name,
            DefaultWeight = layer.DefaultWeight,
            States = states,
            DefaultState = layer.DefaultState is null ? 0 : IndexOf(layer.DefaultState),
            AnyStateTransitions = any.ToArray(),
        };
    }
}

internal sealed class CompiledState
{
    public required string Name { get; init; }
    public required int ShortNameHash { get; init; }
    public required int FullPathHash { get; init; }
    public required AnimationClip Clip { get; init; }
    public required float Speed { get; init; }
    /// <summary>
    /// Settable, unlike the other properties, since CompiledLayer.From assigns it after creating
    /// the states.
    /// </summary>
    public CompiledTransition[] Transitions { get; set; } = [];

    public float Length => Clip.Length;
}

internal sealed class CompiledTransition
{
    /// <summary>
    /// Index into the States of the same layer.
    /// </summary>
    public required int To { get; init; }
    public required CompiledCondition[] Conditions { get; init; }
    public required bool HasExitTime { get; init; }
    public required float ExitTime { get; init; }
    public required float Duration { get; init; }
    public required float Offset { get; init; }
    public required bool CanTransitionToSelf { get; init; }
}

/// <summary>
/// Parameter is an index into the controller's Parameters, so a condition is only meaningful with
/// the controller it was compiled for.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold)
{
    public static CompiledCondition From(CompiledController controller, string where, AnimatorTransition transition, AnimatorCondition condition)
    {
        int index = controller.FindParameter(Animator.StringToHash(condition.Parameter));
        if (index < 0)
        {
            throw new InvalidOperationException($"{where}: transition {transition} tests the unknown parameter '{condition.Parameter}'");
        }
        var type = controller.Parameters[index].Type;
        // The last arm takes Equals and NotEqual, which only an Int accepts. For example, Greater
        // on a Bool or IfNot on a Trigger gives false and throws below.
        bool fits = condition.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Int,
        };
        if (!fits)
        {
            throw new InvalidOperationException($"{where}: transition {transition} tests the {type} parameter '{condition.Parameter}' with {condition.Mode}");
        }
        return new CompiledCondition(index, condition.Mode, condition.Threshold);
    }
}
