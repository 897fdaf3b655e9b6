namespace Tavrin.Engine;

/// <summary>
/// The engine's shared random generator. Seedable so that tests and replays are reproducible; the
/// host seeds it when a scene starts (see <c>HostOptions.RandomSeed</c>). A small xorshift generator
/// of our own, so that a seed gives the same sequence on every runtime version.
/// </summary>
public static class SharedRandom
{
    private static ulong _state = 0x9E3779B97F4A7C15UL;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        // SplitMix64 spreads small seeds over the whole state so that seeds 1 and 2 differ at once.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    private static ulong NextBits()
    {
        ulong x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x;
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/>
    /// when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)((long)min + (long)(NextBits() % span));
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public static float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)((NextBits() >> 40) / (double)((1UL << 24) - 1));
}
