namespace Tavrin.Engine;

/// <summary>One component of a template node: its type, whether it starts enabled, and its design-time values.</summary>
public sealed class ComponentTemplate
{
    private readonly Func<Component> _factory;
    private readonly Action<Component, InstanceMap>? _configure;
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

    public IReadOnlyList<KeyValuePair<string, object?>> Values => _values;

    /// <summary>
    /// Sets the member (field or property, public or not, declared on the type or a base type) named
    /// <paramref name="member"/> on every instance. A <see cref="TemplateRef"/> value resolves to the
    /// instance's object, transform or component of the node it names, by the member's type; a sequence
    /// of them (<c>TemplateRef[]</c>, <c>List&lt;TemplateRef&gt;</c>) fills an array or list member with a
    /// new collection per instance, in the given order. An unknown member or a value that does not fit
    /// fails here, naming the template node, the member and the value.
    /// </summary>
    public ComponentTemplate Set(string member, object? value)
    {
        var stored = DesignValues.Check(Node, Type, member, value);
        _values.Add(new KeyValuePair<string, object?>(member, stored));
        return this;
    }

    /// <summary>The same component for another node: its type, enabled flag, design values and set-up.</summary>
    internal ComponentTemplate Copy()
    {
        var copy = new ComponentTemplate(Type, _factory, _configure, Enabled);
        copy._values.AddRange(_values);
        return copy;
    }

    internal Component Create() => _factory();

    internal void Configure(Component component, InstanceMap map)
    {
        foreach (var (member, value) in _values)
        {
            DesignValues.Apply(Node, component, member, value, map);
        }
        _configure?.Invoke(component, map);
    }
}
