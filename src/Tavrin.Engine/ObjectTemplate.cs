using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// Design-time description of a tree of scene objects with their components and tuning values.
/// <see cref="Scene.Instantiate(ObjectTemplate, Transform?)"/> makes a fresh, independent tree from it; a
/// template holds no run-time state and can be instantiated any number of times.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly List<ObjectTemplate> _children = new();
    private readonly List<ComponentTemplate> _components = new();

    public ObjectTemplate(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Default value: "Untagged".</summary>
    public string Tag { get; set; } = SceneObject.Untagged;

    public int Layer { get; set; }

    /// <summary>The object's own active flag in new instances. Default value: true.</summary>
    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public ObjectTemplate? Parent { get; private set; }

    public IReadOnlyList<ObjectTemplate> Children => _children;

    public IReadOnlyList<ComponentTemplate> Components => _components;

    /// <summary>Adds a new child node and returns it.</summary>
    public ObjectTemplate Child(string name)
    {
        var child = new ObjectTemplate(name);
        AddChild(child);
        return child;
    }

    public ObjectTemplate AddChild(ObjectTemplate child)
    {
        if (child.Parent is not null)
        {
            throw new InvalidOperationException($"template node '{child.Name}' already has the parent '{child.Parent.Name}'");
        }
        child.Parent = this;
        _children.Add(child);
        return this;
    }

    /// <summary>Adds a component with design-time values set by <paramref name="configure"/>.</summary>
    public ObjectTemplate With<T>(Action<T>? configure = null, bool enabled = true) where T : Component, new()
    {
        Add(configure, enabled);
        return this;
    }

    /// <summary>Adds a component whose values may refer to other nodes of the same instance.</summary>
    public ObjectTemplate With<T>(Action<T, InstanceMap> configure, bool enabled = true) where T : Component, new()
    {
        Add(configure, enabled);
        return this;
    }

    public ComponentTemplate Add<T>(Action<T>? configure = null, bool enabled = true) where T : Component, new() =>
        AddComponent(new ComponentTemplate(typeof(T), static () => new T(),
            configure is null ? null : (c, _) => configure((T)c), enabled));

    public ComponentTemplate Add<T>(Action<T, InstanceMap> configure, bool enabled = true) where T : Component, new() =>
        AddComponent(new ComponentTemplate(typeof(T), static () => new T(), (c, map) => configure((T)c, map), enabled));

    /// <summary>Adds a component of a type known only at run time (content files).</summary>
    public ComponentTemplate Add(Type type, bool enabled = true)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type with a parameterless constructor", nameof(type));
        }
        return AddComponent(new ComponentTemplate(type, () => (Component)Activator.CreateInstance(type)!, null, enabled));
    }

    private ComponentTemplate AddComponent(ComponentTemplate component)
    {
        component.Node = this;
        _components.Add(component);
        return component;
    }

    /// <summary>Finds a node by name in this tree (depth first, this node included).</summary>
    public ObjectTemplate? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in _children)
        {
            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;
}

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

/// <summary>A design-time reference to a node of the template being instantiated.</summary>
public sealed record TemplateRef(ObjectTemplate Node);

/// <summary>While an instance is configured: which new object each template node became.</summary>
public sealed class InstanceMap
{
    private readonly Dictionary<ObjectTemplate, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);

    internal void Add(ObjectTemplate node, SceneObject instance) => _objects.Add(node, instance);

    public SceneObject this[ObjectTemplate node] =>
        _objects.TryGetValue(node, out var instance)
            ? instance
            : throw new KeyNotFoundException($"template node '{node.Name}' is not part of the tree being instantiated");

    public Transform TransformOf(ObjectTemplate node) => this[node].Transform;

    /// <summary>The first component of type <typeparamref name="T"/> on the instance of <paramref name="node"/>.</summary>
    public T Get<T>(ObjectTemplate node) where T : class =>
        this[node].GetComponent<T>() ?? throw new KeyNotFoundException($"'{node.Name}' has no {typeof(T).Name}");
}

/// <summary>An ordered list of root templates: the scene's objects, created in this order.</summary>
public sealed class SceneTemplate
{
    private readonly List<ObjectTemplate> _roots = new();

    public SceneTemplate(string name = "Scene") => Name = name;

    public string Name { get; }

    public IReadOnlyList<ObjectTemplate> Roots => _roots;

    public SceneTemplate Add(ObjectTemplate root)
    {
        _roots.Add(root);
        return this;
    }
}
