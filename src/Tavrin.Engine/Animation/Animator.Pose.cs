using System.Numerics;

namespace Tavrin.Engine.Animation;

public sealed partial class Animator
{
    private Part[] _parts = [];
    private int[][][] _trackParts = [];

    /// <summary>A part that some clip moves: its transform, its rest pose (taken when the animator
    /// binds) and the offsets being accumulated for this frame.</summary>
    private sealed class Part
    {
        public required Transform Target;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Vector3 LayerPosition;
        public Quaternion LayerRotation;
        public Vector3 LayerScale;
        public bool InLayer;
    }

    /// <summary>Resolves every track path of every state to a part, once. A path that names no
    /// child logs a warning and its track is skipped.</summary>
    private void BindParts()
    {
        var parts = new List<Part>();
        _trackParts = new int[_compiled!.Layers.Length][][];
        for (int li = 0; li < _compiled.Layers.Length; li++)
        {
            var states = _compiled.Layers[li].States;
            _trackParts[li] = new int[states.Length][];
            for (int si = 0; si < states.Length; si++)
            {
                var tracks = states[si].Clip.Tracks;
                var map = new int[tracks.Count];
                for (int ti = 0; ti < tracks.Count; ti++)
                {
                    string path = tracks[ti].Path;
                    var target = path.Length == 0 ? Transform : Transform.Find(path);
                    if (target is null)
                    {
                        if (FirstWarning(StringToHash(path) ^ PathWarningSalt))
                        {
                            Log.Warning($"{Describe()}: clip '{states[si].Clip.Name}' animates '{path}', which is not a child of '{Name}'");
                        }
                        map[ti] = -1;
                        continue;
                    }
                    int index = parts.FindIndex(p => p.Target == target);
                    if (index < 0)
                    {
                        index = parts.Count;
                        parts.Add(new Part
                        {
                            Target = target,
                            RestPosition = target.LocalPosition,
                            RestRotation = target.LocalRotation,
                            RestScale = target.LocalScale,
                        });
                    }
                    map[ti] = index;
                }
                _trackParts[li][si] = map;
            }
        }
        _parts = parts.ToArray();
    }

    /// <summary>Poses every part: layer by layer, the current state's keys (blended towards the
    /// next state's while a transition runs) over what earlier layers gave, by the layer's weight;
    /// parts a state does not animate go back to rest. Transforms are written only when they change.</summary>
    private void ApplyPose()
    {
        if (_parts.Length == 0)
        {
            return;
        }
        foreach (var part in _parts)
        {
            part.Position = Vector3.Zero;
            part.Rotation = Quaternion.Identity;
            part.Scale = Vector3.One;
        }
        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            float weight = li == 0 ? 1f : l.Weight;
            if (weight <= 0f)
            {
                continue;
            }
            foreach (var part in _parts)
            {
                part.InLayer = false;
                part.LayerPosition = Vector3.Zero;
                part.LayerRotation = Quaternion.Identity;
                part.LayerScale = Vector3.One;
            }
            var states = _compiled!.Layers[li].States;
            float blend = l.Next < 0 ? 0f : Math.Clamp(l.TransitionElapsed / l.TransitionDuration, 0f, 1f);
            SampleInto(li, l.Current, states[l.Current], l.CurrentTime, 1f - blend, first: true);
            if (l.Next >= 0)
            {
                SampleInto(li, l.Next, states[l.Next], l.NextTime, blend, first: false);
            }
            foreach (var part in _parts)
            {
                if (!part.InLayer)
                {
                    continue;
                }
                part.Position = PortableMath.Lerp(part.Position, part.LayerPosition, weight);
                part.Rotation = Quaternion.Slerp(part.Rotation, part.LayerRotation, weight);
                part.Scale = PortableMath.Lerp(part.Scale, part.LayerScale, weight);
            }
        }
        foreach (var part in _parts)
        {
            var t = part.Target;
            if (t.SceneObject.IsDestroyed)
            {
                continue;
            }
            var position = part.RestPosition + part.Position;
            var rotation = part.RestRotation * part.Rotation;
            var scale = part.RestScale * part.Scale;
            if (t.LocalPosition != position)
            {
                t.LocalPosition = position;
            }
            if (t.LocalRotation != rotation)
            {
                t.LocalRotation = rotation;
            }
            if (t.LocalScale != scale)
            {
                t.LocalScale = scale;
            }
        }
    }

    /// <summary>Adds one state's keys at <paramref name="time"/> into the layer pose with <paramref name="share"/>
    /// (1 - share of a part that the other state of the transition does not animate stays at rest).</summary>
    private void SampleInto(int li, int si, CompiledState state, float time, float share, bool first)
    {
        var clip = state.Clip;
        float local = clip.Loop ? time - MathF.Floor(time / clip.Length) * clip.Length : Math.Clamp(time, 0f, clip.Length);
        bool smooth = clip.Interpolation == ClipInterpolation.Smooth;
        var map = _trackParts[li][si];
        for (int ti = 0; ti < map.Length; ti++)
        {
            if (map[ti] < 0)
            {
                continue;
            }
            var part = _parts[map[ti]];
            clip.Tracks[ti].Sample(local, smooth, out var position, out var euler, out var scale);
            var rotation = MathUtil.FromEulerDegrees(euler);
            if (first || !part.InLayer)
            {
                // Blend from rest towards this state's key by its share.
                part.LayerPosition = position * share;
                part.LayerRotation = Quaternion.Slerp(Quaternion.Identity, rotation, share);
                part.LayerScale = PortableMath.Lerp(Vector3.One, scale, share);
            }
            else
            {
                part.LayerPosition += position * share;
                part.LayerRotation = Quaternion.Slerp(part.LayerRotation, rotation, share);
                part.LayerScale += (scale - Vector3.One) * share;
            }
            part.InLayer = true;
        }
    }
}
