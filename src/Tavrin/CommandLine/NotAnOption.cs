using System.CommandLine;

namespace Tavrin.CommandLine;

/// <summary>
/// A command's file-name arguments never start with a dash: the parser hands an option it does not
/// know to such an argument, which would then look for a level file called "--wat". Said as the
/// unknown option it is.
/// </summary>
public static class NotAnOption
{
    // Checked as the command's rule: a single-value argument's own rules do not run for every token.
    public static void For(Command command, Argument argument) => command.Validators.Add(result =>
    {
        foreach (var token in result.GetResult(argument)?.Tokens ?? [])
        {
            if (token.Value.StartsWith('-'))
            {
                result.AddError($"'{command.Name}' takes no {token.Value}");
            }
        }
    });
}
