/*
 * Exercises the helpers that turn bit masks into layer answers, together with the two assets that
 * store a mask or a layer. The theories pass literal masks straight to static methods, so they
 * need no engine host. The last test builds the assets by constructor and reads their menu
 * attributes through reflection.
 */
using System.Reflection;
using Plugins.Utility;
using Tavrin.Engine;
using Utility.Masks;
using Utility.Ordering;

namespace Tavrin.Utility.Tests;

public class LayerMaskTests
{
    /// <summary>
    /// Bits 0 and 3 are set, so the value is 9.
    /// </summary>
    private const int Layers0And3 = 0b1001;

    /// <summary>
    /// Layer 35 is found because 35 mod 32 is 3, and 32 wraps to 0 likewise.
    /// </summary>
    [Theory]
    [InlineData(Layers0And3, 3, true)]
    [InlineData(Layers0And3, 35, true)]
    [InlineData(Layers0And3, 0, true)]
    [InlineData(Layers0And3, 32, true)]
    [InlineData(Layers0And3, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 31, true)]
    public void Contains_tests_the_layer_bit_modulo_32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, EngineExt.Contains(mask, layer));
    }

    /// <summary>
    /// The mask 0b1001 holds layers 0 and 3 and must give 3. int.MinValue has only the sign bit
    /// set, which still counts as layer 31.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, 8)]
    [InlineData(1, 0)]
    [InlineData(0b1001, 3)]
    [InlineData(1 << 24, 24)]
    [InlineData(int.MinValue, 31)]
    public void MaskToLayer_gives_the_highest_layer(int mask, int expected)
    {
        Assert.Equal(expected, EngineExt.MaskToLayer(mask));
    }

    [Fact]
    public void Mask_and_layer_assets_return_their_values_and_sit_in_the_masks_menu()
    {
        Assert.Equal(0b1010, new LayerMaskObject(0b1010).Value);
        var layer = new LayerObject(9, "Obstacles");
        Assert.Equal((9, "Obstacles"), (layer.Layer, layer.LayerName));

        CreateAssetMenuAttribute mask = typeof(LayerMaskObject).GetCustomAttribute<CreateAssetMenuAttribute>()!;
        CreateAssetMenuAttribute single = typeof(LayerObject).GetCustomAttribute<CreateAssetMenuAttribute>()!;
        Assert.Equal(("Masks and Layers/Mask Object", "mask_", SOrder.Masks), (mask.MenuName, mask.FileName, mask.Order));
        Assert.Equal(("Masks and Layers/Layer Object", "layer_", 16), (single.MenuName, single.FileName, single.Order));
    }
}
