namespace Tavrin.Engine.Animation;

/// <summary>
/// Design-time description of an animator: parameters and layers of states and transitions. One
/// controller serves any number of animators; each animator keeps its own state and parameter values.
/// It is checked and frozen the first time an animator uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();
    private CompiledController? _compiled;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController Bool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController Int(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController Float(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a layer and returns it. The first layer is the base layer.</summary>
    public AnimatorLayer Layer(string name = "Base Layer", float weight = 1f)
    {
        ThrowIfFrozen();
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfFrozen();
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    internal CompiledController Compile() => _compiled ??= CompiledController.From(this);

    private void ThrowIfFrozen()
    {
        if (_compiled is not null)
        {
            throw new InvalidOperationException($"animator controller '{Name}' is in use and can no longer change");
        }
    }

    public override string ToString() => Name;
}
