namespace Tavrin.Engine.Physics;

/// <summary>A contact that began in this step, waiting to be reported once the world has stepped.
/// Contact normals are stored as seen from <see cref="First"/>.</summary>
internal struct ContactEvent
{
    public Collider First;
    public Collider Second;
    public int FirstGeneration;
    public int SecondGeneration;
    public bool IsTrigger;
    public int ContactCount;
    public ContactBuffer Contacts;

    /// <summary>The pair with the generation each side has now, so that a side switched off or reused
    /// before the report gets none.</summary>
    public static ContactEvent For(ColliderPair pair, bool isTrigger) => new()
    {
        First = pair.First,
        Second = pair.Second,
        FirstGeneration = pair.First.Generation,
        SecondGeneration = pair.Second.Generation,
        IsTrigger = isTrigger,
    };

    /// <summary>Callbacks run in the order of the pair's collider ids, so the order does not depend on
    /// how the physics engine happened to find the contacts.</summary>
    public static readonly Comparison<ContactEvent> Order = static (a, b) =>
    {
        int byFirst = a.First.Id.CompareTo(b.First.Id);
        if (byFirst != 0)
        {
            return byFirst;
        }
        int bySecond = a.Second.Id.CompareTo(b.Second.Id);
        return bySecond != 0 ? bySecond : a.IsTrigger.CompareTo(b.IsTrigger);
    };
}
