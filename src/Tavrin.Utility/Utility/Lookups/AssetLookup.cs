using System.Diagnostics;
using System.Globalization;
using Plugins.Utility;
using Tavrin.Engine;

namespace Utility.Lookups;

/// <summary>
/// A data asset that finds its identified items by text id or by number. The owner must call
/// <see cref="InitializeLookup"/>: it numbers every item by its position in <see cref="Items"/>.
/// Debug builds log missing ids and numbers and items that are null or have no id.
/// </summary>
public abstract class AssetLookup<T> : DataAsset
    where T : DataAsset, IIdentified
{
    /// <summary>The items, in their numbering order.</summary>
    public List<T> Items = [];

    protected readonly Dictionary<int, T> ResourceIdLookup = [];

    protected readonly Dictionary<string, T> Lookup = [];

    /// <summary>
    /// Enters every item under its id and its position and gives it that position as its number.
    /// Running it again renumbers; entries of ids no longer listed stay.
    /// </summary>
    public void InitializeLookup()
    {
        for (int i = 0; i < Items.Count; i++)
        {
            T item = Items[i];
            CheckIdValidity(item);
            Lookup[item.Id] = item;
            ResourceIdLookup[i] = item;
            item.SetResourceId(i);
        }
    }

    /// <summary>The item stored under <paramref name="id"/>, or null. <paramref name="ignoreNullEntries"/> has no effect.</summary>
    public T? GetItem(string id, bool ignoreNullEntries)
    {
        bool found = Lookup.TryGetValue(id, out T? item);
        CheckNullEntries(!found, id);
        return item;
    }

    public bool TryGetItem(string id, out T? item, bool ignoreNullEntries)
    {
        bool found = Lookup.TryGetValue(id, out item);
        CheckNullEntries(!found, id);
        return found;
    }

    public bool TryGetItem(int resourceId, out T? item, bool ignoreNullEntries)
    {
        bool found = ResourceIdLookup.TryGetValue(resourceId, out item);
        CheckNullEntries(!found, resourceId);
        return found;
    }

    [Conditional("DEBUG")]
    private void CheckNullEntries(bool check, string id)
    {
        if (check)
        {
            Log.Warning(this.AssetName() + " Unable to retrieve item from Lookup, no such id - " + id);
        }
    }

    [Conditional("DEBUG")]
    private void CheckNullEntries(bool check, int id)
    {
        if (check)
        {
            Log.Warning(this.AssetName() + " Unable to retrieve item from ResourceLookup, no such id - " + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    [Conditional("DEBUG")]
    private void CheckIdValidity(T item)
    {
        if (item is null)
        {
            Log.Error(this.AssetName() + " Item @ " + this + " is null");
        }
        else if (string.IsNullOrEmpty(item.Id))
        {
            Log.Error(this.AssetName() + " Id in item " + item + " is not set");
        }
    }
}
