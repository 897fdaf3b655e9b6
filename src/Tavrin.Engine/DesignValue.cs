namespace Tavrin.Engine;

/// <summary>
/// One design field's value in a component template, applied to every new instance. A node reference
/// resolves, inside the instance being made, to that node's object, transform or first component of
/// the field's type; a sequence of references fills a fresh array or list per instance. A reference to
/// a node without such a component fails when instantiated, naming the template node, the field and
/// the missing type.
/// </summary>
internal abstract class DesignValue
{
    private DesignValue(string member, object? value)
    {
        Member = member;
        Value = value;
    }

    public string Member { get; }

    /// <summary>The value as set: a plain value, a <see cref="TemplateRef"/> or an array of them.</summary>
    public object? Value { get; }

    public abstract void Apply(ObjectTemplate? node, Component component, InstanceMap map);

    internal sealed class Plain<T, TValue>(string member, TValue value, Action<T, TValue> assign) : DesignValue(member, value)
        where T : Component
    {
        public override void Apply(ObjectTemplate? node, Component component, InstanceMap map) => assign((T)component, value);
    }

    internal sealed class Reference<T, TTarget>(string member, TemplateRef reference, Action<T, TTarget> assign) : DesignValue(member, reference)
        where T : Component
        where TTarget : class
    {
        public override void Apply(ObjectTemplate? node, Component component, InstanceMap map) =>
            assign((T)component, Resolve<TTarget>(node, component, Member, reference, map));
    }

    internal sealed class ArrayOf<T, TElement>(string member, TemplateRef[] references, Action<T, TElement[]> assign) : DesignValue(member, references)
        where T : Component
        where TElement : class
    {
        public override void Apply(ObjectTemplate? node, Component component, InstanceMap map)
        {
            var items = new TElement[references.Length];
            for (int i = 0; i < references.Length; i++)
            {
                items[i] = Resolve<TElement>(node, component, Member, references[i], map);
            }
            assign((T)component, items);
        }
    }

    internal sealed class ListOf<T, TElement>(string member, TemplateRef[] references, Action<T, List<TElement>> assign) : DesignValue(member, references)
        where T : Component
        where TElement : class
    {
        public override void Apply(ObjectTemplate? node, Component component, InstanceMap map)
        {
            var items = new List<TElement>(references.Length);
            foreach (var reference in references)
            {
                items.Add(Resolve<TElement>(node, component, Member, reference, map));
            }
            assign((T)component, items);
        }
    }

    private static TTarget Resolve<TTarget>(ObjectTemplate? node, Component component, string member, TemplateRef reference, InstanceMap map)
        where TTarget : class
    {
        var target = map[reference.Node];
        if (typeof(TTarget) == typeof(SceneObject))
        {
            return (TTarget)(object)target;
        }
        if (typeof(TTarget) == typeof(Transform))
        {
            return (TTarget)(object)target.Transform;
        }
        foreach (var candidate in target.Components)
        {
            if (candidate is TTarget found)
            {
                return found;
            }
        }
        throw new KeyNotFoundException(
            $"{Where(node)}{component.GetType().Name}.{member}: '{reference.Node.Name}' has nothing of type {NameOf(typeof(TTarget))}");
    }

    /// <summary>"template 'Root/Child/Node': ", the path of the node a message is about.</summary>
    public static string Where(ObjectTemplate? node)
    {
        if (node is null)
        {
            return "";
        }
        var path = node.Name;
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return $"template '{path}': ";
    }

    public static string Describe(IEnumerable<TemplateRef?> references) =>
        "[" + string.Join(", ", references.Select(r => r is null ? "null" : $"reference to '{r.Node.Name}'")) + "]";

    private static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            return NameOf(type.GetElementType()!) + "[]";
        }
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        var name = type.Name;
        int tick = name.IndexOf('`');
        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", type.GetGenericArguments().Select(NameOf)) + ">";
    }
}
