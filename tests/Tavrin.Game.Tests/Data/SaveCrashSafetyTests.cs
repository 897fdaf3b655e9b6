using System.Diagnostics;
using Data;
using Tavrin.Game.Tests.Support;
using Tavrin.SaveLoop;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.Data;

/// <summary>
/// A child process starts the game's application and saves in a loop through the real saver until
/// it is killed (SIGKILL) at a random moment; after every kill the save decodes to the last record
/// whose save had finished or the one being saved, never to a torn file, and the next child's
/// start-up loads exactly that record.
/// </summary>
public sealed class SaveCrashSafetyTests(ITestOutputHelper output)
{
    private const int Kills = 200;

    // Children run side by side, each in its own data folder, to keep the test short.
    private const int Workers = 4;

    [Fact]
    public async Task A_save_killed_at_any_moment_leaves_the_previous_or_the_new_record()
    {
        var results = await Task.WhenAll(Enumerable.Range(0, Workers).Select(w => Task.Run(() => KillRepeatedly(seed: 150 + w, Kills / Workers))));

        var failures = results.SelectMany(r => r.Failures).ToList();
        int midSave = results.Sum(r => r.MidSave), saves = results.Sum(r => r.Saves);
        output.WriteLine($"{Kills} kills, {midSave} of them between the start and the end of a save; {saves} saves finished in all");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        // Most kills must land inside a save, or the test proves little.
        Assert.True(midSave >= Kills / 4, $"only {midSave} of {Kills} kills landed inside a save");
    }

    private static async Task<(List<string> Failures, int MidSave, int Saves)> KillRepeatedly(int seed, int kills)
    {
        var failures = new List<string>();
        var random = new Random(seed);
        string folder = TempFolder.Create();
        string path = Path.Combine(folder, PlayerDataSaver.DirName, PlayerDataSaver.FileName);
        int onDisk = -1; // no file yet
        int midSave = 0, saves = 0;
        try
        {
            for (int kill = 0; kill < kills && failures.Count == 0; kill++)
            {
                var (loaded, begun, done) = await RunAndKill(folder, TimeSpan.FromMilliseconds(random.NextDouble() * 15));
                if (loaded != onDisk)
                {
                    failures.Add($"seed {seed}, kill {kill}: the start-up loaded record {loaded}, the file held {onDisk}");
                    break;
                }
                int finished = done ?? onDisk;
                int? found = File.Exists(path) ? Decode(File.ReadAllBytes(path)) : -1;
                if (found != finished && found != begun)
                {
                    failures.Add($"seed {seed}, kill {kill}: the save holds {found?.ToString() ?? "a torn record"}; last save finished {finished}, last begun {begun}");
                    break;
                }
                if (begun is not null && begun != done)
                {
                    midSave++;
                }
                saves += done is int d ? d - loaded : 0;
                onDisk = found ?? -1;
            }
        }
        catch (Exception e)
        {
            failures.Add($"seed {seed}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return (failures, midSave, saves);
    }

    /// <summary>Starts a child, waits for its start-up, lets it save for <paramref name="delay"/>, kills it.</summary>
    private static async Task<(int Loaded, int? Begun, int? Done)> RunAndKill(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavrin.SaveLoop.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var errors = child.StandardError.ReadToEndAsync();
        string? first = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (first is null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"the child did not start up: {first} {await errors}");
        }
        var rest = child.StandardOutput.ReadToEndAsync();
        await Task.Delay(delay);
        child.Kill(); // SIGKILL
        await child.WaitForExitAsync();
        int? begun = null, done = null;
        foreach (var line in (await rest).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line cut by the kill carries no number to trust.
            if (line.StartsWith("begin ", StringComparison.Ordinal) && int.TryParse(line[6..], out int b))
            {
                begun = b;
            }
            else if (line.StartsWith("done ", StringComparison.Ordinal) && int.TryParse(line[5..], out int d))
            {
                done = d;
            }
        }
        string stderr = await errors;
        if (stderr.Length > 0)
        {
            throw new InvalidOperationException("the child wrote errors: " + stderr);
        }
        return (int.Parse(first[6..], System.Globalization.CultureInfo.InvariantCulture), begun, done);
    }

    private static int? Decode(byte[] file)
    {
        try
        {
            return LoopRecord.NumberOf(PlayerDataFormat.Read(file, file.Length));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or System.Runtime.Serialization.SerializationException)
        {
            return null;
        }
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
