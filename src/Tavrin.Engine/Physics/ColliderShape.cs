using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tavrin.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: the collider's box or sphere, placed in its body's frame. It
/// points back at its collider, so broad-phase filters, contacts and queries find the game object
/// without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner)
        : base(inner, JVector.Zero)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>The owner's trigger flag, kept here so that the broad-phase filter, which Jitter2 calls
    /// for every nearby pair in every step, does not have to reach the collider.</summary>
    public bool IsTrigger;

    /// <summary>True while the shape is not turned within its body (<see cref="TransformedShape.Transformation"/>
    /// is the identity), so that on an unturned body a box is its own bounding box.</summary>
    public bool Unturned = true;
}
