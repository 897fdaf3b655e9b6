using System.Reflection;
using Jitter2;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Starts Jitter2's table of potential pairs small. Jitter2 makes it 16,384 slots and walks every
/// slot in every step's narrow phase, which costs about 20 µs a step whatever the world holds,
/// more than the rest of a level's step. The table grows by itself (it doubles, to at least that
/// size, once it is half full), so a small start only changes the cost, never which pairs exist.
/// </summary>
/// <remarks>The table is a private member of Jitter2 2.13: if another version lacks it, nothing is
/// changed and the step is only slower.</remarks>
internal static class PairTable
{
    /// <summary>Slots to start with: 512 pairs of overlapping boxes before the first growth.</summary>
    public const int InitialSlots = 1024;

    private static readonly FieldInfo? PairsField = JitterPrivateField.OfTree("potentialPairs");

    /// <summary>Shrinks the empty table of a new world; false when it could not.</summary>
    public static bool StartSmall(World world)
    {
        if (JitterPrivateField.ReadTree(PairsField, world) is not { } pairs)
        {
            return false;
        }
        var type = pairs.GetType();
        var slots = type.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        var count = JitterPrivateField.Of(type, "count");
        if (slots?.FieldType.GetElementType() is not { } pairType || count?.GetValue(pairs) is not int used || used != 0)
        {
            return false;
        }
        slots.SetValue(pairs, Array.CreateInstance(pairType, InitialSlots));
        return true;
    }
}
