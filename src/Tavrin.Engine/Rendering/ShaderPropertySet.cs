using System.Numerics;

namespace Tavrin.Engine.Rendering;

public enum ShaderPropertyKind : byte
{
    Float,
    Int,
    Color,
    Vector,
}

/// <summary>One shader property value: its identifier, its kind and its value (floats and ints in X).</summary>
public readonly record struct ShaderPropertyValue(int Id, ShaderPropertyKind Kind, Vector4 Value);

/// <summary>
/// A small set of shader property values keyed by identifier. Sets hold a handful of values, so a
/// linear search beats hashing; setting an existing property allocates nothing.
/// </summary>
internal sealed class ShaderPropertySet
{
    private readonly List<ShaderPropertyValue> _values = new();

    public int Count => _values.Count;

    public IReadOnlyList<ShaderPropertyValue> Values => _values;

    public void Set(int id, ShaderPropertyKind kind, Vector4 value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Id == id)
            {
                _values[i] = new ShaderPropertyValue(id, kind, value);
                return;
            }
        }
        _values.Add(new ShaderPropertyValue(id, kind, value));
    }

    public bool TryGet(int id, out ShaderPropertyValue value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Id == id)
            {
                value = _values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    public void Clear() => _values.Clear();

    public void CopyFrom(ShaderPropertySet other)
    {
        _values.Clear();
        _values.AddRange(other._values);
    }
}
