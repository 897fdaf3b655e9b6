namespace Tavrin.Engine;

/// <summary>One component of a template node: its type, whether it starts enabled, and its design-time values.</summary>
public class ComponentTemplate
{
    private readonly Func<Component> _factory;
    private readonly Action<Component, InstanceMap>? _configure;
    private readonly List<DesignValue> _designs = new();
    private readonly List<KeyValuePair<string, object?>> _values = new();

    internal ComponentTemplate(Type type, Func<Component> factory, Action<Component, InstanceMap>? configure, bool enabled)
    {
        Type = type;
        _factory = factory;
        _configure = configure;
        Enabled = enabled;
    }

    public Type Type { get; }

    public bool Enabled { get; set; }

    /// <summary>The template node this component belongs to.</summary>
    public ObjectTemplate? Node { get; internal set; }

    /// <summary>The design fields set so far, by field name, in the order set (node references as given).</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Values => _values;

    private protected void Store(DesignValue design)
    {
        _designs.Add(design);
        _values.Add(new KeyValuePair<string, object?>(design.Member, design.Value));
    }

    /// <summary>The same component for another node: its type, enabled flag, design values and set-up
    /// (as an untyped template: the copy is not found by <see cref="ObjectTemplate.Get{T}"/>).</summary>
    internal ComponentTemplate Copy()
    {
        var copy = new ComponentTemplate(Type, _factory, _configure, Enabled);
        copy._designs.AddRange(_designs);
        copy._values.AddRange(_values);
        return copy;
    }

    internal Component Create() => _factory();

    internal void Configure(Component component, InstanceMap map)
    {
        foreach (var design in _designs)
        {
            design.Apply(Node, component, map);
        }
        _configure?.Invoke(component, map);
    }
}
