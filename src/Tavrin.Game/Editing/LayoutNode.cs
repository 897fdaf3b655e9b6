namespace Editing;

/// <summary>
/// One value of a content file as it is laid out in the text: its raw literal or its members and
/// items in file order, the comments around it, a blank line before it, and for a record or list
/// whether it stands on one line. The editor changes values here, so that a save keeps everything
/// the designer wrote that the game's records do not hold.
/// </summary>
public abstract class LayoutNode
{
    /// <summary>Stays with the node through edits and undo, so a selection can name it.</summary>
    public int Id { get; internal set; }

    /// <summary>Comments on their own lines just before the node, as written (with their // or /* */).</summary>
    public List<string> Leading { get; private set; } = [];

    /// <summary>A comment after the node on its line (after its comma), as written.</summary>
    public string? Trailing { get; set; }

    public bool BlankBefore { get; set; }

    /// <summary>A deep copy with the same ids.</summary>
    public LayoutNode Clone()
    {
        var copy = CloneShape();
        copy.Id = Id;
        copy.Leading = [.. Leading];
        copy.Trailing = Trailing;
        copy.BlankBefore = BlankBefore;
        return copy;
    }

    private protected abstract LayoutNode CloneShape();
}

/// <summary>A number, text, true, false or null, kept as its literal text.</summary>
public sealed class LayoutValue(string literal) : LayoutNode
{
    public string Literal { get; set; } = literal;

    private protected override LayoutNode CloneShape() => new LayoutValue(Literal);
}

/// <summary>A record or a list: whether it stands on one line, and the comments before its closing bracket.</summary>
public abstract class LayoutContainer : LayoutNode
{
    public bool Inline { get; set; }

    /// <summary>On one line with a space inside the brackets: <c>{ "a": 1 }</c> rather than <c>{"a": 1}</c>.</summary>
    public bool Padded { get; set; }

    /// <summary>A comment right after the opening bracket, on its line.</summary>
    public string? AfterOpen { get; set; }

    /// <summary>Comments on their own lines before the closing bracket.</summary>
    public List<string> Closing { get; private set; } = [];

    private protected T CopyFrame<T>(T copy) where T : LayoutContainer
    {
        copy.Inline = Inline;
        copy.Padded = Padded;
        copy.AfterOpen = AfterOpen;
        copy.Closing = [.. Closing];
        return copy;
    }
}

/// <summary>A member of a record: its key as written (quotes and escapes included) and its value.</summary>
public sealed record LayoutMember(string RawKey, string Key, LayoutNode Value);

public sealed class LayoutObject : LayoutContainer
{
    public List<LayoutMember> Members { get; } = [];

    public LayoutNode? this[string key] => Members.Find(m => m.Key == key)?.Value;

    public int IndexOf(string key) => Members.FindIndex(m => m.Key == key);

    private protected override LayoutNode CloneShape()
    {
        var copy = CopyFrame(new LayoutObject());
        copy.Members.AddRange(Members.Select(m => m with { Value = m.Value.Clone() }));
        return copy;
    }
}

public sealed class LayoutArray : LayoutContainer
{
    public List<LayoutNode> Items { get; } = [];

    private protected override LayoutNode CloneShape()
    {
        var copy = CopyFrame(new LayoutArray());
        copy.Items.AddRange(Items.Select(i => i.Clone()));
        return copy;
    }
}
