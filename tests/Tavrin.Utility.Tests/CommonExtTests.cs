/*
 * Exercises the general helpers for strings, paths, numbers, enum flags and lists through small
 * tables of inputs and results. Every test is self-contained and needs no engine host, so the
 * class stays outside the Engine collection. The tables hold the edge cases on purpose: empty
 * text, negative digit counts, sign bits and values wider than an int.
 */
using System.Text.RegularExpressions;
using Utility;

namespace Tavrin.Utility.Tests;

public class CommonExtTests
{
    private enum ByteFlags : byte { A = 0b0001, B = 0b0010, C = 0b0100, D = 0b1000 }

    /// <summary>
    /// High is the sign bit, so the value is negative and would be sign-extended if widened.
    /// </summary>
    private enum ShortFlags : short { Low = 1, High = unchecked((short)0x8000) }

    /// <summary>
    /// Bit 40 lies outside the low 32 bits, so a test that narrowed the value to an int would miss
    /// it.
    /// </summary>
    private enum LongFlags : long { Low = 1, High = 1L << 40 }

    /// <summary>
    /// Empty text and a leading digit come back unchanged, and accented letters change case too.
    /// </summary>
    [Theory]
    [InlineData("Hello", "hello", "Hello")]
    [InlineData("hello", "hello", "Hello")]
    [InlineData("", "", "")]
    [InlineData("1abc", "1abc", "1abc")]
    [InlineData("ÉTÉ", "éTÉ", "ÉTÉ")]
    public void First_char_case_changes_only_a_letter_of_the_other_case(string input, string lower, string upper)
    {
        Assert.Equal(lower, input.ToLowerFirstChar());
        Assert.Equal(upper, input.ToUpperFirstChar());
    }

    /// <summary>
    /// The part must equal a whole path segment, case included, or the result is null. An empty
    /// result means that the part was found but nothing remained after the last segment was
    /// dropped. In the row with the double slash, the empty part matches the segment between the
    /// slashes, which gives "/Deep".
    /// </summary>
    [Theory]
    [InlineData("Assets/Plugins/Utility/File.txt", "Plugins", false, "Plugins/Utility")]
    [InlineData("Assets/Plugins/Utility/File.txt", "Plugins", true, "Utility")]
    [InlineData("Assets/Plugins/Utility/File.txt", "Assets", false, "Assets/Plugins/Utility")]
    [InlineData("Assets/Plugins/Utility/File.txt", "Utility", true, "")]
    [InlineData("Assets/Plugins/Utility/File.txt", "File.txt", false, "")]
    [InlineData("Assets//Deep/a.b", "", false, "/Deep")]
    [InlineData("Assets/Plugins/Utility/File.txt", "plugins", false, null)]
    [InlineData("Assets/Plugins/Utility/File.txt", "Plug", false, null)]
    public void GetRightPartOfPath_drops_the_last_part(string path, string part, bool exclude, string? expected)
    {
        Assert.Equal(expected, path.GetRightPartOfPath(part, exclude));
    }

    /// <summary>
    /// Negative digits cut to the left of the point: with -2, 250.5 becomes 200. Negative values
    /// move up toward zero, so -1.25 becomes -1.2 and not -1.3.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, 1, -1.2f)]
    [InlineData(250.5f, -2, 200f)]
    [InlineData(3.999f, 0, 3f)]
    [InlineData(1.23456f, 3, 1.234f)]
    [InlineData(-0.0099f, 2, 0f)]
    public void Truncate_cuts_toward_zero(float value, int digits, float expected)
    {
        Assert.Equal(expected, value.Truncate(digits));
    }

