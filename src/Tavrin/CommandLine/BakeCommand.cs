using System.CommandLine;
using Content;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin bake</c>: the level designers' tool that turns the maps in content/levels into the
/// ordered chains of pieces the game loads (levels/NAME.track.json). Never opens a window.
/// </summary>
public static class BakeCommand
{
    /// <summary>The content folder of the source tree, when the tool runs from the repository's root.</summary>
    public const string DefaultContentDir = "content";

    public static Command Create()
    {
        var content = new Option<string>("--content")
        {
            Description = "The content folder to bake (default: ./content, the source tree's)",
            HelpName = "DIR",
            DefaultValueFactory = static _ => DefaultContentDir,
        };
        var levels = new Argument<string[]>("LEVEL")
        {
            Description = "Level files to bake, by name (default: every level of the catalogue)",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("bake", "Turn the level maps into the piece chains the game loads");
        command.Options.Add(content);
        command.Arguments.Add(levels);
        NotAnOption.For(command, levels);
        command.SetAction(result => Run(result.GetValue(content)!, result.GetValue(levels) ?? [], Console.Out, Console.Error));
        return command;
    }

    /// <summary>Bakes <paramref name="levels"/> (every catalogue level when empty): 0 when done, 1 on bad content.</summary>
    public static int Run(string contentDir, IReadOnlyList<string> levels, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(contentDir))
        {
            error.WriteLine($"tavrin bake: no content folder at '{Path.GetFullPath(contentDir)}' (run it from the repository's root, or give --content DIR)");
            return 1;
        }
        try
        {
            foreach (string path in ContentBaking.Bake(contentDir, levels))
            {
                output.WriteLine($"baked {Path.GetRelativePath(contentDir, path)}");
            }
            return 0;
        }
        catch (ContentError e)
        {
            error.WriteLine($"tavrin bake: {e.Message}");
            return 1;
        }
    }
}
