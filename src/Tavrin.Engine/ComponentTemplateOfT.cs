namespace Tavrin.Engine;

/// <summary>
/// A template component of a known type. Its design fields are set through the setters generated for
/// the type (<c>SetMaxSpeed(9f)</c>, <c>SetHead(new TemplateRef(head))</c>), which call the methods
/// below; the compiler checks every field name and value type. Values are applied to each new
/// instance in the order set, before the configure action of <see cref="ObjectTemplate.Add{T}(Action{T}?, bool)"/>.
/// </summary>
public sealed class ComponentTemplate<T> : ComponentTemplate where T : Component
{
    internal ComponentTemplate(Func<Component> factory, Action<Component, InstanceMap>? configure, bool enabled)
        : base(typeof(T), factory, configure, enabled)
    {
    }

    /// <summary>Gives the design field <paramref name="member"/> the same value in every instance.</summary>
    public ComponentTemplate<T> Design<TValue>(string member, TValue value, Action<T, TValue> assign)
    {
        Store(new DesignValue.Plain<T, TValue>(member, value, assign));
        return this;
    }

    /// <summary>Fills the design field with the object, transform or component of type
    /// <typeparamref name="TTarget"/> that <paramref name="reference"/>'s node became in the instance.</summary>
    public ComponentTemplate<T> DesignReference<TTarget>(string member, TemplateRef reference, Action<T, TTarget> assign) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(reference);
        Store(new DesignValue.Reference<T, TTarget>(member, reference, assign));
        return this;
    }

    /// <summary>Fills an array field with a new array per instance, one resolved reference per element, in order.
    /// The references are copied: changing the caller's list later changes no template.</summary>
    public ComponentTemplate<T> DesignArray<TElement>(string member, IEnumerable<TemplateRef> references, Action<T, TElement[]> assign) where TElement : class
    {
        Store(new DesignValue.ArrayOf<T, TElement>(member, Checked(member, references), assign));
        return this;
    }

    /// <summary>Fills a list field (or one a list can be stored in) with a new list per instance, in order.</summary>
    public ComponentTemplate<T> DesignList<TElement>(string member, IEnumerable<TemplateRef> references, Action<T, List<TElement>> assign) where TElement : class
    {
        Store(new DesignValue.ListOf<T, TElement>(member, Checked(member, references), assign));
        return this;
    }

    private TemplateRef[] Checked(string member, IEnumerable<TemplateRef> references)
    {
        var copy = System.Linq.Enumerable.ToArray(references);
        if (Array.IndexOf(copy, null) >= 0)
        {
            throw new ArgumentException($"{DesignValue.Where(Node)}{typeof(T).Name}.{member}: the references {DesignValue.Describe(copy)} hold a null", nameof(references));
        }
        return copy;
    }
}
