using Tavrin.Frames;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The start-up record in the data folder is the runtime's own file: whatever state a crash, a full
/// disk or another tool left it in, the next start must open the window and leave a fresh record.
/// </summary>
public sealed class StartupProfileTests
{
    public static TheoryData<string, byte[]?> LeftBehind => new()
    {
        { "none", null },
        { "empty", [] },
        { "cut short", [0x01, 0x00, 0x00] },
        { "noise", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray() },
    };

    [SkippableTheory]
    [MemberData(nameof(LeftBehind))]
    public void A_start_after_any_record_opens_the_window_and_keeps_a_new_record(string state, byte[]? content)
    {
        Skip.IfNot(WindowSmokeTests.HasDisplay || WindowSmokeTests.HasXvfb, "no display and no xvfb-run");
        string dir = Directory.CreateTempSubdirectory("tavrin-profile").FullName;
        string record = Path.Combine(dir, StartupProfile.FileName);
        if (content is not null)
        {
            File.WriteAllBytes(record, content);
        }

        var (exitCode, output) = WindowSmokeTests.RunProgram("--frames", "2", "--data-dir", dir);

        Assert.True(exitCode == 0, $"{state}: {output}");
        var kept = File.ReadAllBytes(record);
        Assert.True(kept.Length > 64 && (content is null || !kept.AsSpan().SequenceEqual(content)), $"{state}: no new record kept");
    }
}
