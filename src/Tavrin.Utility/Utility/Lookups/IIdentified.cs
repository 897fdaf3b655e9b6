namespace Utility.Lookups;

/// <summary>An item that a lookup can find by its text id.</summary>
public interface IIdentified
{
    string Id { get; }

    /// <summary>The item's number, given by an <see cref="AssetLookup{T}"/>: its position in the list.</summary>
    int ResourceId { get; }

    void SetResourceId(int resourceId);
}
