using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Finds the private members of Jitter2 2.13 that a new world's start-up tuning reaches into (see
/// <see cref="PairTable"/>, <see cref="FreeNodeStack"/> and <see cref="JitterRoom"/>). A version without one of them yields
/// null, and that tuning is skipped: the world only runs as Jitter2 ships it.
/// </summary>
internal static class JitterPrivateField
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags PrivateStatic = BindingFlags.Static | BindingFlags.NonPublic;

    /// <summary>A private instance field of <paramref name="type"/>, or null.</summary>
    public static FieldInfo? Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type type, string name) => type.GetField(name, Private);

    /// <summary>A private static field of <paramref name="type"/>, or null (also for a missing type).</summary>
    public static FieldInfo? OfStatic([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type? type, string name) => type?.GetField(name, PrivateStatic);

    /// <summary>A private instance field of Jitter2's tree of shapes, or null.</summary>
    public static FieldInfo? OfTree(string name) => Of(typeof(DynamicTree), name);

    /// <summary>The value of a field found by <see cref="OfTree"/> in <paramref name="world"/>'s tree.</summary>
    public static object? ReadTree(FieldInfo? field, World world) => field?.GetValue(world.DynamicTree);
}
