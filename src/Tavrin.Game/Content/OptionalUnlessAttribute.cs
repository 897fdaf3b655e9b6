namespace Content;

/// <summary>
/// A field a file may leave out unless another whole-number field of the same record is at least
/// <see cref="AtLeast"/> (a row's spacing, needed once it holds two burgers).
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class OptionalUnlessAttribute(string field, int atLeast) : Attribute
{
    /// <summary>The other field, as the files name it.</summary>
    public string Field { get; } = field;

    public int AtLeast { get; } = atLeast;
}
