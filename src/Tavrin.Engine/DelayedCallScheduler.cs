using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavrin.Engine;

/// <summary>
/// Delayed calls of a component's operation by name. Due calls run in the order of their due time,
/// then of scheduling. A call runs in the frame after the one it was made in at the earliest.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    // Records made ahead by preparations, at most this many in a scene: enough for the calls that
    // wait at once in a busy moment (obstacles knocked off one after another).
    private const int PreparedRecordLimit = 32;

    private readonly List<DelayedCall> _calls = new();
    // Records of calls that ran or were cancelled, reused by the next calls: scheduling allocates
    // nothing once a scene has made as many calls at once as it ever does.
    private readonly Stack<DelayedCall> _free = new();
    private readonly Scene _scene;
    private long _sequence;
    private int _records;
    // The operations made ready for delayed calls, per component (newest first), until it is destroyed.
    private readonly Dictionary<Component, PreparedCall> _prepared = new();

    private sealed class DelayedCall
    {
        public Component Target = null!;
        public string Name = "";
        // The prepared delegate of the operation, or else its method, called by reflection.
        public Action? Operation;
        public MethodInfo? Method;
        public double DueTime;
        public long Sequence;
        public int ReadyFrame;
        public bool Cancelled;
    }

    /// <summary>An operation of one component made ready to call (see <see cref="Prepare(Component, string)"/>).</summary>
    private sealed class PreparedCall(string name, Action operation, PreparedCall? next)
    {
        public string Name { get; } = name;

        public Action Operation { get; } = operation;

        public PreparedCall? Next { get; } = next;
    }

    public DelayedCallScheduler(Scene scene) => _scene = scene;

    public void Schedule(Component target, string operationName, float delay)
    {
        var prepared = FindPrepared(target, operationName);
        var method = prepared is null ? Find(target.GetType(), operationName) : null;
        if (prepared is null && method is null)
        {
            Log.Warning($"{target}: there is no parameterless operation '{operationName}' to call later");
            return;
        }
        if (target.IsDestroyed)
        {
            return;
        }
        var call = _free.Count > 0 ? _free.Pop() : NewRecord();
        call.Target = target;
        call.Name = operationName;
        call.Operation = prepared?.Operation;
        call.Method = method;
        call.DueTime = _scene.Time.Seconds + MathF.Max(0f, delay);
        call.Sequence = _sequence++;
        call.ReadyFrame = _scene.Time.FrameCount + 1;
        call.Cancelled = false;
        _calls.Add(call);
    }

    /// <summary>
    /// Makes <paramref name="target"/>'s operation ready to call: a delegate bound to the component
    /// (the runtime would otherwise generate code for a method the second time it calls it by
    /// reflection, about 1.5 KB, in play) and a record for one waiting call, so that neither the
    /// scheduling nor the call allocates. False when there is no such parameterless operation.
    /// </summary>
    public bool Prepare(Component target, string operationName)
    {
        var method = Find(target.GetType(), operationName);
        if (method is null)
        {
            return false;
        }
        // One that returns a value or is generic stays a call by reflection, as it was.
        if (FindPrepared(target, operationName) is null && method.ReturnType == typeof(void) && !method.ContainsGenericParameters)
        {
            _prepared[target] = new PreparedCall(operationName, method.CreateDelegate<Action>(target), _prepared.GetValueOrDefault(target));
        }
        if (_records < PreparedRecordLimit)
        {
            _free.Push(NewRecord());
            _calls.EnsureCapacity(_records);
        }
        return true;
    }

    private PreparedCall? FindPrepared(Component target, string operationName)
    {
        for (var prepared = _prepared.GetValueOrDefault(target); prepared is not null; prepared = prepared.Next)
        {
            if (prepared.Name == operationName)
            {
                return prepared;
            }
        }
        return null;
    }

    private DelayedCall NewRecord()
    {
        _records++;
        return new DelayedCall();
    }

    /// <summary>The component is destroyed: its calls are cancelled and its preparations dropped.</summary>
    public void Forget(Component target)
    {
        CancelAll(target);
        _prepared.Remove(target);
    }

    public void CancelAll(Component target)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Target, target))
            {
                call.Cancelled = true;
            }
        }
    }

    public void Cancel(Component target, string name)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Target, target) && call.Name == name)
            {
                call.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component target, string? name)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && ReferenceEquals(call.Target, target) && (name is null || call.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    public void RunDue()
    {
        double now = _scene.Time.Seconds;
        int frame = _scene.Time.FrameCount;
        while (true)
        {
            DelayedCall? next = null;
            foreach (var call in _calls)
            {
                if (call.Cancelled || call.ReadyFrame > frame || call.DueTime > now + RoutineScheduler.TimeTolerance)
                {
                    continue;
                }
                if (next is null || call.DueTime < next.DueTime || (call.DueTime == next.DueTime && call.Sequence < next.Sequence))
                {
                    next = call;
                }
            }
            if (next is null)
            {
                break;
            }
            next.Cancelled = true;
            if (!next.Target.IsDestroyed)
            {
                if (next.Operation is { } operation)
                {
                    operation();
                }
                else
                {
                    next.Method!.Invoke(next.Target, BindingFlags.DoNotWrapExceptions, null, null, null);
                }
            }
        }
        Compact();
    }

    public void Clear()
    {
        foreach (var call in _calls)
        {
            Release(call);
        }
        _calls.Clear();
        _prepared.Clear();
    }

    /// <summary>Drops the calls that ran or were cancelled, keeping the order of the rest.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled)
            {
                Release(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private void Release(DelayedCall call)
    {
        // No reference may keep a destroyed component alive through a free record.
        call.Target = null!;
        call.Operation = null;
        call.Method = null;
        call.Name = "";
        _free.Push(call);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = FoundByName.KeptOnComponents)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = FoundByName.KeptOnComponents)]
    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    });
}
