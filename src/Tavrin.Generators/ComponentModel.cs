using System;
using System.Collections.Generic;
using System.Linq;

namespace Tavrin.Generators;

/// <summary>What the generator writes for one component class: plain strings, so the compiler can
/// tell unchanged classes apart between edits and skip them.</summary>
internal sealed class ComponentModel : IEquatable<ComponentModel>
{
    public ComponentModel(string hintName, string ns, string className, string componentType, bool isPublic, bool isSealed, IReadOnlyList<DesignField> fields)
    {
        HintName = hintName;
        Namespace = ns;
        ClassName = className;
        ComponentType = componentType;
        IsPublic = isPublic;
        IsSealed = isSealed;
        Fields = fields;
    }

    public string HintName { get; }

    /// <summary>The component's namespace ("" for the global one).</summary>
    public string Namespace { get; }

    /// <summary>The generated static class's name.</summary>
    public string ClassName { get; }

    /// <summary>The component's fully qualified name.</summary>
    public string ComponentType { get; }

    public bool IsPublic { get; }

    /// <summary>Sealed components take their own template type; the others any template of a subclass.</summary>
    public bool IsSealed { get; }

    public IReadOnlyList<DesignField> Fields { get; }

    public bool Equals(ComponentModel? other) =>
        other is not null && HintName == other.HintName && Namespace == other.Namespace && ClassName == other.ClassName
        && ComponentType == other.ComponentType && IsPublic == other.IsPublic && IsSealed == other.IsSealed
        && Fields.SequenceEqual(other.Fields);

    public override bool Equals(object? obj) => Equals(obj as ComponentModel);

    public override int GetHashCode() => HintName.GetHashCode();
}

/// <summary>How a design field is given its value.</summary>
internal enum DesignKind
{
    /// <summary>A value of the field's own type.</summary>
    Value,

    /// <summary>Also a reference to a template node: the instance's object, transform or component.</summary>
    Reference,

    /// <summary>Also a sequence of node references that fills a fresh array per instance.</summary>
    ReferenceArray,

    /// <summary>Also a sequence of node references that fills a fresh list per instance.</summary>
    ReferenceList,
}

/// <param name="Name">The field's name as declared.</param>
/// <param name="Setter">The generated method's name.</param>
/// <param name="Type">The field's fully qualified type.</param>
/// <param name="Element">The referenced type (the field's type, or its element type for sequences).</param>
/// <param name="Kind">Which setters the field gets.</param>
/// <param name="IsPublic">Whether code outside the assembly can name the field's type.</param>
internal sealed record DesignField(string Name, string Setter, string Type, string Element, DesignKind Kind, bool IsPublic);
