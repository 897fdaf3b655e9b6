using Content;
using Tavrin.CommandLine;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// <c>tavrin schema</c> on a source tree of its own: the schemas land in content/schema/, the guide
/// beside the content folder gets its field table, and a guide without the table's markers is
/// reported rather than overwritten.
/// </summary>
public sealed class SchemaCommandTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Writes_the_schemas_and_the_guides_field_table(bool guideHasTable, int exitCode)
    {
        string root = Directory.CreateTempSubdirectory("tavrin-schema").FullName;
        string content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        string guide = Path.Combine(Directory.CreateDirectory(Path.Combine(root, "docs")).FullName, "content.md");
        string before = guideHasTable ? $"# Guide\n\n{FieldTable.Begin}\nold table\n{FieldTable.End}\n\n## After\n" : "# Guide\n\nNo table here.\n";
        File.WriteAllText(guide, before);
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(exitCode, SchemaCommand.Run(content, output, error));

        foreach (var file in ContentSchema.Files)
        {
            Assert.Equal(ContentSchema.Text(file.Record), File.ReadAllText(Path.Combine(content, ContentSchema.Folder, file.Name)));
        }
        string after = File.ReadAllText(guide);
        if (guideHasTable)
        {
            Assert.Equal(FieldTable.Update(before), after);
            Assert.DoesNotContain("old table", after);
            Assert.EndsWith($"{FieldTable.End}\n\n## After\n", after);
        }
        else
        {
            Assert.Equal(before, after);
            Assert.Contains("no field table", error.ToString());
        }
        Directory.Delete(root, recursive: true);
    }
}
