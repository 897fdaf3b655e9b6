namespace Tavrin.Engine;

/// <summary>A design-time reference to a node of the template being instantiated.</summary>
public sealed record TemplateRef(ObjectTemplate Node);
