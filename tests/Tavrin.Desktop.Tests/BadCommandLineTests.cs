/*
 * Runs the published program once for each row of a table of bad command lines and checks that it
 * refuses them. A row pairs an argument string with a fragment of the expected error. The single
 * test turns the string into real arguments, swaps its placeholders for temporary folders, runs
 * the program and inspects its exit code, both output streams and the data folder. Rows run in
 * parallel and share one folder, so they must not depend on each other's order or effects.
 */
namespace Tavrin.Desktop.Tests;

/// <summary>
/// Every option and command given a value a user could mistype, run through the published program:
/// each is refused in one line that names the option and what is wrong, with exit code 2, before
/// anything is played or written; never a stack trace.
/// </summary>
public sealed class BadCommandLineTests
{
    // DATA stands for a fresh data folder, FOLDER for an existing folder that is no file.
    private static readonly (string Args, string Expected)[] Cases =
    [
        ("--level abc", "--level needs a whole number of 0 or more (got 'abc')"),
        ("--level 2147483648", "--level needs a whole number"),
        ("--level -1", "--level needs a whole number of 0 or more"),
        ("--seed abc", "--seed needs a whole number (got 'abc')"),
        ("--seed 99999999999", "--seed needs a whole number"),
        ("--frames abc", "--frames needs a whole number"),
        ("--frames -1", "--frames needs a whole number of 0 or more"),
        ("--bench-frames abc", "--bench-frames needs a whole number"),
        ("--bench-frames 0", "--bench-frames needs a whole number of 1 or more"),
        ("--size abc", "--size needs WIDTHxHEIGHT"),
        ("--level 1 --at abc", "--at needs a distance in metres"),
        ("--level 1 --at 1e39", "--at needs a distance in metres"),
        ("--level 1 --at -1", "--at needs a distance in metres"),
        ("--at 5", "--at needs --level"),
        ("--autoplay nobody", "--autoplay needs one of: good, idle, random (got 'nobody')"),
        ("--scene nowhere", "--scene needs one of"),
        ("--scene empty --autoplay good", "--autoplay plays the game, not --scene empty"),
        ("--scene empty --level 1", "--level plays the game, not --scene empty"),
        ("--content FOLDER/missing", "--content needs an existing folder"),
        ("--data-dir  ", "--data-dir"),
        ("--wat", "'--wat'"),
        ("--headless", "--headless needs --autoplay"),
        ("--headless --autoplay nobody", "--autoplay needs one of"),
        ("--headless --autoplay good --levels abc", "--levels needs a whole number of 1 or more (got 'abc')"),
        ("--headless --autoplay good --levels 0", "--levels needs a whole number of 1 or more"),
        ("--levels --headless --autoplay good", "--levels needs a whole number of 1 or more (got '--headless')"),
        ("--headless --autoplay good --fps abc", "--fps needs a whole number from 10 to 1000 (got 'abc')"),
        ("--headless --autoplay good --fps 5", "--fps needs a whole number from 10 to 1000"),
        ("--headless --autoplay good --screenshot a.png", "--screenshot is for the window"),
        ("--headless --autoplay good --level 999 --data-dir DATA", "--level 999 is beyond the catalogue (levels 0 to"),
        ("--headless --autoplay good --record FOLDER/missing/run.rec --data-dir DATA", "--record: the folder"),
        ("--headless --autoplay good --record FOLDER --data-dir DATA", "--record:"),
        ("--headless --replay FOLDER/missing.rec", "cannot replay"),
        ("--headless --replay FOLDER", "cannot replay"),
        ("balance --runs abc", "--runs needs a whole number of 1 or more (got 'abc')"),
        ("balance --runs 0", "--runs needs a whole number of 1 or more"),
        ("balance --runs 2147483648", "--runs needs a whole number"),
        ("balance --jobs abc", "--jobs needs a whole number from 1 to 256"),
        ("balance --jobs 0", "--jobs needs a whole number from 1 to 256"),
        ("balance --levels abc", "--levels needs level numbers"),
        ("balance --levels 99", "--levels needs level numbers from 1 to"),
        ("balance --delays abc", "--delays needs"),
        ("balance --seed abc", "--seed needs a whole number"),
        ("balance --content FOLDER/missing", "--content needs an existing folder"),
        ("balance --data-dir DATA", "'balance' takes no --data-dir"),
        ("--data-dir DATA balance", "'balance' takes no --data-dir"),
        ("--content FOLDER balance", "--content goes after the command: tavrin balance --content"),
        ("balance --wat", "'--wat'"),
        ("bake --wat", "'bake' takes no --wat"),
        ("--seed 3 bake", "'bake' takes no --seed"),
        ("edit --new x --place abc", "--place needs a whole number of 0 or more (got 'abc')"),
        ("edit 1 --frames abc", "--frames needs a whole number of 0 or more"),
        ("--level 1 edit 1", "'edit' takes no --level"),
        ("edit --wat", "'edit' takes no --wat"),
        ("schema --wat", "'--wat'"),
    ];

