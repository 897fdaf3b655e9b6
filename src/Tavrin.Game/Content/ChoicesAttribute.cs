namespace Content;

/// <summary>The words a text field accepts (an obstacle's kind, a pillar's side); the checks name them in their errors.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class ChoicesAttribute(params string[] words) : Attribute
{
    public IReadOnlyList<string> Words { get; } = words;

    /// <summary>"bar, gate, pillar".</summary>
    public string Describe() => string.Join(", ", Words);
}
