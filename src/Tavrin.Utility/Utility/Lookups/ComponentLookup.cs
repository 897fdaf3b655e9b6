using Tavrin.Engine;

namespace Utility.Lookups;

/// <summary>
/// Turns a design-time list of identified components into a dictionary from id to component,
/// filled in the creation step. A later item with the same id replaces an earlier one; an item
/// that is null or has a null id stops the filling at that item.
/// </summary>
public abstract class ComponentLookup<T> : Component
    where T : Component, IIdentified
{
    /// <summary>The items; the scene template replaces this empty list.</summary>
    public List<T> Items = [];

    protected readonly Dictionary<string, T> Lookup = [];

    protected override void Awake() => InitializeLookup();

    protected void InitializeLookup()
    {
        foreach (T item in Items)
        {
            Lookup[item.Id] = item;
        }
    }

    /// <summary>The item stored under <paramref name="id"/>, or null. <paramref name="ignoreNullEntries"/> has no effect.</summary>
    public T? GetItem(string id, bool ignoreNullEntries)
    {
        return Lookup.TryGetValue(id, out T? item) ? item : null;
    }
}
