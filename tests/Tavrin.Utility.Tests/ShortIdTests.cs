/*
 * Exercises ShortId, whose character pool and generator are static and outlive a single test.
 * xUnit builds a new instance for each test case, so the constructor and Dispose reset that state
 * on both sides of it. Random output is checked by membership and length, seeded output exactly
 * against a CRandom with the same seed, and rejected arguments by exception type and full message.
 */
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public sealed class ShortIdTests : IDisposable
{
    /// <summary>
    /// Fifty characters: lowercase has no i and has l before k, and uppercase has no Z. The order
    /// matters because the seeded test indexes into this string.
    /// </summary>
    private const string DefaultPool = "abcdefghjlkmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXY";

    public ShortIdTests() => ShortId.Reset();

    public void Dispose() => ShortId.Reset();

    [Fact]
    public void Default_ids_are_7_to_14_characters_from_the_pool_and_specials_never_digits()
    {
        var lengths = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            string id = ShortId.Generate();
            lengths.Add(id.Length);
            Assert.All(id, c => Assert.Contains(c, DefaultPool + "-_"));
        }

        // Range(7, 8) means start 7, count 8, so 7 to 14. All eight lengths must turn up, which
        // 2000 ids make practically certain.
        Assert.Equal(Enumerable.Range(7, 8), lengths.Order());
    }

    [Fact]
    public void Numbers_without_specials_draw_from_pool_and_digits()
    {
        for (int i = 0; i < 500; i++)
        {
            string id = ShortId.Generate(true, false, 7);
            Assert.Equal(7, id.Length);
            Assert.All(id, c => Assert.Contains(c, DefaultPool + "0123456789"));
        }
    }

    [Fact]
    public void Seeded_ids_draw_each_index_from_the_seeded_generator()
    {
        ShortId.SetSeed(2024);
        string first = ShortId.Generate(true, true, 10);
        string second = ShortId.Generate();

        var reference = new CRandom(2024);
        string set = DefaultPool + "0123456789-_";
        // One index is drawn per character from 50 + 10 + 2 = 62 characters. An extra draw, such
        // as one for the length when it is given, would shift the sequence and break the match.
        string expected = new(Enumerable.Range(0, 10).Select(_ => set[reference.Range(0, set.Length)]).ToArray());
        Assert.Equal(expected, first);

        ShortId.SetSeed(2024);
        Assert.Equal(first, ShortId.Generate(true, true, 10));
        // Matches only because the same 10-character call ran first and advanced the generator
        // equally.
        Assert.Equal(second, ShortId.Generate());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Too_short_length_fails_with_the_length_message(int length)
    {
        var error = Assert.Throws<ArgumentException>(() => ShortId.Generate(length));
        // ArgumentException appends the parameter name to Message when it has one, so this
        // equality also requires that none is passed.
        Assert.Equal($"The specified length of {length} is less than the lower limit of 7.", error.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \t ")]
    public void Blank_replacement_fails_as_invalid_argument(string? characters)
    {
        var error = Assert.Throws<ArgumentException>(() => ShortId.SetCharacters(characters!));
        Assert.Equal("The replacement characters must not be null or empty.", error.Message);
    }

    /// <summary>
    /// Both rows hold 19 letters. The second is 37 characters long with its spaces, which shows
    /// that whitespace does not count towards the 20.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrs")]
    [InlineData("a b c d e f g h i j k l m n o p q r s")]
    public void Fewer_than_20_visible_characters_fail_and_keep_the_pool(string characters)
    {
        var error = Assert.Throws<InvalidOperationException>(() => ShortId.SetCharacters(characters));
        Assert.Equal("The replacement characters must be at least 20 letters in length and without whitespace.", error.Message);
        Assert.All(ShortId.Generate(false, false, 50), c => Assert.Contains(c, DefaultPool));
    }

    [Fact]
    public void Spaced_replacement_of_20_letters_is_used_without_spaces_until_reset()
    {
        ShortId.SetCharacters("A B C D E F G H I J K L M N O P Q R S T");
        string id = ShortId.Generate(false, false, 200);
        Assert.All(id, c => Assert.InRange(c, 'A', 'T'));

        ShortId.Reset();
        // Half of the default pool is lowercase, so 400 characters without any would be
        // practically impossible after a real reset.
        Assert.Contains(ShortId.Generate(false, false, 400), c => c >= 'a' && c <= 'z');
    }
}
