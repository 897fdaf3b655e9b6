using Autoplay;
using Composition;
using Tavrin.Game.Tests.Content;
using Tavrin.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tavrin.Game.Tests.HostileInput;

/// <summary>
/// Whole levels of the shipped game played by the random bot with four more seeded random fingers
/// pressing and releasing anywhere, in every phase and on every screen; the game's invariants hold
/// after every frame and nothing throws.
/// </summary>
[Collection("Engine")]
public sealed class HostileInputTests(ITestOutputHelper output)
{
    private const int Levels = 4;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_fingers_in_every_phase_break_no_invariant(int seed)
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var fingers = new HostileFingers(seed);
        using (var session = new AutoplaySession(new AutoplayOptions
        {
            Strategy = AutoplayStrategy.Random,
            Seed = seed,
            DataDir = folder,
            Scene = () => GameScene.Build(ContentFolder.ShippedDir),
            LevelTimeLimitSeconds = 120,
            Observers = [fingers],
        }))
        {
            for (int i = 0; i < Levels; i++)
            {
                var outcome = session.PlayLevel();
                output.WriteLine(outcome.ToString());
            }
        }
        var seen = fingers.Invariants;
        output.WriteLine($"{fingers.Presses} hostile presses; {seen.Starts} starts, {seen.BossFights} boss fights, {seen.Throws} throws, {seen.Wins} wins, {seen.Fails} fails");
        Assert.True(seen.Violations.Count == 0, string.Join("\n", seen.Violations));
        Assert.True(seen.Starts >= Levels && seen.BossFights > 0 && seen.Throws > 0, "the play did not reach every phase");
    }
}
