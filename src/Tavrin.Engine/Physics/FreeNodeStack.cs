using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Gives Jitter2's stack of free tree nodes room up front. Every move of a static collider takes its
/// node out of the tree and puts it back through that stack, which starts empty and doubles as it
/// fills, so a level allocated in its steps (152, 280 and 536 B as more pieces moved in one step)
/// until the stack reached its high-water mark. Capacity only: which node is reused is unchanged.
/// </summary>
/// <remarks>The stack is a private member of Jitter2 2.13: if another version lacks it, nothing is
/// changed and the steps allocate as before.</remarks>
internal static class FreeNodeStack
{
    /// <summary>Free nodes held without growing: as many as the tree's first node array.</summary>
    public const int InitialCapacity = DynamicTree.InitialSize;

    private static readonly FieldInfo? FreeNodesField = JitterPrivateField.OfTree("freeNodes");

    /// <summary>Reserves the room in a new world's tree; false when it could not.</summary>
    public static bool Reserve(World world)
    {
        if (JitterPrivateField.ReadTree(FreeNodesField, world) is not Stack<int> stack)
        {
            return false;
        }
        stack.EnsureCapacity(InitialCapacity);
        return true;
    }
}
