namespace Content;

/// <summary>
/// A field a file may leave out (a level's name, its lists of placements, an arc's peak). Every other
/// field of a content record is one the checks insist on, and the exported schema lists it as required.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class OptionalAttribute : Attribute;
