using Data;
using SharpFuzz;
using Tavrin.Fuzz;

// Tavrin.Fuzz afl            the target under afl-fuzz (instrumented assemblies, docs/fuzzing.md)
// Tavrin.Fuzz libfuzzer      the target under libfuzzer-dotnet
// Tavrin.Fuzz check PATH...  runs files (or every file of folders) through the target, without a fuzzer
// Tavrin.Fuzz seeds DIR      writes a starting corpus of valid saves into DIR
switch (args.FirstOrDefault())
{
    case "afl":
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            SaveFileTarget.Run(buffer.ToArray());
        });
        return 0;
    case "libfuzzer":
        Fuzzer.LibFuzzer.Run(input => SaveFileTarget.Run(input));
        return 0;
    case "check" when args.Length > 1:
        return Check(args[1..]);
    case "seeds" when args.Length == 2:
        WriteSeeds(args[1]);
        return 0;
    default:
        Console.Error.WriteLine("usage: Tavrin.Fuzz afl | libfuzzer | check PATH... | seeds DIR");
        return 2;
}

static int Check(string[] paths)
{
    var files = paths.SelectMany(p => Directory.Exists(p) ? Directory.EnumerateFiles(p, "*", SearchOption.AllDirectories) : [p]).ToList();
    int findings = 0;
    foreach (var file in files)
    {
        try
        {
            SaveFileTarget.Run(File.ReadAllBytes(file));
        }
        catch (Exception e)
        {
            findings++;
            Console.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
        }
    }
    Console.WriteLine($"{files.Count} files, {findings} findings");
    return findings == 0 ? 0 : 1;
}

static void WriteSeeds(string folder)
{
    Directory.CreateDirectory(folder);
    PlayerData[] records =
    [
        new(),
        new() { CurrentLevel = 3, SoftCurrency = 0, VibroDisabled = false, AudioDisabled = true, TotalSessionsPlayed = 7 },
        new() { CurrentLevel = 12, SoftCurrency = 250, VibroDisabled = true, AudioDisabled = true, TotalSessionsPlayed = 40 },
    ];
    for (int i = 0; i < records.Length; i++)
    {
        File.WriteAllBytes(Path.Combine(folder, $"save{i}.dat"), PlayerDataFormat.Encode(records[i]));
    }
}
