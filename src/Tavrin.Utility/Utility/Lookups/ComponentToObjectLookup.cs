using System.Diagnostics;
using Plugins.Utility;
using Tavrin.Engine;

namespace Utility.Lookups;

/// <summary>
/// Turns a design-time list of identified components into a dictionary from id to the scene object
/// that carries each, filled in the creation step. Same replacement and failure rules as
/// <see cref="ComponentLookup{T}"/>. Debug builds log a missing id and items without an id.
/// </summary>
public abstract class ComponentToObjectLookup<T> : Component
    where T : Component, IIdentified
{
    /// <summary>The items; the scene template replaces this empty list.</summary>
    public List<T> Items = [];

    protected readonly Dictionary<string, SceneObject> Lookup = [];

    protected override void Awake() => InitializeLookup();

    protected void InitializeLookup()
    {
        foreach (T item in Items)
        {
            CheckIdValidity(item);
            Lookup[item.Id] = item.SceneObject;
        }
    }

    /// <summary>The object stored under <paramref name="id"/>, or null. <paramref name="ignoreNullEntries"/> has no effect.</summary>
    public SceneObject? GetItem(string id, bool ignoreNullEntries)
    {
        bool found = Lookup.TryGetValue(id, out SceneObject? sceneObject);
        CheckNullEntries(!found, id);
        return sceneObject;
    }

    [Conditional("DEBUG")]
    private void CheckNullEntries(bool check, string id)
    {
        if (check)
        {
            Log.Warning(this.ComponentName() + " Unable to retrieve item from lookup, no such id - " + id);
        }
    }

    [Conditional("DEBUG")]
    private void CheckIdValidity(T item)
    {
        if (item is not null && string.IsNullOrEmpty(item.Id))
        {
            Log.Error(this.ComponentName() + " Id in item " + item + " is not set");
        }
    }
}
