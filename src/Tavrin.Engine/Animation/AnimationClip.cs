using System.Numerics;

namespace Tavrin.Engine.Animation;

/// <summary>An animation event: when the clip's time passes <paramref name="Time"/> seconds, the
/// parameterless operation <paramref name="Operation"/> (public or not) of every component of the
/// animator's object that has one is called.</summary>
public sealed record AnimationEvent(float Time, string Operation);

public enum ClipInterpolation
{
    Linear,

    /// <summary>Eases in and out between keys.</summary>
    Smooth,
}

/// <summary>
/// Design-time animation of an object tree: a length, a loop flag, events at clip times, and tracks
/// that move named parts (children of the animator's object, by path) relative to their rest pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}': length {length} must be a positive number of seconds");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Default value: <see cref="ClipInterpolation.Smooth"/>.</summary>
    public ClipInterpolation Interpolation { get; init; } = ClipInterpolation.Smooth;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds an event at <paramref name="time"/> seconds (0..length).</summary>
    public AnimationClip Event(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"clip '{Name}': event time {time} is outside 0..{Length}");
        }
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }
        _events.Insert(index, new AnimationEvent(time, operation));
        return this;
    }

    /// <summary>Adds a track for the part at <paramref name="path"/> ("" is the animator's own object;
    /// "Body/Arm" walks down child names).</summary>
    public AnimationClip Track(string path, params PoseKey[] keys)
    {
        _tracks.Add(new AnimationTrack(path, keys));
        return this;
    }
}

/// <summary>Keys of one part, relative to its rest pose: an offset added to its local position,
/// a rotation applied after its own (Euler degrees), and a factor on its local scale.</summary>
public sealed class AnimationTrack
{
    private readonly PoseKey[] _keys;

    public AnimationTrack(string path, PoseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"track '{path}' needs at least one key", nameof(keys));
        }
        Path = path;
        _keys = (PoseKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>The offsets at <paramref name="time"/> seconds; before the first key the first, after the last the last.</summary>
    public void Sample(float time, bool smooth, out Vector3 position, out Vector3 rotation, out Vector3 scale)
    {
        var keys = _keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            (position, rotation, scale) = (keys[0].Position, keys[0].Rotation, keys[0].Scale);
            return;
        }
        var last = keys[^1];
        if (time >= last.Time)
        {
            (position, rotation, scale) = (last.Position, last.Rotation, last.Scale);
            return;
        }
        int i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        if (smooth)
        {
            t = t * t * (3f - 2f * t);
        }
        position = PortableMath.Lerp(a.Position, b.Position, t);
        rotation = PortableMath.Lerp(a.Rotation, b.Rotation, t);
        scale = PortableMath.Lerp(a.Scale, b.Scale, t);
    }
}

/// <summary>One key of a track. Rotation is in Euler degrees; unset values mean "as at rest".</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Vector3 Rotation, Vector3 Scale)
{
    public static PoseKey At(float time, Vector3? position = null, Vector3? rotation = null, Vector3? scale = null) =>
        new(time, position ?? Vector3.Zero, rotation ?? Vector3.Zero, scale ?? Vector3.One);
}
