namespace Content;

/// <summary>
/// Marks a field as an earlier spelling of <see cref="Field"/>, still read so that older files keep
/// loading. A file gives one or the other; both at once is refused, since nothing says which was meant.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class OldSpellingAttribute(string field) : Attribute
{
    /// <summary>The field's name as the files spell it now.</summary>
    public string Field { get; } = field;
}
