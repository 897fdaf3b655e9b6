namespace Tavrin.Engine;

/// <summary>
/// Marks a static parameterless method that runs once at application start, before the first scene
/// is built. The host finds these in the assemblies it is given (<c>HostOptions.StartupAssemblies</c>),
/// and runs them in the order of their full type name, then method name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class BeforeFirstSceneAttribute : Attribute;
