using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Engine;

/// <summary>
/// What the engine looks up by name on component classes: design values set from templates and
/// content, operations called by animation events, delayed calls and click bindings, update
/// overrides, teardown resets and single-instance slots. <see cref="Component"/> carries these
/// member kinds as <see cref="DynamicallyAccessedMembersAttribute"/>, which a trimmed or
/// ahead-of-time build applies to every class derived from it, so they are kept whole there.
/// </summary>
public static class FoundByName
{
    public const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    /// <summary>The reason given where a look-up walks a component class and its bases, which the
    /// trimmer's analysis cannot follow by itself.</summary>
    public const string KeptOnComponents =
        "The type is a component class or one of its bases up to Component; Component's DynamicallyAccessedMembers keeps these members on every one of them.";
}