    /// <summary>
    /// A negative low half must not spread its sign into the high half: -1 with 1 gives FFFFFFFF
    /// below and 00000001 above.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0x0000_0001_FFFF_FFFFUL)]
    [InlineData(0, -1, 0xFFFF_FFFF_0000_0000UL)]
    [InlineData(int.MinValue, int.MaxValue, 0x7FFF_FFFF_8000_0000UL)]
    public void PackWith_puts_a_low_and_b_high_and_Unpack_inverts(int a, int b, ulong packed)
    {
        Assert.Equal(packed, a.PackWith(b));
        packed.Unpack(out int ua, out int ub);
        Assert.Equal((a, b), (ua, ub));
    }

    [Fact]
    public void HasFlagUnsafe_is_true_for_any_shared_bit_at_every_width()
    {
        // 0110 and 0011 share only bit B, and that is enough. Enum.HasFlag would want every bit of
        // the argument and return false here.
        Assert.True((ByteFlags.B | ByteFlags.C).HasFlagUnsafe(ByteFlags.A | ByteFlags.B));
        Assert.False(ByteFlags.C.HasFlagUnsafe(ByteFlags.A | ByteFlags.B));
        Assert.True(ShortFlags.High.HasFlagUnsafe(ShortFlags.High | ShortFlags.Low));
        Assert.False(ShortFlags.High.HasFlagUnsafe(ShortFlags.Low));
        Assert.True(LongFlags.High.HasFlagUnsafe(LongFlags.High));
        Assert.False(LongFlags.High.HasFlagUnsafe(LongFlags.Low));
        // DayOfWeek is backed by an int, which covers the 32-bit width; its names play no part,
        // only the bits 6 & 3 = 2 and 4 & 3 = 0.
        Assert.True(((DayOfWeek)0b0110).HasFlagUnsafe((DayOfWeek)0b0011));
        Assert.False(((DayOfWeek)0b0100).HasFlagUnsafe((DayOfWeek)0b0011));
    }

    /// <summary>
    /// Text between sprite tags is left alone even when the word stands alone there, as in the
    /// third row.
    /// </summary>
    [Theory]
    [InlineData("cat catalog cat", "cat", "dog", "dog catalog dog")]
    [InlineData("a <sprite>cat</sprite> cat", "cat", "dog", "a <sprite>cat</sprite> dog")]
    [InlineData("<sprite>x cat y</sprite>", "cat", "dog", "<sprite>x cat y</sprite>")]
    [InlineData("Cat cat", "cat", "dog", "Cat dog")]
    public void ReplaceWholeWord_skips_parts_of_words_and_sprites(string original, string word, string replacement, string expected)
    {
        Assert.Equal(expected, original.ReplaceWholeWord(word, replacement, RegexOptions.None));
    }

    [Fact]
    public void ReplaceWholeWord_honours_options()
    {
        Assert.Equal("dog dog", "Cat cat".ReplaceWholeWord("cat", "dog", RegexOptions.IgnoreCase));
    }

    /// <summary>
    /// Empty text counts as all letters, so callers that need content must check for it separately.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Ωmega", true)]
    [InlineData("abc1", false)]
    [InlineData("a b", false)]
    public void IsAllLetters_accepts_any_letter_category(string s, bool expected)
    {
        Assert.Equal(expected, s.IsAllLetters());
    }

    [Fact]
    public void NullEmpty_and_NextDouble()
    {
        Assert.True(((string?)null).NullEmpty());
        Assert.True(string.Empty.NullEmpty());
        Assert.False(" ".NullEmpty());

        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(random.NextDouble(-2.0, 3.0), -2.0, 3.0);
        }
    }

    /// <summary>
    /// Neighbouring nulls catch a forward loop that skips the element sliding into a removed slot.
    /// The return value tells whether anything was removed, so the second call gives false.
    /// </summary>
    [Fact]
    public void RemoveNullEntries_removes_consecutive_nulls_in_one_call()
    {
        var list = new List<string?> { null, "a", null, null, "b", null };
        Assert.True(list.RemoveNullEntries());
        Assert.Equal(["a", "b"], list);
        Assert.False(list.RemoveNullEntries());
    }
}
