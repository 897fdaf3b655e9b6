namespace Plugins.Utility;

public static partial class EngineExt
{
    /// <summary>Whether <paramref name="layer"/>'s bit is set in <paramref name="mask"/>; the shift count is taken modulo 32.</summary>
    public static bool Contains(int mask, int layer) => mask == (mask | (1 << layer));

    /// <summary>
    /// The base-2 logarithm of the mask read as an unsigned number, truncated: the layer of a
    /// one-layer mask, the highest layer of a mask with several. An empty mask has no defined layer.
    /// </summary>
    public static int MaskToLayer(int mask) => (int)Math.Log2((float)(uint)mask);
}
