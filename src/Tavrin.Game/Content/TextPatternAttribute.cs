namespace Content;

/// <summary>
/// The characters a text field (or each text of a list) may hold, as a regular expression for the
/// exported schema, so an editor flags a slip as it is typed; the checks still name the first bad
/// character themselves.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class TextPatternAttribute(string pattern) : Attribute
{
    public string Pattern { get; } = pattern;
}
