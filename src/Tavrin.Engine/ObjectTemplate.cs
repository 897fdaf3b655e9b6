using System.Diagnostics.CodeAnalysis;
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

    /// <summary>Adds a component and returns it, for its generated design-field setters.</summary>
    public ComponentTemplate<T> Add<T>(Action<T>? configure = null, bool enabled = true) where T : Component, new() =>
        AddComponent(new ComponentTemplate<T>(static () => new T(),
            configure is null ? null : (c, _) => configure((T)c), enabled));

    public ComponentTemplate<T> Add<T>(Action<T, InstanceMap> configure, bool enabled = true) where T : Component, new() =>
        AddComponent(new ComponentTemplate<T>(static () => new T(), (c, map) => configure((T)c, map), enabled));

    /// <summary>Adds a component of a type known only at run time (content files).</summary>
    public ComponentTemplate Add([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type, bool enabled = true)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type with a parameterless constructor", nameof(type));
        }
        return AddComponent(new ComponentTemplate(type, () => (Component)Activator.CreateInstance(type)!, null, enabled));
    }

    private TTemplate AddComponent<TTemplate>(TTemplate component) where TTemplate : ComponentTemplate
    {
        component.Node = this;
        _components.Add(component);
        return component;
    }

    /// <summary>This node's first template component of type <typeparamref name="T"/>, to set its design
    /// values on a template built elsewhere.</summary>
    public ComponentTemplate<T> Get<T>() where T : Component =>
        _components.OfType<ComponentTemplate<T>>().FirstOrDefault()
        ?? throw new KeyNotFoundException($"template node '{Name}' has no {typeof(T).Name}");

    /// <summary>
    /// A copy of this tree (names, tags, layers, active flags, poses) holding only the components
    /// <paramref name="keep"/> accepts, with their design values: a level's looks without its
    /// behaviour, for a view that shows a template without running it. A kept component whose values
    /// refer to other nodes would refer to this tree's nodes, so keep only self-contained ones.
    /// </summary>
    public ObjectTemplate CopyWith(Func<ComponentTemplate, bool> keep)
    {
        var copy = new ObjectTemplate(Name) { Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale };
        foreach (var component in _components)
        {
            if (keep(component))
            {
                copy.AddComponent(component.Copy());
            }
        }
        foreach (var child in _children)
        {
            copy.AddChild(child.CopyWith(keep));
        }
        return copy;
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
