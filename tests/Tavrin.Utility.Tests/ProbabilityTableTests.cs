/*
 * Checks how ProbabilityTable turns chances into picks. Add stores an item under the running sum
 * of chances, and Roll draws a number between 0 and that sum and takes the first key not below it.
 * Tests predict or repeat draws by giving a second CRandom the same seed, which works only while
 * both generators are advanced equally often.
 */
using Tavrin.Engine;
using Utility;
using Utility.Probability;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class ProbabilityTableTests
{
    [Fact]
    public void Keys_are_running_sums_and_the_first_key_at_or_above_the_draw_wins()
    {
        var table = new ProbabilityTable<string>();
        table.Add(1f, "A");
        table.Add(3f, "B");
        var rolling = new CRandom(11);
        var twin = new CRandom(11);
        int aCount = 0;
        for (int i = 0; i < 2000; i++)
        {
            string? picked = table.Roll(rolling);
            // The keys are 1 for A and 4 for B, so the twin's draw from 0 to 4 decides the
            // expected item.
            string expected = twin.Range(0f, 4f) <= 1f ? "A" : "B";
            Assert.Equal(expected, picked);
            aCount += picked == "A" ? 1 : 0;
        }

        // A owns a quarter of the range, about 500 of 2000 rolls.
        Assert.InRange(aCount, 400, 600);
    }

    [Fact]
    public void Draw_equal_to_a_key_picks_that_key()
    {
        // Chances 1 and -1 leave keys 1 (A) and 0 (B) with a sum of 0, so every draw is exactly 0.
        var table = new ProbabilityTable<string>();
        table.Add(1f, "A");
        table.Add(-1f, "B");
        Assert.Equal("B", table.Roll(new CRandom(5)));
    }

    [Fact]
    public void Negative_chance_landing_on_an_earlier_key_replaces_its_item()
    {
        var table = new ProbabilityTable<string>();
        table.Add(1f, "A");
        table.Add(1f, "B");
        // The sum goes 1, 2 and back to 1, so C takes over the key of A. Draws now end at 1, and B
        // at key 2 is out of reach.
        table.Add(-1f, "C");
        var random = new CRandom(1);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal("C", table.Roll(random));
        }
    }

    [Fact]
    public void Zero_chance_is_ignored_with_a_warning()
    {
        using LogCapture capture = Log.Capture();
        var table = new ProbabilityTable<int>();
        table.Add(2f, 7);
        table.Add(0f, 9);
        Assert.Equal(["ProbabilityTable System.Int32:: Ignoring item 9 because it has zero chance"], capture.Warnings);
        var random = new CRandom(2);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(7, table.Roll(random));
        }
    }

    [Fact]
    public void Empty_or_cleared_table_logs_an_error_returns_default_and_still_draws()
    {
        using LogCapture capture = Log.Capture();
        var table = new ProbabilityTable<string>();
        table.Add(5f, "gone");
        table.Clear();
        var random = new CRandom(3);
        var twin = new CRandom(3);
        Assert.Null(table.Roll(random));
        // One Next on the twin matches the single draw that Roll consumed, so the following values
        // agree.
        twin.Next();
        Assert.Equal(twin.Next(), random.Next());
        Assert.Equal(["ProbabilityTable System.String:: Table is empty"], capture.Errors);
    }

    [Fact]
    public void Tables_filled_alike_with_generators_seeded_alike_pick_alike()
    {
        ProbabilityTable<char> Make()
        {
            var table = new ProbabilityTable<char>();
            table.Add(0.5f, 'x');
            table.Add(2f, 'y');
            table.Add(1.25f, 'z');
            return table;
        }

        ProbabilityTable<char> first = Make(), second = Make();
        var r1 = new CRandom(-99);
        var r2 = new CRandom(-99);
        char[] a = Enumerable.Range(0, 100).Select(_ => first.Roll(r1)).ToArray();
        char[] b = Enumerable.Range(0, 100).Select(_ => second.Roll(r2)).ToArray();
        Assert.Equal(a, b);
        // Guards against a trivial match in which both tables return one item throughout.
        Assert.Equal(3, a.Distinct().Count());
    }
}
