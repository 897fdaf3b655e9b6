using EditorExtensions.Attributes;
using Tavrin.Engine;
using Utility.Ordering;

namespace Utility.Masks;

/// <summary>A layer number named once as an asset, for the many components that share it.</summary>
[CreateAssetMenu(MenuName = "Masks and Layers/Layer Object", FileName = "layer_", Order = SOrder.Masks)]
public sealed class LayerObject : DataAsset
{
    private readonly int _layer;

    [Auto]
    private readonly string _layerName;

    /// <summary>Content code makes the asset with its design-time layer and that layer's name.</summary>
    public LayerObject(int layer, string layerName = "")
    {
        _layer = layer;
        _layerName = layerName;
    }

    public int Layer => _layer;

    /// <summary>The layer's name, for reference in tools and messages.</summary>
    public string LayerName => _layerName;
}
