namespace Tavrin.Engine;

/// <summary>
/// Marks a field as a design field although the component's own code also assigns it (a method that
/// replaces the value at run time). Without the mark, a field is a design field exactly when it is
/// not public, not read-only and never assigned by the component itself (a <c>??=</c> fallback for a
/// value the template left unset does not count); the build writes a typed template setter for each.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false, AllowMultiple = false)]
public sealed class DesignFieldAttribute : Attribute;
