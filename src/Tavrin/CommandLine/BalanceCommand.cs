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
        WholeNumber.Of(runs, 1);
        var command = new Command("balance", "Print a table of win rates per level and reaction delay, played by the bot");
        command.Options.Add(runs);
        command.SetAction(result => Run(result.GetValue(runs)));
        return command;
    }

    private static int Run(int runs)
    {
        // Stopped by a signal, the runs end between two frames and their temporary folder is removed.
        using var stop = StopSignals.Listen();
        int code = BalanceReport.Run(new BalanceOptions
        {
            Runs = runs,
            Scene = () => SceneCatalog.Build(SceneCatalog.Default),
            Stop = stop.Token,
        }, Console.Out, Console.Error);
        return stop.Received is null ? code : stop.ExitCode;
    }
}
