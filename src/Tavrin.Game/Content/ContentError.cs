namespace Content;

/// <summary>
/// Bad content: one message that names the file, the field and the value at fault. Loading stops at
/// the first one, before anything of the game exists, so a broken level never fails in the middle of a run.
/// </summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string field, string value, string problem)
        : base($"{file}: {field}: {value}: {problem}")
    {
        File = file;
        Field = field;
        Value = value;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder where it lies inside it.</summary>
    public string File { get; }

    /// <summary>The field's path inside the file ("limits.powerBarLimit", "map[3]"), or "-" for the whole file.</summary>
    public string Field { get; }

    /// <summary>The offending value as written, or "missing".</summary>
    public string Value { get; }

    public string Problem { get; }
}
