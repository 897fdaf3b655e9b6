/*
 * Parses by recursive descent over a single cursor, _at, that the parsing methods share and move
 * forward. Read runs Trivia, Value, Trivia; Value picks a branch by one character, and Container
 * calls back into Value for its children. Value does not skip white space, so Trivia has to run
 * before it. Comments are placed by the line breaks counted in front of them: with none, a comment
 * belongs to what precedes it, otherwise to the next node or the closing bracket. Syntax faults
 * leave through Fault, which takes the line from the cursor.
 */
using System.Text.Json;

namespace Editing;

/// <summary>
/// Reads JSON with comments and trailing commas (what the content reader accepts) into a
/// <see cref="LayoutFile"/>, keeping every literal as written, every comment where it stands and
/// which records and lists stand on one line. It checks only the syntax: what the values mean is the
/// content reader's to judge.
/// </summary>
public sealed class LayoutReader
{
    private readonly string _text;
    private readonly LayoutFile _file;
    /// <summary>
    /// Next unread character. An unfinished escape at the end of the text can push it one past the
    /// length, so bounds tests use &gt;= and Fault clamps it.
    /// </summary>
    private int _at;

    private LayoutReader(string text)
    {
        _text = text;
        _file = new LayoutFile(new LayoutValue("null"));
    }

    /// <summary>Reads <paramref name="text"/>; a <see cref="FormatException"/> names the line of a syntax fault.</summary>
    public static LayoutFile Read(string text)
    {
        var reader = new LayoutReader(text);
        var lead = reader.Trivia();
        var root = reader.Value();
        Attach(root, lead);
        var after = reader.Trivia();
        // A second value, as in "1 2", leaves the cursor short of the end and is refused here.
        if (reader._at < text.Length)
        {
            throw reader.Fault("text after the end of the file's value");
        }
        var file = new LayoutFile(root)
        {
            NewLine = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n",
            FinalNewLine = text.EndsWith('\n'),
        };
        int first = 0;
        if (after.Comments.Count > 0 && after.Comments[0].NewlinesBefore == 0)
        {
            root.Trailing = after.Comments[0].Text;
            first = 1;
        }
        file.End.AddRange(after.Comments.Skip(first).Select(c => c.Text));
        file.Adopt(root);
        return file;
    }

    /// <summary>
    /// NewlinesBefore counts from the previous comment or the start of the run: 0 means the same
    /// line, 2 or more a blank line between.
    /// </summary>
    private readonly record struct Comment(string Text, int NewlinesBefore);

    private sealed record TriviaRun(List<Comment> Comments, int NewlinesAfter);

    private static void Attach(LayoutNode node, TriviaRun lead)
    {
        node.Leading.AddRange(lead.Comments.Select(c => c.Text));
        // The writer puts the blank line above the leading comments, so the gap before the first
        // comment decides; without comments it is the gap before the node itself.
        node.BlankBefore = lead.Comments.Count > 0 ? lead.Comments[0].NewlinesBefore >= 2 : lead.NewlinesAfter >= 2;
    }

    private LayoutNode Value()
    {
        if (_at >= _text.Length)
        {
            throw Fault("the file ends where a value should be");
        }
        return _text[_at] switch
        {
            '{' => Container(new LayoutObject(), '}'),
            '[' => Container(new LayoutArray(), ']'),
            '"' => new LayoutValue(StringLiteral()),
            _ => new LayoutValue(Bare()),
        };
    }

