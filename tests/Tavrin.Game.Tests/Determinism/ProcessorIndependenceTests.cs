using Content;
using Tavrin.Game.Tests.Content;

namespace Tavrin.Game.Tests.Determinism;

/// <summary>
/// One seed plays one game on every processor. With <c>DOTNET_EnableAVX2=0</c> the runtime uses
/// neither AVX2 nor fused multiply-adds, as on an older CPU or in the ahead-of-time download (built
/// for the baseline instruction set); a whole session of the shipped levels must end in the same
/// lines and state hashes as on this machine's full instruction set. Before the simulation kept off
/// the framework's estimate-based vector helpers, LEVEL 9 and LEVEL 10 ended otherwise.
/// On a machine without AVX2 both runs take the same path and the test shows nothing.
/// </summary>
public sealed class ProcessorIndependenceTests
{
    [Fact]
    public async Task A_whole_session_ends_alike_with_and_without_fused_multiply_add()
    {
        int levels = GameContent.ReadCatalogue(ContentFolder.ShippedDir).Count;
        var full = FreshBotRun.Play(ContentFolder.ShippedDir, Seed, levels);
        var baseline = FreshBotRun.Play(ContentFolder.ShippedDir, Seed, levels, new Dictionary<string, string> { ["DOTNET_EnableAVX2"] = "0" });
        var runs = await Task.WhenAll(full, baseline);

        Assert.Equal(levels + 1, runs[0].Count);
        Assert.Equal(runs[0], runs[1]);
    }

    private const int Seed = 1;
}
