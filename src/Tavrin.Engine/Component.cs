using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order over a component's life:
/// <see cref="Awake"/> once, when the object is first active in the hierarchy (also when the component
/// itself is disabled); <see cref="OnEnable"/> each time it starts running (enabled and object active);
/// <see cref="Start"/> once, before its first fixed step or frame update; <see cref="FixedUpdate"/>,
/// <see cref="Update"/> and <see cref="LateUpdate"/> while it runs; <see cref="OnDisable"/> each time it
/// stops running; <see cref="OnDestroy"/> once at destruction if it was created. Only overridden update
/// methods cost anything per frame.
/// </summary>
[DynamicallyAccessedMembers(FoundByName.ComponentMembers)]
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    internal long Sequence;
    internal bool WasAwoken;
    internal bool WasStarted;
    internal bool StartQueued;
    internal bool Running;

    // Where this component is listed among the running ones of its kind (ComponentRegistry), if it is;
    // with no slot, the registry it left without being destroyed, which keeps room for its return.
    internal SceneModule? Registry;
    internal int RegistrySlot = -1;


    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public Time Time => SceneObject.Scene.Time;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsRunning => Running;

    /// <summary>The component's own switch. Disabling stops updates but not its step routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is null || !WasAwoken || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                BeginRunning();
            }
            else
            {
                EndRunning();
            }
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a step routine on this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator<WaitFor> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"cannot start a routine on {GetType().Name} of '{Name}': its object is not active");
        }
        return Scene.Routines.Start(routine, this);
    }

    /// <summary>
    /// Makes a reusable handle for <paramref name="steps"/>, not running until
    /// <see cref="StartRoutine(Routine)"/>. Every start calls the steps' <c>Reset</c>, which must
    /// rewind them (a compiler-made iterator cannot: write the steps as a class); a stop disposes
    /// them, and they must take a <c>Reset</c> after that.
    /// </summary>
    public Routine CreateRoutine(IEnumerator<WaitFor> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return new Routine(steps, this, reusable: true);
    }

    /// <summary>
    /// Starts a handle made by this component's <see cref="CreateRoutine"/> from its first step,
    /// which runs inside this call; a routine still running is stopped first. Allocates nothing.
    /// </summary>
    public Routine StartRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!routine.IsReusable || !ReferenceEquals(routine.Owner, this))
        {
            throw new ArgumentException($"only a routine made by CreateRoutine of this {GetType().Name} can be started again", nameof(routine));
        }
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"cannot start a routine on {GetType().Name} of '{Name}': its object is not active");
        }
        Scene.Routines.Restart(routine);
        return routine;
    }

    /// <summary>Stops <paramref name="routine"/> if it is still running; null does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Scene.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Scene.Routines.StopAllOf(this);

    /// <summary>
    /// Calls this component's parameterless operation <paramref name="operationName"/> (public or not)
    /// after <paramref name="delay"/> seconds of game time. Runs even while the object is inactive;
    /// destruction cancels it. An unknown name logs a warning and schedules nothing.
    /// </summary>
    public void Invoke(string operationName, float delay) => Scene.DelayedCalls.Schedule(this, operationName, delay);

    /// <summary>Makes the operation that <see cref="Invoke"/> will call ready ahead, so that calls in
    /// play allocate nothing: it is looked up (a lookup by name makes its method record, about 1.9 KB
    /// once per type and name), bound to this component and given a record for one waiting call.
    /// False when there is no such parameterless operation.</summary>
    public bool PrepareInvoke(string operationName) => Scene.DelayedCalls.Prepare(this, operationName);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public void CancelInvoke(string operationName) => Scene.DelayedCalls.Cancel(this, operationName);

    public bool IsInvoking() => Scene.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string operationName) => Scene.DelayedCalls.IsPending(this, operationName);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => Scene.Instantiate(template, parent);

    /// <summary>Destroys <paramref name="target"/> at the end of the current frame.</summary>
    public void Destroy(SceneObject target) => Scene.Destroy(target);

    /// <summary>Destroys a component at the end of the current frame.</summary>
    public void Destroy(Component target) => Scene.Destroy(target);

    internal void Attach(SceneObject owner, bool enabled)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'");
        }
        _sceneObject = owner;
        _enabled = enabled;
    }

    /// <summary>The object became active in the hierarchy.</summary>
    internal void ObjectActivated()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!WasAwoken)
        {
            WasAwoken = true;
            Awake();
        }
        if (_enabled && !Running && SceneObject.ActiveInHierarchy && !IsDestroyed)
        {
            BeginRunning();
        }
    }

    internal void ObjectDeactivated()
    {
        if (Running)
        {
            EndRunning();
        }
    }

    private void BeginRunning()
    {
        Running = true;
        OnEnable();
        if (!WasStarted && Running)
        {
            Scene.QueueStart(this);
        }
    }

    internal void EndRunning()
    {
        Running = false;
        OnDisable();
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} of '{_sceneObject.Name}'";
}
