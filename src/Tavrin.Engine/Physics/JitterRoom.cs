using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace Tavrin.Engine.Physics;

/// <summary>
/// Makes room in Jitter2's own collections when a world or a body is made, so that the first contacts
/// of a level (a crate bursting, a knocked obstacle landing on another) grow none of them in a step.
/// Jitter2 makes each of these on first use and doubles it as it fills: the map of contacts in every
/// one of its shards, the pool of contact records, the bags and lists that hand moved shapes and new
/// and broken contacts on, dispatch begins and order the solve by island, the pool of islands and the stack of
/// islands going to sleep, each body's set of contacts, list of connected bodies and first island,
/// and the thread's scratch for splitting an island. Capacity only, and records made as Jitter2 would make them: which
/// pairs exist, the order anything is enumerated or solved in and every result are unchanged.
/// </summary>
/// <remarks>These are private members of Jitter2 2.13: one that another version lacks is skipped,
/// and that collection grows in a step as Jitter2 ships it.</remarks>
internal static class JitterRoom
{
    /// <summary>Contacts held at once without growing (a burst beside the runner and the bodies
    /// resting around it), and shapes moved in one step (a volley in flight).</summary>
    public const int Contacts = 64;

    /// <summary>Contacts of one body, and bodies connected to it, before its collections grow.</summary>
    public const int PerBody = 4;

    /// <summary>Contacts in one shard of the map: the keys spread over the shards by a hash that is
    /// seeded anew in every process, so each shard holds a few more than its share.</summary>
    private const int PerShard = 8;

    /// <summary>Bodies of one island split at once before the scratch grows.</summary>
    private const int SplitScratch = 32;

    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";

    private static readonly FieldInfo? ContactMap = JitterPrivateField.Of(typeof(World), "arbiters");
    private static readonly FieldInfo? RecordPool = JitterPrivateField.Of(typeof(World), "arbiterPool");
    private static readonly FieldInfo? Dispatched = JitterPrivateField.Of(typeof(World), "dispatchArbiters");
    private static readonly FieldInfo? Retired = JitterPrivateField.Of(typeof(World), "retiredArbiters");
    private static readonly FieldInfo? SortedContacts = JitterPrivateField.Of(typeof(World), "sortedContacts");
    private static readonly FieldInfo? IslandRanges = JitterPrivateField.Of(typeof(World), "islandRanges");
    private static readonly FieldInfo? Deferred = JitterPrivateField.Of(typeof(World), "deferredArbiters");
    private static readonly FieldInfo? Broken = JitterPrivateField.Of(typeof(World), "brokenArbiters");
    private static readonly FieldInfo? IslandPool = JitterPrivateField.Of(typeof(World), "islandPool");
    private static readonly FieldInfo? Sleepers = JitterPrivateField.Of(typeof(World), "inactivateIslands");
    private static readonly FieldInfo? MovedProxies = JitterPrivateField.OfTree("movedProxies");
    private static readonly FieldInfo? BodyContacts = JitterPrivateField.Of(typeof(RigidBody), "InternalContacts");
    private static readonly FieldInfo? BodyConnections = JitterPrivateField.Of(typeof(RigidBody), "InternalConnections");
    private static readonly FieldInfo? IslandBodies = JitterPrivateField.Of(typeof(Island), "InternalBodies");

    /// <summary>Reserves the room of a new, empty world, and the calling thread's scratch.</summary>
    public static void Reserve(World world)
    {
        ReserveShards(ContactMap?.GetValue(world));
        if (RecordPool?.GetValue(world) is Stack<Arbiter> pool && pool.Count == 0)
        {
            // Records just as Jitter2 makes them when its pool is empty: nothing in one tells it apart.
            pool.EnsureCapacity(2 * Contacts);
            for (int i = 0; i < Contacts; i++)
            {
                pool.Push(new Arbiter());
            }
        }
        (Dispatched?.GetValue(world) as List<Arbiter>)?.EnsureCapacity(Contacts);
        (Retired?.GetValue(world) as List<Arbiter>)?.EnsureCapacity(Contacts);
        ReserveList(SortedContacts?.GetValue(world), Contacts);
        ReserveList(IslandRanges?.GetValue(world), Contacts);
        ReserveBag<Arbiter>(Deferred?.GetValue(world), Contacts);
        ReserveBag<JHandle<ContactData>>(Broken?.GetValue(world), Contacts);
        (IslandPool?.GetValue(world) as Stack<Island>)?.EnsureCapacity(Contacts);
        ReserveSleepers(world, Contacts);
        ReserveBag<IDynamicTreeProxy>(JitterPrivateField.ReadTree(MovedProxies, world), Contacts);
        ReserveSplitScratch();
    }

