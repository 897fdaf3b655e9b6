namespace Tavrin.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: per layer a current state (and, while a
/// transition blends, the next one), parameters that drive transitions, animation events, and a pose
/// written to the named child parts every frame. It advances in its <c>Update</c> by the scaled frame
/// delta times <see cref="Speed"/>, so a disabled animator, or one on an inactive object, stops
/// advancing, posing and firing events; its state is kept for when it runs again.
/// Calls made before its own creation step (for example from another component's) work: the
/// animator sets itself up on first use.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private CompiledController? _compiled;
    private LayerState[] _layers = [];
    private ParameterValue[] _values = [];
    private AnimationEventReceivers? _receivers;
    private HashSet<int>? _warned;

    /// <summary>The design-time controller. Changing it starts over from the default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _compiled = null;
        }
    }

    /// <summary>Multiplies the pace of every layer. Default value: 1.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => Bind() ? _layers.Length : 0;

    /// <summary>The engine's name hash of animator names: 32-bit FNV-1a over UTF-8. Stable across runs and machines.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < count; i++)
            {
                hash = (hash ^ utf8[i]) * 16777619;
            }
        }
        return unchecked((int)hash);
    }

    /// <summary>
    /// Switches layer <paramref name="layer"/> (-1: the first layer that has the state) to the state
    /// at once, cancelling any transition. <paramref name="normalizedTime"/> is where it starts; left
    /// out, a state that is already current keeps its time and any other starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Blends to the state over <paramref name="seconds"/> from the current one.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), seconds, layer, normalizedTime);

    public void CrossFade(int stateNameHash, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Bind() || !FindState(stateNameHash, ref layer, out int state, null))
        {
            return;
        }
        if (!(seconds > 0f))
        {
            Play(stateNameHash, layer, normalizedTime);
            return;
        }
        var l = _layers[layer];
        float offset = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
        l.StartTransition(state, offset * _compiled!.Layers[layer].States[state].Length, seconds);
    }

    public void SetTrigger(string name) => SetValue(StringToHash(name), 1f, name, isTrigger: true);

    public void SetTrigger(int hash) => SetValue(hash, 1f, null, isTrigger: true);

    public void ResetTrigger(string name) => SetValue(StringToHash(name), 0f, name, isTrigger: true);

    public void ResetTrigger(int hash) => SetValue(hash, 0f, null, isTrigger: true);

    public void SetBool(string name, bool value) => SetValue(StringToHash(name), value ? 1f : 0f, name);

    public void SetBool(int hash, bool value) => SetValue(hash, value ? 1f : 0f, null);

    public bool GetBool(string name) => GetValue(StringToHash(name), name) != 0f;

    public bool GetBool(int hash) => GetValue(hash, null) != 0f;

    public void SetInteger(string name, int value) => SetValue(StringToHash(name), value, name);

    public void SetInteger(int hash, int value) => SetValue(hash, value, null);

    public int GetInteger(string name) => (int)GetValue(StringToHash(name), name);

    public int GetInteger(int hash) => (int)GetValue(hash, null);

    public void SetFloat(string name, float value) => SetValue(StringToHash(name), value, name);

    public void SetFloat(int hash, float value) => SetValue(hash, value, null);

    public float GetFloat(string name) => GetValue(StringToHash(name), name);

    public float GetFloat(int hash) => GetValue(hash, null);

    public string GetLayerName(int layer) => Bind() ? _compiled!.Layers[CheckLayer(layer)].Name : "";

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!Bind())
        {
            return -1;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            if (_compiled!.Layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => Bind() ? _layers[CheckLayer(layer)].Weight : 0f;

    /// <summary>Sets a layer's weight, limited to 0..1. The first layer poses fully whatever its weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Bind())
        {
            _layers[CheckLayer(layer)].Weight = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!Bind())
        {
            return default;
        }
        var l = _layers[CheckLayer(layer)];
        return Info(layer, l.Current, l.CurrentTime);
    }

    /// <summary>The state a running transition leads to; the default value when none runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (!Bind())
        {
            return default;
        }
        var l = _layers[CheckLayer(layer)];
        return l.Next < 0 ? default : Info(layer, l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer) => Bind() && _layers[CheckLayer(layer)].Next >= 0;

    public bool HasState(int layer, int stateHash) => Bind() && _compiled!.Layers[CheckLayer(layer)].FindState(stateHash) >= 0;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds by hand (design tools); the engine calls it every frame.</summary>
    public void Advance(float deltaTime)
    {
        if (!Bind() || !(deltaTime >= 0f))
        {
            return;
        }
        Step(deltaTime);
        if (!IsDestroyed)
        {
            ApplyPose();
        }
    }

    protected override void Awake() => Bind();

    protected override void Update()
    {
        if (Speed > 0f)
        {
            Advance(Time.DeltaTime * Speed);
        }
        else if (Bind())
        {
            ApplyPose();
        }
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Bind() || !FindState(hash, ref layer, out int state, name))
        {
            return;
        }
        var l = _layers[layer];
        float length = _compiled!.Layers[layer].States[state].Length;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Current == state && l.Next < 0)
            {
                return;
            }
            l.Enter(state, 0f);
            return;
        }
        l.Enter(state, (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * length);
    }

    private bool FindState(int hash, ref int layer, out int state, string? name)
    {
        state = -1;
        if (layer >= 0)
        {
            state = _compiled!.Layers[CheckLayer(layer)].FindState(hash);
        }
        else
        {
            for (int i = 0; i < _layers.Length && state < 0; i++)
            {
                state = _compiled!.Layers[i].FindState(hash);
                layer = state >= 0 ? i : -1;
            }
        }
        if (state < 0)
        {
            if (FirstWarning(hash))
            {
                Log.Warning($"{Describe()}: there is no state {Quote(name, hash)}{(layer >= 0 ? $" on layer {layer}" : "")} to play");
            }
            return false;
        }
        return true;
    }

    private void SetValue(int hash, float value, string? name, bool isTrigger = false)
    {
        if (!Bind())
        {
            return;
        }
        int index = _compiled!.FindParameter(hash);
        if (index < 0)
        {
            if (FirstWarning(hash))
            {
                Log.Warning($"{Describe()}: there is no parameter {Quote(name, hash)}");
            }
            return;
        }
        var type = _compiled.Parameters[index].Type;
        if (isTrigger != (type == AnimatorParameterType.Trigger))
        {
            if (FirstWarning(hash))
            {
                Log.Warning($"{Describe()}: parameter {Quote(name, hash)} is a {type}");
            }
            return;
        }
        _values[index].Value = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float GetValue(int hash, string? name)
    {
        if (!Bind())
        {
            return 0f;
        }
        int index = _compiled!.FindParameter(hash);
        if (index < 0)
        {
            if (FirstWarning(hash))
            {
                Log.Warning($"{Describe()}: there is no parameter {Quote(name, hash)}");
            }
            return 0f;
        }
        return _values[index].Value;
    }

    private AnimatorStateInfo Info(int layer, int state, float time)
    {
        var s = _compiled!.Layers[layer].States[state];
        return new AnimatorStateInfo(s.ShortNameHash, s.FullPathHash, time / s.Length, s.Length, s.Speed, s.Clip.Loop);
    }

    private int CheckLayer(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"{Describe()}: layer {layer} is outside 0..{_layers.Length - 1}");
        }
        return layer;
    }

    /// <summary>Compiles the controller and binds the parts on first use; false when there is no controller.</summary>
    private bool Bind()
    {
        if (_compiled is not null)
        {
            return true;
        }
        if (_controller is null || IsDestroyed)
        {
            return false;
        }
        _compiled = _controller.Compile();
        _values = new ParameterValue[_compiled.Parameters.Length];
        for (int i = 0; i < _values.Length; i++)
        {
            _values[i].Value = _compiled.Parameters[i].DefaultValue;
        }
        _layers = new LayerState[_compiled.Layers.Length];
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _compiled.Layers[i];
            _layers[i] = new LayerState { Weight = i == 0 ? 1f : Math.Clamp(layer.DefaultWeight, 0f, 1f) };
            _layers[i].Enter(layer.DefaultState, 0f);
        }
        _receivers = new AnimationEventReceivers(SceneObject);
        // Every event's receivers are found now, so that the first firing of each, which may fall in
        // the middle of play, allocates nothing.
        foreach (var layer in _compiled.Layers)
        {
            foreach (var state in layer.States)
            {
                foreach (var animationEvent in state.Clip.Events)
                {
                    _receivers.For(animationEvent.Operation);
                }
            }
        }
        BindParts();
        return true;
    }

    /// <summary>True the first time a key is seen: the caller then builds and logs its warning, so a
    /// mistake repeated every frame neither floods the log nor builds a message each time.</summary>
    private bool FirstWarning(int key) => (_warned ??= new HashSet<int>()).Add(key);

    // Keys of warnings about events and paths, kept apart from state and parameter hashes.
    private const int EventWarningSalt = 0x5EED0001;
    private const int PathWarningSalt = 0x5EED0002;

    private string Describe() => $"Animator of '{Name}'";

    private static string Quote(string? name, int hash) => name is null ? $"with hash {hash}" : $"'{name}'";

    private struct ParameterValue
    {
        public float Value;
    }

    /// <summary>The run-time state of one layer.</summary>
    private sealed class LayerState
    {
        public int Current;
        public float CurrentTime;
        public bool CurrentFresh;
        public int Next = -1;
        public float NextTime;
        public bool NextFresh;
        public float TransitionElapsed;
        public float TransitionDuration;
        public float Weight = 1f;

        /// <summary>Grows on every change of state, so that an event handler's Play is noticed.</summary>
        public int Version;

        public void Enter(int state, float time)
        {
            Current = state;
            CurrentTime = time;
            CurrentFresh = true;
            Next = -1;
            Version++;
        }

        public void StartTransition(int state, float time, float duration)
        {
            Next = state;
            NextTime = time;
            NextFresh = true;
            TransitionElapsed = 0f;
            TransitionDuration = duration;
            Version++;
        }
    }
}