    /// <summary>
    /// A new case needs only a row in the table. Its expected text is matched as a case-sensitive
    /// fragment, so it may stop before a part that varies, as "(levels 0 to" does before the
    /// catalogue's last level.
    /// </summary>
    [Fact]
    public void Each_bad_command_line_is_one_line_naming_the_option_and_exits_with_2()
    {
        // Shared by all the rows, and nothing here fills it: FOLDER/missing counts as a missing
        // path only while no run creates it.
        string folder = Directory.CreateTempSubdirectory("tavrin-badcli").FullName;
        // Rows add to this from several threads at once, which a plain List does not support. The
        // bag keeps no order, so the report may not follow the table.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // At most eight rows run at a time. The call returns only when all have finished, so the
        // failures are complete when they are read below.
        Parallel.ForEach(Cases, new ParallelOptions { MaxDegreeOfParallelism = 8 }, c =>
        {
            // A folder per row, so that anything found in it afterwards came from that row's run.
            string data = Directory.CreateTempSubdirectory("tavrin-badcli-data").FullName;
            // Splitting comes before the replacement, so a temporary path containing spaces stays
            // one argument. The match is case-sensitive: in "--data-dir DATA" only the second word
            // changes.
            string[] args = c.Args.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(a => a.Replace("FOLDER", folder, StringComparison.Ordinal).Replace("DATA", data, StringComparison.Ordinal)).ToArray();
            // Splitting drops empty entries, so this row would lose its blank value and pass the
            // option alone. The arguments are set by hand to keep a single space as the value.
            if (c.Args.StartsWith("--data-dir  ", StringComparison.Ordinal))
            {
                args = ["--data-dir", " "];
            }
            var (code, output, errors) = ProgramProcess.Run(args);
            // Other lines may come before the program's own message, so the first one starting
            // with "tavrin" is taken. With none, the empty string contains no expected fragment
            // and the row fails.
            string first = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(l => l.StartsWith("tavrin", StringComparison.Ordinal)) ?? "";
            // "   at " and "Unhandled" are what .NET prints for an uncaught exception. The
            // empty-folder check says something only for rows that name DATA, since other runs are
            // never given this path.
            if (code != 2 || !first.Contains(c.Expected, StringComparison.Ordinal) || errors.Contains("   at ", StringComparison.Ordinal)
                || errors.Contains("Unhandled", StringComparison.Ordinal) || output.Contains("\"result\"", StringComparison.Ordinal)
                || Directory.EnumerateFileSystemEntries(data).Any())
            {
                // Shows the row's text with its placeholders unreplaced, so it can be searched for
                // in the table.
                failures.Add($"tavrin {c.Args}: exit {code}, expected 2 and \"{c.Expected}\"; got:\n{errors}{output}");
            }
        });
        // Asserting once after the loop reports all the failing rows together; an assertion inside
        // it would throw and keep later rows from starting.
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }
}
