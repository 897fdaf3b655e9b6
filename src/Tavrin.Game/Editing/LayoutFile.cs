namespace Editing;

/// <summary>
/// A content file as laid out: its root value, the comments after it, its line ending and whether
/// it ends with one. <see cref="LayoutReader"/> reads it and <see cref="LayoutWriter"/> writes it back
/// in the shipped style (two-space indent, flat records and short lists on one line).
/// </summary>
public sealed class LayoutFile
{
    private int _lastId;

    public LayoutFile(LayoutNode root) => Root = root;

    public LayoutNode Root { get; private set; }

    /// <summary>Comments on their own lines after the root value.</summary>
    public List<string> End { get; private set; } = [];

    public string NewLine { get; set; } = "\n";

    public bool FinalNewLine { get; set; } = true;

    /// <summary>Gives <paramref name="node"/> and everything in it ids not used before in this file.</summary>
    public T Adopt<T>(T node) where T : LayoutNode
    {
        node.Id = ++_lastId;
        switch (node)
        {
            case LayoutObject o:
                o.Members.ForEach(m => Adopt(m.Value));
                break;
            case LayoutArray a:
                a.Items.ForEach(i => Adopt(i));
                break;
        }
        return node;
    }

    /// <summary>A deep copy keeping every id, for the undo history.</summary>
    public LayoutFile Clone() => new(Root.Clone())
    {
        _lastId = _lastId,
        End = [.. End],
        NewLine = NewLine,
        FinalNewLine = FinalNewLine,
    };

    /// <summary>Takes the state of <paramref name="other"/> (a clone from the history) into this file.</summary>
    public void Restore(LayoutFile other)
    {
        var copy = other.Clone();
        Root = copy.Root;
        End = copy.End;
        NewLine = copy.NewLine;
        FinalNewLine = copy.FinalNewLine;
        _lastId = Math.Max(_lastId, copy._lastId);
    }
}
