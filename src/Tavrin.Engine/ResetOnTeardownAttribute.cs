namespace Tavrin.Engine;

/// <summary>
/// Marks a static parameterless method of a component type (or of one of its base types) that puts
/// the type's static state back as a fresh process has it. When a scene is torn down, every such
/// method of every component type the scene created runs once, after all objects are destroyed and
/// the static <c>Instance</c> fields are cleared, in the order of the declaring type's full name, then
/// the method's name; so the next scene of the same process starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ResetOnTeardownAttribute : Attribute;
