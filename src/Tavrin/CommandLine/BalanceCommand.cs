/*
 * Defines two commands that are the two ends of one report. Create turns the options into a
 * BalancePlan and hands it to BalanceReport.Run, together with a factory that starts this program
 * again as worker processes. CreateWorker defines the command those processes run, which passes
 * its options to BalanceWorker.Serve. Both listen for stop signals for as long as they work, and a
 * received signal decides the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Balance;
using Content;

namespace Tavrin.CommandLine;

/// <summary>
/// <c>tavrin balance</c>: the difficulty report. The good bot, slowed by reaction delays, plays the
/// chosen levels a number of times each headless, spread over worker processes (this program again,
/// with the hidden <c>balance-worker</c> command); the table shows the win rates. Never opens a window.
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
        // Nullable with no default factory, so an omitted --jobs reaches the report as null and
        // the number of workers is settled there.
        var jobs = new Option<int?>("--jobs")
        {
            Description = $"Worker processes playing at once (default: one per core, {Environment.ProcessorCount} here)",
            HelpName = "N",
        };
        WholeNumber.Of(jobs, 1, 256);
        // NumberList gives null for a list it can't read and sets problem; Fail then records that
        // text as a parse error, so the action doesn't run with a half-read list.
        var levels = new Option<IReadOnlyList<int>?>("--levels")
        {
            Description = "Levels to play, numbered as in the table, like 3,5-7 (default: every level)",
            HelpName = "LIST",
            CustomParser = r => NumberList.Levels(Token(r), out string? problem) ?? Fail<IReadOnlyList<int>>(r, problem),
        };
        var delays = new Option<IReadOnlyList<double>?>("--delays")
        {
            Description = "Mean reaction delays of the bot in milliseconds, like 0,150,300 (default: 0,100,200)",
            HelpName = "LIST",
            CustomParser = r => NumberList.Delays(Token(r), out string? problem) ?? Fail<IReadOnlyList<double>>(r, problem),
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the first run; run r plays with this plus r",
            HelpName = "N",
            DefaultValueFactory = static _ => 1,
        };
        // The lowest int as the bound leaves negative seeds open. With --seed 5, run 2 plays with
        // seed 7.
        WholeNumber.Of(seed, int.MinValue);
        var json = new Option<bool>("--json") { Description = "Print one JSON line per level and delay instead of the table" };
        var content = ContentOption.Create();
        var command = new Command("balance", "Print a table of win rates per level and reaction delay, played by the bot");
        foreach (var option in (Option[])[runs, jobs, levels, delays, seed, json, content])
        {
            command.Options.Add(option);
        }
        command.SetAction(result =>
        {
            // Omitted levels stay null in the plan, while omitted delays are taken from a fresh
            // BalancePlan, so the default list is kept in one place.
            var plan = new BalancePlan
            {
                Runs = result.GetValue(runs),
                Seed = result.GetValue(seed),
                Levels = result.GetValue(levels),
                DelaysMs = result.GetValue(delays) ?? new BalancePlan().DelaysMs,
            };
            string dir = result.GetValue(content) ?? GameContent.DefaultDirectory;
            // Drawn on standard error, so it doesn't mix with a table or JSON sent elsewhere from
            // standard output. Without a terminal bar is null, which using accepts.
            using var bar = ProgressBar.ConsoleIsTerminal ? new ProgressBar(Console.Error) : null;
            // A signal stops the workers, whose temporary folders go with them.
            using var stop = StopSignals.Listen();
            // The workers get the same folder and plan as the report, so both sides agree on the
            // levels and settings played.
            int code = BalanceReport.Run(dir, plan, BalanceRun.ProcessWorkers(WorkerCommand.ThisProgram(), dir, plan), result.GetValue(jobs),
                result.GetValue(json), Console.Out, Console.Error, bar, stop.Token);
            // A received signal overrides the report's own code, even a 0, so a caller can tell an
            // interrupted report from a finished one.
            return stop.Received is null ? code : stop.ExitCode;
        });
        return command;
    }

    /// <summary>The hidden command a report starts its workers with: plays the lines on standard input.</summary>
    public static Command CreateWorker()
    {
        // Required because a worker has no fallback folder: it must read the content the report
        // was started on.
        var content = new Option<string>("--content") { Required = true };
        var fps = new Option<int>("--fps") { DefaultValueFactory = static _ => 60 };
        var limit = new Option<double>("--time-limit") { DefaultValueFactory = static _ => 300 };
        var command = new Command(WorkerCommand.Subcommand, "Serve the plays of a balance report (started by balance)") { Hidden = true };
        command.Options.Add(content);
        command.Options.Add(fps);
        command.Options.Add(limit);
        command.SetAction(result =>
        {
            // The worker listens for itself, so a signal sent to its own process also cancels
            // Serve through the token.
            using var stop = StopSignals.Listen();
            int code = BalanceWorker.Serve(result.GetValue(content)!, result.GetValue(fps), result.GetValue(limit), stop.Token);
            return stop.Received is null ? code : stop.ExitCode;
        });
        return command;
    }

    /// <summary>
    /// An option given without a value has no token; the empty string then goes to the list parser
    /// like other input.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// The null result only fills the parser's return value; the recorded error is what rejects the
    /// command line.
    /// </summary>
    private static T? Fail<T>(ArgumentResult result, string? problem) where T : class
    {
        result.AddError(problem ?? "bad list");
        return null;
    }
}
