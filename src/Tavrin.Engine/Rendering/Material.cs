using System.Numerics;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// How a surface looks: shader property values by identifier and a render queue. The desktop
/// renderer reads the colour (<c>_Color</c>); other properties are carried for game code and tools.
/// A material shared by many renderers changes them all; <see cref="Renderer.Materials"/> gives a
/// renderer copies of its own.
/// </summary>
public sealed class Material
{
    public static readonly int ColorId = Shader.PropertyToId("_Color");

    private readonly ShaderPropertySet _properties = new();

    public Material(string name, Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>A copy of <paramref name="source"/> with all its values and its render queue.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        _properties.CopyFrom(source._properties);
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    /// <summary>Default value: <see cref="Rendering.RenderQueue.Geometry"/> (2000).</summary>
    public int RenderQueue { get; set; } = (int)Rendering.RenderQueue.Geometry;

    /// <summary>True for queues from <see cref="Rendering.RenderQueue.Transparent"/> on (blended, no depth writes).</summary>
    public bool IsTransparent => RenderQueue >= 2500;

    /// <summary>The main colour (<c>_Color</c>). Default value: white.</summary>
    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public IReadOnlyList<ShaderPropertyValue> Properties => _properties.Values;

    public bool HasProperty(int id) => _properties.TryGet(id, out _);

    public void SetFloat(int id, float value) => _properties.Set(id, ShaderPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetInt(int id, int value) => _properties.Set(id, ShaderPropertyKind.Int, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(int id, Color value) => _properties.Set(id, ShaderPropertyKind.Color, value.ToVector4());

    public void SetVector(int id, Vector4 value) => _properties.Set(id, ShaderPropertyKind.Vector, value);

    /// <summary>The float value, or 0 when the property is not set.</summary>
    public float GetFloat(int id) => _properties.TryGet(id, out var v) ? v.Value.X : 0f;

    public int GetInt(int id) => _properties.TryGet(id, out var v) ? (int)v.Value.X : 0;

    /// <summary>The colour value, or white when the property is not set.</summary>
    public Color GetColor(int id) => _properties.TryGet(id, out var v) ? Color.FromVector4(v.Value) : Color.White;

    public Vector4 GetVector(int id) => _properties.TryGet(id, out var v) ? v.Value : Vector4.Zero;

    public override string ToString() => Name;
}
