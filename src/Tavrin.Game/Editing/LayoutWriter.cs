using System.Text;

namespace Editing;

/// <summary>
/// Writes a <see cref="LayoutFile"/> in the shipped style: two spaces a level, one member or item a
/// line, records and lists marked inline on one line, comments where they stood. A file read by
/// <see cref="LayoutReader"/> in that style and not changed is written back byte for byte.
/// </summary>
public static class LayoutWriter
{
    public static string Write(LayoutFile file)
    {
        var text = new StringBuilder();
        string nl = file.NewLine;
        foreach (string comment in file.Root.Leading)
        {
            text.Append(comment).Append(nl);
        }
        Node(text, file.Root, 0, nl);
        if (file.Root.Trailing is { } trailing)
        {
            text.Append(' ').Append(trailing);
        }
        foreach (string comment in file.End)
        {
            text.Append(nl).Append(comment);
        }
        if (file.FinalNewLine)
        {
            text.Append(nl);
        }
        return text.ToString();
    }

    /// <summary>One value on its own, as it would appear in the file at the top level.</summary>
    public static string Write(LayoutNode node)
    {
        var text = new StringBuilder();
        Node(text, node, 0, "\n");
        return text.ToString();
    }

    private static void Node(StringBuilder text, LayoutNode node, int indent, string nl)
    {
        switch (node)
        {
            case LayoutValue v:
                text.Append(v.Literal);
                break;
            case LayoutObject o:
                Container(text, o, '{', '}', o.Members.Count, i =>
                {
                    var m = o.Members[i];
                    text.Append(m.RawKey).Append(": ");
                    return m.Value;
                }, indent, nl);
                break;
            case LayoutArray a:
                Container(text, a, '[', ']', a.Items.Count, i => a.Items[i], indent, nl);
                break;
        }
    }

    // begin writes a member's key (records) and returns the value to write after it.
    private static void Container(StringBuilder text, LayoutContainer c, char open, char close, int count,
        Func<int, LayoutNode> begin, int indent, string nl)
    {
        text.Append(open);
        if (count == 0 && c.AfterOpen is null && c.Closing.Count == 0)
        {
            text.Append(close);
            return;
        }
        if (c.Inline && c.AfterOpen is null && c.Closing.Count == 0 && !HasComments(c))
        {
            string pad = c.Padded ? " " : "";
            text.Append(pad);
            for (int i = 0; i < count; i++)
            {
                if (i > 0)
                {
                    text.Append(", ");
                }
                Node(text, begin(i), indent, nl);
            }
            text.Append(pad).Append(close);
            return;
        }
        string inner = new(' ', indent + 2);
        if (c.AfterOpen is { } afterOpen)
        {
            text.Append(' ').Append(afterOpen);
        }
        text.Append(nl);
        for (int i = 0; i < count; i++)
        {
            int start = text.Length;
            text.Append(inner);
            var value = begin(i);
            string head = text.ToString(start, text.Length - start);
            text.Length = start;
            if (value.BlankBefore)
            {
                text.Append(nl);
            }
            foreach (string comment in value.Leading)
            {
                text.Append(inner).Append(comment).Append(nl);
            }
            text.Append(head);
            Node(text, value, indent + 2, nl);
            if (i < count - 1)
            {
                text.Append(',');
            }
            if (value.Trailing is { } trailing)
            {
                text.Append(' ').Append(trailing);
            }
            text.Append(nl);
        }
        foreach (string comment in c.Closing)
        {
            text.Append(inner).Append(comment).Append(nl);
        }
        text.Append(' ', indent).Append(close);
    }

    private static bool HasComments(LayoutContainer c) => c switch
    {
        LayoutObject o => o.Members.Exists(m => m.Value.Leading.Count > 0 || m.Value.Trailing is not null),
        LayoutArray a => a.Items.Exists(i => i.Leading.Count > 0 || i.Trailing is not null),
        _ => false,
    };
}
