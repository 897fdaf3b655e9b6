namespace Tavrin.Engine;

/// <summary>
/// The entry of a <see cref="DataAsset"/> type in the design tools' creation menu: where it appears,
/// the default file name of a new asset, and its sort position within the menu.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class CreateAssetMenuAttribute : Attribute
{
    public string MenuName { get; init; } = string.Empty;

    public string FileName { get; init; } = string.Empty;

    public int Order { get; init; }
}
