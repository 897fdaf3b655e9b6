using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Finds the private members of Jitter2 2.13 that a new world's start-up tuning reaches into (see
/// <see cref="PairTable"/> and <see cref="FreeNodeStack"/>). A version without one of them yields
/// null, and that tuning is skipped: the world only runs as Jitter2 ships it.
/// </summary>
internal static class JitterPrivateField
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>A private instance field of <paramref name="type"/>, or null.</summary>
    public static FieldInfo? Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type type, string name) => type.GetField(name, Private);

    /// <summary>A private instance field of Jitter2's tree of shapes, or null.</summary>
    public static FieldInfo? OfTree(string name) => Of(typeof(DynamicTree), name);

    /// <summary>The value of a field found by <see cref="OfTree"/> in <paramref name="world"/>'s tree.</summary>
    public static object? ReadTree(FieldInfo? field, World world) => field?.GetValue(world.DynamicTree);
}
