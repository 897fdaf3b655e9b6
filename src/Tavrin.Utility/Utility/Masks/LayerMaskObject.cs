using Tavrin.Engine;
using Utility.Ordering;

namespace Utility.Masks;

/// <summary>A layer mask named once as an asset, for the many components that share it.</summary>
[CreateAssetMenu(MenuName = "Masks and Layers/Mask Object", FileName = "mask_", Order = SOrder.Masks)]
public sealed class LayerMaskObject : DataAsset
{
    private readonly int _mask;

    /// <summary>Content code makes the asset with its design-time mask.</summary>
    public LayerMaskObject(int mask) => _mask = mask;

    public int Value => _mask;
}
