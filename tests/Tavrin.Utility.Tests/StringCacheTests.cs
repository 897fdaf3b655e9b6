/*
 * Tests two static string helpers: StringCache, which hands out one shared string per number, and
 * SB, a shared text buffer. Both keep state between calls, so the tests begin with PurgeCache or
 * AppendNew to drop what earlier code left.
 */
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class StringCacheTests
{
    [Fact]
    public void Same_value_gives_the_same_string_for_int_and_long()
    {
        StringCache.PurgeCache();
        string five = StringCache.GetString(5);
        Assert.Equal("5", five);
        Assert.Same(five, StringCache.GetString(5));
        Assert.Same(five, 5.CachedString());
        Assert.Same(five, 5L.CachedString());
        // Int and long 5 share one entry. This must precede the long.MinValue call, which asks for
        // another value.
        Assert.Single(StringCache.Cache);
        Assert.Equal("-9223372036854775808", long.MinValue.CachedString());
    }

    [Fact]
    public void Memory_is_four_per_entry_plus_two_per_code_unit()
    {
        StringCache.PurgeCache();
        Assert.Equal(0, StringCache.CalculateMemory());
        StringCache.GetString(7);
        StringCache.GetString(-12);
        // Two entries cost 2 * 4, and "7" plus "-12" hold four code units at 2 each: 8 + 8 = 16.
        Assert.Equal(16, StringCache.CalculateMemory());
        StringCache.PurgeCache();
        Assert.Equal(0, StringCache.CalculateMemory());
    }

    [Fact]
    public void Shared_buffer_builds_clears_and_keeps()
    {
        SB.AppendNew("x");
        SB.Append("y");
        Assert.Equal("xy", SB.ToStringClear());
        Assert.Equal(string.Empty, SB.GetString());

        SB.AppendNew(1.5f);
        SB.Append('/');
        SB.Append(-0.25f);
        Assert.Equal("1.5/-0.25", SB.GetString());
        // Reading twice shows that GetString keeps the content, unlike ToStringClear.
        Assert.Equal("1.5/-0.25", SB.GetString());
        SB.AppendNew("new");
        Assert.Equal("new", SB.GetString());
        SB.Clear();
        Assert.Equal(string.Empty, SB.GetString());
    }
}
