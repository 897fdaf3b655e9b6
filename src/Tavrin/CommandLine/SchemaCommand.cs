using System.CommandLine;
using Content;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin schema</c>: writes the JSON Schemas of the level, catalogue and tuning files into
/// content/schema/ and, in the source tree, the field table of docs/content.md, both from the
/// content records. Run after changing a record's fields; a test says when they are out of date.
/// </summary>
public static class SchemaCommand
{
    public static Command Create()
    {
        var content = new Option<string>("--content")
        {
            Description = "The content folder to write the schemas into (default: ./content, the source tree's)",
            HelpName = "DIR",
            DefaultValueFactory = static _ => BakeCommand.DefaultContentDir,
        };
        var command = new Command("schema", "Write the JSON Schemas of the content files and the field table of docs/content.md");
        command.Options.Add(content);
        command.SetAction(result => Run(result.GetValue(content)!, Console.Out, Console.Error));
        return command;
    }

    /// <summary>Writes the schemas, and the field table where the content folder sits in the source tree: 0 when done, 1 when the folder is missing.</summary>
    public static int Run(string contentDir, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(contentDir))
        {
            error.WriteLine($"tavrin schema: no content folder at '{Path.GetFullPath(contentDir)}' (run it from the repository's root, or give --content DIR)");
            return 1;
        }
        foreach (string path in ContentSchema.Write(contentDir))
        {
            output.WriteLine($"wrote {Path.GetRelativePath(contentDir, path)}");
        }
        string guide = FieldTable.GuideBeside(contentDir);
        if (File.Exists(guide))
        {
            try
            {
                File.WriteAllText(guide, FieldTable.Update(File.ReadAllText(guide)));
                output.WriteLine($"wrote the field table of {Path.GetRelativePath(Environment.CurrentDirectory, guide)}");
            }
            catch (FormatException e)
            {
                error.WriteLine($"tavrin schema: {guide}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }
}
