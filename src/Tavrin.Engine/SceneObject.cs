
namespace Tavrin.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a transform and an ordered list of
/// components. Objects come to exist only through <see cref="Scene.Instantiate(ObjectTemplate, Transform?)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private List<IDisposable>? _owned;
    private int _layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Free text, compared exactly. Default value: "Untagged".</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31. Default value: 0.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"'{Name}': layer {value} is outside 0..31");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object and every parent are active, and the object is in the scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending;
    internal bool Built;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Sets the object's own active flag. Activating runs the creation steps and <c>OnEnable</c> of
    /// components that start running (parents before children, components in order); deactivating runs
    /// <c>OnDisable</c> and stops the step routines of the components of every object that stops being active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || value == ActiveSelf)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        RefreshActivation(wasActive);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Built)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Built)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds a component at run time; on an active object its creation step and <c>OnEnable</c> run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component, enabled: true);
        if (ActiveInHierarchy)
        {
            component.ObjectActivated();
        }
        return component;
    }

    internal void AttachComponent(Component component, bool enabled)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it");
        }
        component.Attach(this, enabled);
        _components.Add(component);
        ComponentsVersion++;
        Scene.Register(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    /// <summary>Grows whenever a component is added or removed, so caches of the list can tell it changed.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Disposes <paramref name="disposable"/> when this object is destroyed (not when deactivated).</summary>
    public void OwnDisposable(IDisposable disposable)
    {
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        _owned ??= new List<IDisposable>();
        // An object that subscribes again on every reuse would otherwise keep every disposed handle.
        if (_owned.Count >= 16 && _owned.Count == _owned.Capacity)
        {
            _owned.RemoveAll(static d => d is Subscription { IsActive: false });
        }
        _owned.Add(disposable);
    }

    internal void DisposeOwned()
    {
        if (_owned is null)
        {
            return;
        }
        var owned = _owned;
        _owned = null;
        foreach (var disposable in owned)
        {
            disposable.Dispose();
        }
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    private bool ComputeActive() =>
        Built && !IsDestroyed && ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Re-derives the active state of this subtree and runs the callbacks of what changed.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        bool now = ComputeActive();
        if (now == wasActive)
        {
            return;
        }
        SetCachedActive(now);
        if (now)
        {
            RunActivation();
        }
        else
        {
            RunDeactivation();
        }
    }

    private void SetCachedActive(bool parentChainActive)
    {
        ActiveInHierarchy = parentChainActive && ActiveSelf && !IsDestroyed;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetCachedActive(ActiveInHierarchy);
        }
    }

    private void RunActivation()
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (!ActiveInHierarchy)
            {
                return;
            }
            _components[i].ObjectActivated();
        }
        var children = Scene.ChildSnapshots;
        int start = children.Take(Transform, out int count);
        try
        {
            for (int i = start; i < start + count; i++)
            {
                var child = children[i];
                if (child.Parent == Transform && child.SceneObject.ActiveSelf)
                {
                    child.SceneObject.RunActivation();
                }
            }
        }
        finally
        {
            children.Release(start);
        }
    }

    private void RunDeactivation()
    {
        if (ActiveInHierarchy)
        {
            return;
        }
        Scene.Routines.StopAllOf(this);
        for (int i = 0; i < _components.Count; i++)
        {
            // An OnDisable that reactivated the object has already run the activation of this subtree.
            if (ActiveInHierarchy)
            {
                return;
            }
            _components[i].ObjectDeactivated();
        }
        var children = Scene.ChildSnapshots;
        int start = children.Take(Transform, out int count);
        try
        {
            for (int i = start; i < start + count; i++)
            {
                var child = children[i];
                if (child.Parent == Transform)
                {
                    child.SceneObject.RunDeactivation();
                }
            }
        }
        finally
        {
            children.Release(start);
        }
    }

    /// <summary>Marks the freshly built tree as part of the scene; activation follows separately.</summary>
    internal void CompleteBuild()
    {
        Built = true;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CompleteBuild();
        }
    }

    public override string ToString() => Name;
}
