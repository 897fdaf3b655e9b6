namespace Tavrin.Engine.Rendering;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> are design-time values that may be
/// shared; the first read of <see cref="Materials"/> gives this renderer its own copies, and from then
/// on it draws with those. A property block overrides material values for this renderer alone.
/// A renderer is drawn while it runs (enabled, object active).
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _shared = [];
    private Material[]? _instances;
    private MaterialPropertyBlock? _block;

    /// <summary>The design-time materials. Setting them drops instances made earlier.</summary>
    public Material[] SharedMaterials
    {
        get => _shared;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shared = value;
            _instances = null;
        }
    }

    public Material? SharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            SharedMaterials = value is null ? [] : [value];
        }
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first access.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (_instances is null)
            {
                _instances = new Material[_shared.Length];
                for (int i = 0; i < _shared.Length; i++)
                {
                    _instances[i] = new Material(_shared[i]);
                }
            }
            return _instances;
        }
    }

    /// <summary>The first of <see cref="Materials"/>, or null when the renderer has none.</summary>
    public Material? Material => Materials.Count > 0 ? Materials[0] : null;

    /// <summary>True once <see cref="Materials"/> has made copies.</summary>
    public bool HasMaterialInstances => _instances is not null;

    public int MaterialCount => _shared.Length;

    /// <summary>The material drawn in slot <paramref name="index"/>: the copy if one was made, else the shared one.</summary>
    public Material DrawnMaterial(int index) => _instances is not null ? _instances[index] : _shared[index];

    public bool HasPropertyBlock => _block is not null && !_block.IsEmpty;

    /// <summary>Copies the values of <paramref name="block"/> onto this renderer; null or an empty block removes the override.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).Values.CopyFrom(block.Values);
    }

    /// <summary>Copies this renderer's override values into <paramref name="destination"/> (cleared first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_block is null)
        {
            destination.Clear();
            return;
        }
        destination.Values.CopyFrom(_block.Values);
    }

    /// <summary>The colour slot <paramref name="index"/> is drawn with: the block's <c>_Color</c> if set, else the material's.</summary>
    public Color DrawnColor(int index)
    {
        if (_block is not null && _block.Values.TryGet(Material.ColorId, out var value))
        {
            return Color.FromVector4(value.Value);
        }
        return index < _shared.Length ? DrawnMaterial(index).Color : Color.White;
    }

    protected override void OnEnable() => ComponentRegistry<Renderer>.Of(Scene).Add(this);

    protected override void OnDisable() => ComponentRegistry<Renderer>.Of(Scene).Remove(this);
}