    private LayoutNode Container(LayoutContainer container, char close)
    {
        int open = _at++;
        container.Padded = _at < _text.Length && _text[_at] == ' ';
        bool comments = false;
        var lead = Trivia();
        if (lead.Comments.Count > 0 && lead.Comments[0].NewlinesBefore == 0)
        {
            container.AfterOpen = lead.Comments[0].Text;
            lead = lead with { Comments = lead.Comments[1..] };
            comments = true;
        }
        LayoutNode? last = null;
        while (true)
        {
            // Runs before the bracket test so that comments before the closing bracket also rule
            // out one line.
            comments |= lead.Comments.Count > 0;
            // Testing at the top of the loop accepts both an empty container and a trailing comma:
            // in "[1,]" the second pass finds the bracket.
            if (_at < _text.Length && _text[_at] == close)
            {
                container.Closing.AddRange(lead.Comments.Select(c => c.Text));
                _at++;
                break;
            }
            LayoutNode item;
            if (container is LayoutObject record)
            {
                if (_at >= _text.Length || _text[_at] != '"')
                {
                    throw Fault("a record's member needs a key in quotes");
                }
                string rawKey = StringLiteral();
                // Comments between a key and its value are rare; they move to the line before the member.
                var between = Trivia();
                if (_at >= _text.Length || _text[_at] != ':')
                {
                    throw Fault($"':' after the key {rawKey}");
                }
                _at++;
                between = new TriviaRun([.. between.Comments, .. Trivia().Comments], 0);
                // Keeps the line breaks counted before the key, which Attach needs to see a blank
                // line above the member.
                lead = new TriviaRun([.. lead.Comments, .. between.Comments], lead.NewlinesAfter);
                item = Value();
                // RawKey is what gets written back, Key the unescaped form used for lookup.
                // Repeated keys are all kept, and lookup finds the first.
                record.Members.Add(new LayoutMember(rawKey, JsonSerializer.Deserialize(rawKey, LayoutJson.TextInfo)!, item));
            }
            else
            {
                item = Value();
                ((LayoutArray)container).Items.Add(item);
            }
            Attach(item, lead);
            last = item;
            var after = Trivia();
            bool comma = _at < _text.Length && _text[_at] == ',';
            if (comma)
            {
                _at++;
                var more = Trivia();
                // Joins the runs on both sides of the comma, so in "5, // x" the comment has 0
                // breaks before it and becomes the trailing comment of 5. The gap to the next item
                // is the one after the comma.
                after = new TriviaRun([.. after.Comments, .. more.Comments], more.NewlinesAfter);
            }
            else if (_at >= _text.Length || _text[_at] != close)
            {
                throw Fault($"',' or '{close}' after a value");
            }
            int taken = 0;
            if (after.Comments.Count > 0 && after.Comments[0].NewlinesBefore == 0)
            {
                last.Trailing = after.Comments[0].Text;
                taken = 1;
                comments = true;
            }
            // What is left leads the next item, or goes to Closing if the bracket follows.
            lead = new TriviaRun(after.Comments[taken..], after.NewlinesAfter);
        }
        // The span runs from the opening bracket to just past the closing one, so a line break
        // inside a nested container counts too.
        container.Inline = !comments && _text.IndexOf('\n', open, _at - open) < 0;
        return container;
    }

    private TriviaRun Trivia()
    {
        var comments = new List<Comment>();
        int newlines = 0;
        while (_at < _text.Length)
        {
            char c = _text[_at];
            if (c == '\n')
            {
                newlines++;
                _at++;
            }
            else if (char.IsWhiteSpace(c))
            {
                _at++;
            }
            else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '/')
            {
                int end = _text.IndexOf('\n', _at);
                end = end < 0 ? _text.Length : end;
                // The cursor stops on the line feed, not past it, so the next pass counts it; the
                // carriage return is trimmed off the comment.
                comments.Add(new Comment(_text[_at..end].TrimEnd('\r', ' ', '\t'), newlines));
                newlines = 0;
                _at = end;
            }
            else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '*')
            {
                int end = _text.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    throw Fault("a /* comment that never ends");
                }
                comments.Add(new Comment(_text[_at..(end + 2)], newlines));
                newlines = 0;
                _at = end + 2;
            }
            else
            {
                break;
            }
        }
        return new TriviaRun(comments, newlines);
    }

    private string StringLiteral()
    {
        int start = _at++;
        while (_at < _text.Length && _text[_at] != '"')
        {
            // A backslash takes the next character with it, so an escaped quote does not end the
            // text.
            _at += _text[_at] == '\\' ? 2 : 1;
        }
        if (_at >= _text.Length)
        {
            throw Fault("a text that never ends");
        }
        _at++;
        return _text[start.._at];
    }

    private string Bare()
    {
        int start = _at;
        // Stopping at '/' splits "5// x" into a literal and a comment. The word itself is not
        // checked.
        while (_at < _text.Length && !char.IsWhiteSpace(_text[_at]) && _text[_at] is not (',' or ']' or '}' or '/' or ':'))
        {
            _at++;
        }
        if (_at == start)
        {
            throw Fault($"unexpected '{_text[_at]}'");
        }
        return _text[start.._at];
    }

    private FormatException Fault(string what)
    {
        int line = 1 + _text.AsSpan(0, Math.Min(_at, _text.Length)).Count('\n');
        return new FormatException($"line {line}: {what}");
    }
}
