using System.Runtime.CompilerServices;

namespace Tavrin.Engine.Physics;

/// <summary>
/// What a solid contact looked like when it began, seen from the receiving collider: the collider on
/// the other side, its object and rigid body, and up to four contact points. A value copied out of the
/// physics world, safe to keep.
/// </summary>
public readonly struct Collision
{
    public const int MaxContacts = 4;

    private readonly ContactBuffer _contacts;

    internal Collision(Collider collider, in ContactBuffer contacts, int contactCount)
    {
        Collider = collider;
        Rigidbody = collider.AttachedRigidbody;
        _contacts = contacts;
        ContactCount = contactCount;
    }

    /// <summary>The collider on the other side.</summary>
    public Collider Collider { get; }

    /// <summary>The scene object of the other collider (not of its rigid body).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; }

    public int ContactCount { get; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"contact {index} of {ContactCount}");
        }
        return _contacts[index];
    }
}

/// <summary>Inline storage for the points of one contact, so a collision record allocates nothing.</summary>
[InlineArray(Collision.MaxContacts)]
internal struct ContactBuffer
{
    private ContactPoint _element;
}
