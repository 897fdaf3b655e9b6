using System.CommandLine;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>--content DIR</c>, the same for every mode: the folder of tuning and levels to play. A designer
/// points the game at the repository's content/ folder; without it the program reads the copy
/// beside itself.
/// </summary>
public static class ContentOption
{
    public static Option<string?> Create(string description = "Read the tuning and levels from DIR (default: the content folder beside the program)")
    {
        var option = new Option<string?>("--content") { Description = description, HelpName = "DIR" };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && (string.IsNullOrWhiteSpace(dir) || !Directory.Exists(dir)))
            {
                r.AddError($"--content needs an existing folder (got '{dir}')");
            }
        });
        return option;
    }
}
