/*
 * Checks that LayoutReader and LayoutWriter together keep a JSON file's exact text, comments and
 * spacing included. Reading and writing without an edit must give back the same string, for the
 * shipped files and for small awkward samples. Further tests remove an array item between the two
 * calls, and feed in broken text that the reader must refuse.
 */
using Editing;
using Tavrin.Game.Tests.Content;

namespace Tavrin.Game.Tests.Editing;

public sealed class LayoutTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Directory listing order is up to the file system, so sorting keeps the cases in a fixed
        // order.
        foreach (string path in Directory.GetFiles(ContentFolder.ShippedDir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ContentFolder.ShippedDir, path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_content_file_is_written_back_byte_for_byte(string relative)
    {
        string text = File.ReadAllText(Path.Combine(ContentFolder.ShippedDir, relative));
        Assert.Equal(text, LayoutWriter.Write(LayoutReader.Read(text)));
    }

    /// <summary>
    /// The samples cover comments before, beside and after items, inline padding, CRLF endings and
    /// a file without a final newline.
    /// </summary>
    [Theory]
    [InlineData("{\n  // the levels\n  \"levels\": [\n    \"a.json\", // first\n\n    /* block */\n    \"b.json\"\n    // more to come\n  ]\n}\n")]
    [InlineData("// head\n{ \"a\": 1, \"b\": [1, 2], \"c\": {} }\n// tail\n")]
    [InlineData("{\r\n  \"a\": [ // open\r\n    1\r\n  ]\r\n}")]
    public void Comments_blank_lines_padding_and_line_endings_stay_where_they_stand(string text)
    {
        Assert.Equal(text, LayoutWriter.Write(LayoutReader.Read(text)));
    }

    [Fact]
    public void A_comment_stays_with_its_item_when_items_before_it_go()
    {
        var file = LayoutReader.Read("{\n  \"levels\": [\n    \"a.json\",\n    // the hard one\n    \"b.json\" // boss\n  ]\n}\n");
        var list = (LayoutArray)((LayoutObject)file.Root)["levels"]!;
        // Only the line of a.json goes; the comment above b.json and the one beside it belong to
        // b.json.
        list.Items.RemoveAt(0);
        Assert.Equal("{\n  \"levels\": [\n    // the hard one\n    \"b.json\" // boss\n  ]\n}\n", LayoutWriter.Write(file));
    }

    [Theory]
    [InlineData("{\"a\": 1")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\": 1 \"b\": 2}")]
    [InlineData("{\"a\": 1} x")]
    [InlineData("/* never ends")]
    public void Broken_syntax_is_refused_with_its_line(string text)
    {
        var e = Assert.Throws<FormatException>(() => LayoutReader.Read(text));
        Assert.StartsWith("line ", e.Message);
    }
}
