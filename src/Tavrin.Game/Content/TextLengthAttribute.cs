namespace Content;

/// <summary>The longest a text field of a content record may be, or each text of a list of texts (a map's rows).</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class TextLengthAttribute(int max) : Attribute
{
    public int Max { get; } = max;
}
