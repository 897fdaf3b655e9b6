using System.Diagnostics.CodeAnalysis;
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
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.Collision.PairHashSet", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The table's class is Jitter2's PairHashSet, whose fields the DynamicDependency keeps.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The table's class is Jitter2's PairHashSet, whose fields the DynamicDependency keeps.")]
    public static bool StartSmall(World world)
    {
        if (JitterPrivateField.ReadTree(PairsField, world) is not { } pairs)
        {
            return false;
        }
        var type = pairs.GetType();
        var slots = type.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        var count = JitterPrivateField.Of(type, "count");
        if (slots is null || !slots.FieldType.IsArray || count?.GetValue(pairs) is not int used || used != 0)
        {
            return false;
        }
        slots.SetValue(pairs, Array.CreateInstanceFromArrayType(slots.FieldType, InitialSlots));
        return true;
    }
}
