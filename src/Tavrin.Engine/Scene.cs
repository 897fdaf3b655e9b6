using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// The world the game runs in: its objects, its clock, its input and its modules, and the frame loop
/// that drives them. One thread, no locks. A scene runs until <see cref="Teardown"/>; hosts create it,
/// feed it frames and tear it down.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly List<SceneModule> _modules = new();
    private readonly HashSet<Type> _componentTypes = new();
    private long _sequence;
    private long _transformVersion;
    private bool _destroyedSinceCompact;

    public Scene(string name = "Scene")
    {
        Name = name;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Current = this;
    }

    /// <summary>The scene that is running, for static helpers that have no component to ask. Game
    /// components use their own <see cref="Component.Scene"/>.</summary>
    public static Scene? Current { get; private set; }

    public string Name { get; }

    public Time Time { get; } = new();

    public Input Input { get; } = new();

    public bool IsTornDown { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>
    /// Builds every root of <paramref name="template"/>. All objects exist and all design-time values
    /// are set, with references between roots resolved, before the roots are activated one by one in
    /// template order; so a component may refer to any object of the scene, and creation order is
    /// template order.
    /// </summary>
    public void Load(SceneTemplate template)
    {
        ThrowIfTornDown();
        var map = new InstanceMap();
        var built = new List<SceneObject>(template.Roots.Count);
        foreach (var root in template.Roots)
        {
            built.Add(Build(root, map));
        }
        for (int i = 0; i < built.Count; i++)
        {
            Configure(template.Roots[i], built[i], map);
        }
        foreach (var root in built)
        {
            _roots.Add(root);
            root.CompleteBuild();
        }
        foreach (var root in built)
        {
            root.RefreshActivation(wasActive: false);
        }
    }

    private static void Configure(ObjectTemplate template, SceneObject root, InstanceMap map)
    {
        foreach (var (node, instance) in Walk(template, root))
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                node.Components[i].Configure(instance.Components[i], map);
            }
        }
    }

    /// <summary>
    /// Makes a new tree of objects from <paramref name="template"/> under <paramref name="parent"/> (the
    /// template's pose is local to it). The creation steps and <c>OnEnable</c> of its active components
    /// run inside this call.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        InstantiateCore(template, parent, null);

    /// <summary>Instantiates and places the new root at a world pose before anything of it runs.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(template, parent, (position, rotation));

    private SceneObject InstantiateCore(ObjectTemplate template, Transform? parent, (Vector3, Quaternion)? worldPose)
    {
        ThrowIfTornDown();
        if (parent is not null && (parent.SceneObject.IsDestroyed || parent.SceneObject.Scene != this))
        {
            throw new InvalidOperationException($"cannot instantiate '{template.Name}' under '{parent.SceneObject.Name}': it is destroyed or of another scene");
        }
        var map = new InstanceMap();
        var root = Build(template, map);
        Configure(template, root, map);
        // Attach and place while the tree is still unbuilt, so nothing of it runs before it stands where it belongs.
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            _roots.Add(root);
        }
        if (worldPose is var (position, rotation))
        {
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        root.CompleteBuild();
        root.RefreshActivation(wasActive: false);
        return root;
    }

    private SceneObject Build(ObjectTemplate node, InstanceMap map)
    {
        var instance = new SceneObject(this, node.Name)
        {
            Tag = node.Tag,
            Layer = node.Layer,
        };
        instance.Transform.LocalPosition = node.Position;
        instance.Transform.LocalRotation = node.Rotation;
        instance.Transform.LocalScale = node.Scale;
        if (!node.Active)
        {
            instance.SetActive(false);
        }
        map.Add(node, instance);
        foreach (var component in node.Components)
        {
            instance.AttachComponent(component.Create(), component.Enabled);
        }
        foreach (var child in node.Children)
        {
            var childInstance = Build(child, map);
            childInstance.Transform.SetParent(instance.Transform, worldPositionStays: false);
        }
        return instance;
    }

    private static IEnumerable<(ObjectTemplate, SceneObject)> Walk(ObjectTemplate node, SceneObject instance)
    {
        yield return (node, instance);
        for (int i = 0; i < node.Children.Count; i++)
        {
            foreach (var pair in Walk(node.Children[i], instance.Transform.GetChild(i).SceneObject))
            {
                yield return pair;
            }
        }
    }

    internal void Register(Component component)
    {
        component.Sequence = _sequence++;
        var type = component.GetType();
        var traits = ComponentTraits.Of(type);
        if (traits.HasUpdate)
        {
            _updaters.Add(component);
        }
        if (traits.HasFixedUpdate)
        {
            _fixedUpdaters.Add(component);
        }
        if (traits.HasLateUpdate)
        {
            _lateUpdaters.Add(component);
        }
        _componentTypes.Add(type);
    }

    private List<Transform>? _changedTransforms;

    /// <summary>Stamps a transform change (see <see cref="Transform.Version"/>) and, once a module asked
    /// for it, notes the transform, so that the physics looks only at what moved since its last sync.</summary>
    internal long TransformChanged(Transform transform)
    {
        if (_changedTransforms is not null && !TransformTrackingSuspended && !transform.ChangeNoted)
        {
            transform.ChangeNoted = true;
            _changedTransforms.Add(transform);
        }
        return ++_transformVersion;
    }

    /// <summary>From now on, every transform that changes is noted once in the returned list until
    /// its consumer clears it (and each transform's <see cref="Transform.ChangeNoted"/>).</summary>
    internal List<Transform> TrackTransformChanges() => _changedTransforms ??= new();

    /// <summary>Grows whenever an object gets another parent.</summary>
    internal long HierarchyVersion { get; private set; }

    /// <summary>The copies of child lists that activation passes walk.</summary>
    internal ChildSnapshots ChildSnapshots { get; } = new();

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>While true, changes are stamped but not noted (the physics writing its own poses back).</summary>
    internal bool TransformTrackingSuspended { get; set; }

    internal void QueueStart(Component component)
    {
        if (component.StartQueued)
        {
            return;
        }
        component.StartQueued = true;
        _pendingStarts.Add(component);
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!_roots.Contains(sceneObject) && !sceneObject.IsDestroyed)
        {
            _roots.Add(sceneObject);
        }
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    /// <summary>Finds the first active object with that name (roots first, then depth first).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject sceneObject, string name)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }
        if (sceneObject.Name == name)
        {
            return sceneObject;
        }
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            var found = FindIn(sceneObject.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in scene order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in _roots)
        {
            root.CollectInChildren(results, includeInactive);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T AddModule<T>(T module) where T : SceneModule
    {
        ThrowIfTornDown();
        if (module.Scene is not null)
        {
            throw new InvalidOperationException($"{module.GetType().Name} already belongs to a scene");
        }
        module.Scene = this;
        int index = _modules.Count;
        while (index > 0 && _modules[index - 1].Order > module.Order)
        {
            index--;
        }
        _modules.Insert(index, module);
        module.OnAdded();
        return module;
    }

    public T? GetModule<T>() where T : SceneModule
    {
        foreach (var module in _modules)
        {
            if (module is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T GetOrAddModule<T>() where T : SceneModule, new() => GetModule<T>() ?? AddModule(new T());

    /// <summary>Runs a step routine that belongs to no component (the per-frame routine runner).</summary>
    public Routine RunRoutine(IEnumerator<WaitFor> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ThrowIfTornDown();
        return Routines.Start(routine, null);
    }

    public void StopRoutine(Routine routine) => Routines.Stop(routine);

    private void ThrowIfTornDown()
    {
        if (IsTornDown)
        {
            throw new InvalidOperationException($"scene '{Name}' has been torn down");
        }
    }
}
