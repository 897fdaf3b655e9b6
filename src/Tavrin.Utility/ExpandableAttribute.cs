using Tavrin.Engine;

/// <summary>Lets the design tools expand a referenced asset's fields in place under the reference.</summary>
public sealed class ExpandableAttribute : PropertyAttribute
{
}
