using System.CommandLine;
using Autoplay;
using Tavrin.Scenes;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin balance --runs R</c>: the difficulty report. The good bot, slowed by reaction delays,
/// plays every level R times headless; the table shows the win rates. Never opens a window.
/// </summary>
public static class BalanceCommand
{
    public static Command Create()
    {
        var runs = new Option<int>("--runs")
        {
            Description = "Runs of every level per reaction delay",
            HelpName = "R",
            DefaultValueFactory = static _ => 10,
        };
        runs.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1)
            {
                r.AddError("--runs needs a whole number of 1 or more");
            }
        });
        var command = new Command("balance", "Print a table of win rates per level and reaction delay, played by the bot");
        command.Options.Add(runs);
        command.SetAction(result => Run(result.GetValue(runs)));
        return command;
    }

    private static int Run(int runs) => BalanceReport.Run(new BalanceOptions
    {
        Runs = runs,
        Scene = () => SceneCatalog.Build(SceneCatalog.Default),
    }, Console.Out, Console.Error);
}
