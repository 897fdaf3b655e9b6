namespace Tavrin.Engine;

/// <summary>
/// A design-time data asset: a named, shared piece of tuning data that components refer to. Assets
/// are made by content code or design tools, never by the scene, and outlive every scene.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name (its file name in the design tools). Default value: the type name.</summary>
    public string Name { get; set; }

    protected DataAsset() => Name = GetType().Name;

    public override string ToString() => Name;
}