    /// <summary>Reserves the room of a rigid body as it joins the world: its contacts, the bodies it
    /// touches, and the bodies of the island it starts in.</summary>
    public static void Reserve(RigidBody body)
    {
        ReserveContacts(body);
        (BodyConnections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(PerBody);
        (IslandBodies?.GetValue(body.Island) as HashSet<RigidBody>)?.EnsureCapacity(PerBody);
    }

    /// <summary>Reserves room for <paramref name="islands"/> islands going to sleep in one step (at a
    /// level's start every body settles at once, each in an island of its own, static ones too).</summary>
    public static void ReserveSleepers(World world, int islands) => (Sleepers?.GetValue(world) as Stack<(Island, bool)>)?.EnsureCapacity(islands);

    /// <summary>Reserves the room of a static body for its contacts (a solid piece of the track that
    /// a knocked obstacle lands on); a static body is in no island and connects no bodies.</summary>
    public static void ReserveContacts(RigidBody body) => (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(PerBody);

    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The map's class is Jitter2's ShardedDictionary, whose fields the DynamicDependency keeps.")]
    private static void ReserveShards(object? map)
    {
        if (map?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(map) is not Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            return;
        }
        foreach (var shard in shards)
        {
            shard.EnsureCapacity(PerShard);
        }
    }

    /// <summary>Gives an empty list of one of Jitter2's private structs a larger array; the list's
    /// element type cannot be named here, so its array is made from the field's own array type.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The list's class is List<T>, whose fields the DynamicDependency keeps.")]
    private static void ReserveList(object? list, int capacity)
    {
        if (list is not ICollection { Count: 0 })
        {
            return;
        }
        var items = list.GetType().GetField("_items", BindingFlags.Instance | BindingFlags.NonPublic);
        if (items is null || !items.FieldType.IsArray || items.GetValue(list) is not Array current || current.Length >= capacity)
        {
            return;
        }
        items.SetValue(list, Array.CreateInstanceFromArrayType(items.FieldType, capacity));
    }

    /// <summary>Gives an empty bag of Jitter2's a larger array (a bag doubles from four).</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.DataStructures.SlimBag`1", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bag's class is Jitter2's SlimBag, whose fields the DynamicDependency keeps.")]
    private static void ReserveBag<T>(object? bag, int capacity)
    {
        var type = bag?.GetType();
        var items = type?.GetField("array", BindingFlags.Instance | BindingFlags.NonPublic);
        var count = type?.GetField("counter", BindingFlags.Instance | BindingFlags.NonPublic);
        if (items?.GetValue(bag) is T[] current && current.Length < capacity && count?.GetValue(bag) is 0)
        {
            items.SetValue(bag, new T[capacity]);
        }
    }

    /// <summary>Jitter2 keeps the queues and lists of an island split per thread, made at the
    /// thread's first split; the steps run on the thread that makes the world.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.Collision.IslandHelper", "Jitter2")]
    private static void ReserveSplitScratch()
    {
        var helper = Type.GetType(IslandHelper);
        Set(JitterPrivateField.OfStatic(helper, "leftSearchQueue"), () => new Queue<RigidBody>(SplitScratch));
        Set(JitterPrivateField.OfStatic(helper, "rightSearchQueue"), () => new Queue<RigidBody>(SplitScratch));
        Set(JitterPrivateField.OfStatic(helper, "visitedBodiesLeft"), () => new List<RigidBody>(SplitScratch));
        Set(JitterPrivateField.OfStatic(helper, "visitedBodiesRight"), () => new List<RigidBody>(SplitScratch));

        static void Set(FieldInfo? field, Func<object> make)
        {
            if (field is not null && field.GetValue(null) is null)
            {
                var value = make();
                if (field.FieldType.IsInstanceOfType(value))
                {
                    field.SetValue(null, value);
                }
            }
        }
    }
}
