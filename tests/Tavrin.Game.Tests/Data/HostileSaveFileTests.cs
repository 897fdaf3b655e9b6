using System.Diagnostics;
using Data;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.Data;

/// <summary>
/// The start-up load over thousands of damaged and tampered files: each loads the record it encodes
/// or gives the load warning and the default record; none throws out of the start-up (the level
/// loader runs on the loaded index) and none hangs.
/// </summary>
[Collection("Engine")]
public sealed class HostileSaveFileTests(ITestOutputHelper output)
{
    private const string LoadWarningStart = "PlayerProfile:: Failed to load player data (";

    // Far beyond any load (a load takes well under a millisecond): only a hang gets here.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Every_hostile_file_loads_its_record_or_the_default_with_the_warning()
    {
        string folder = TempFolder.Create();
        string path = Path.Combine(folder, "Data", PlayerDataSaver.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var failures = new List<string>();
        int files = 0, loaded = 0;
        (TimeSpan Time, string Name) slowest = default;
        try
        {
            // The first start-up compiles the code it runs: kept out of the timing.
            File.WriteAllBytes(path, HostileSaveFiles.Valid);
            Load(folder);
            foreach (var (name, file) in HostileSaveFiles.All())
            {
                files++;
                File.WriteAllBytes(path, file);
                var expected = EncodedRecord.Of(file);
                var start = Stopwatch.GetTimestamp();
                var load = Task.Run(() => Load(folder));
                if (await Task.WhenAny(load, Task.Delay(HangLimit)) != load)
                {
                    Assert.Fail($"{name}: the load did not finish within {HangLimit.TotalSeconds} s");
                }
                var elapsed = Stopwatch.GetElapsedTime(start);
                if (elapsed > slowest.Time)
                {
                    slowest = (elapsed, name);
                }
                var (record, warnings, error) = await load;
                if (error is not null)
                {
                    failures.Add($"{name}: the start-up threw {error.GetType().Name}: {error.Message}");
                }
                else if (expected is not null)
                {
                    loaded++;
                    if (warnings.Count != 0 || !Same(expected, record!))
                    {
                        failures.Add($"{name}: expected {Show(expected)} without a warning, got {Show(record!)} {string.Join("; ", warnings)}");
                    }
                }
                else if (warnings.Count != 1 || !warnings[0].StartsWith(LoadWarningStart, StringComparison.Ordinal) || !Same(new PlayerData(), record!))
                {
                    failures.Add($"{name}: expected the load warning and the defaults, got {Show(record!)} {string.Join("; ", warnings)}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"{files} files, {loaded} of them encode a record; slowest start-up load: {slowest.Time.TotalMilliseconds:F2} ms ({slowest.Name})");
        Assert.True(failures.Count == 0, $"{failures.Count} of {files} files:\n" + string.Join("\n", failures.Take(40)));
    }

    // The real start-up of the game core: the saver's load, then the level loader on the loaded index.
    private static (PlayerData? Record, IReadOnlyList<string> Warnings, Exception? Error) Load(string folder)
    {
        using var log = Log.Capture();
        try
        {
            using var game = new GameCoreScene(levelCount: 3, dataFolder: folder);
            var record = new PlayerData
            {
                CurrentLevel = PlayerDataSaver.CurrentLevel,
                SoftCurrency = PlayerDataSaver.SoftCurrency,
                VibroDisabled = PlayerDataSaver.VibroDisabled,
                AudioDisabled = PlayerDataSaver.AudioDisabled,
                TotalSessionsPlayed = PlayerDataSaver.TotalSessionsPlayed,
            };
            return (record, log.Warnings, null);
        }
        catch (Exception e)
        {
            return (null, log.Warnings, e);
        }
    }

    private static bool Same(PlayerData a, PlayerData b) => Show(a) == Show(b);

    private static string Show(PlayerData d) =>
        $"({d.CurrentLevel}, {d.SoftCurrency}, {d.VibroDisabled}, {d.AudioDisabled}, {d.TotalSessionsPlayed})";
}
