using System.Numerics;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// Shader property values that a renderer applies on top of its materials, without copying them.
/// <see cref="Renderer.SetPropertyBlock"/> copies the values, so one block can be filled and applied
/// to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal ShaderPropertySet Values { get; } = new();

    public bool IsEmpty => Values.Count == 0;

    public IReadOnlyList<ShaderPropertyValue> Properties => Values.Values;

    public void SetFloat(int id, float value) => Values.Set(id, ShaderPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetInt(int id, int value) => Values.Set(id, ShaderPropertyKind.Int, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(int id, Color value) => Values.Set(id, ShaderPropertyKind.Color, value.ToVector4());

    public void SetVector(int id, Vector4 value) => Values.Set(id, ShaderPropertyKind.Vector, value);

    public bool HasProperty(int id) => Values.TryGet(id, out _);

    public float GetFloat(int id) => Values.TryGet(id, out var v) ? v.Value.X : 0f;

    public int GetInt(int id) => Values.TryGet(id, out var v) ? (int)v.Value.X : 0;

    public Color GetColor(int id) => Values.TryGet(id, out var v) ? Color.FromVector4(v.Value) : Color.White;

    public Vector4 GetVector(int id) => Values.TryGet(id, out var v) ? v.Value : Vector4.Zero;

    /// <summary>Removes every value.</summary>
    public void Clear() => Values.Clear();
}
