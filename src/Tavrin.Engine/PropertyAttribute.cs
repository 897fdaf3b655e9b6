namespace Tavrin.Engine;

/// <summary>
/// Base of the attributes that mark component and asset fields for custom drawing in design tools.
/// The running game never reads them; they carry their data for tools only.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class PropertyAttribute : Attribute
{
    /// <summary>Drawing order among several attributes on one field (lower first). Default value: 0.</summary>
    public int Order { get; set; }
}
