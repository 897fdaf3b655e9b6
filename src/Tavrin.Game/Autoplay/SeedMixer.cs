namespace Autoplay;

/// <summary>Turns a run's seed and a purpose into the non-zero state of a separate random stream, so
/// the bot's choices never draw from the game's shared generator.</summary>
internal static class SeedMixer
{
    public static uint Mix(int seed, uint purpose)
    {
        // SplitMix-style finaliser: neighbouring seeds give unrelated streams.
        ulong z = ((ulong)(uint)seed << 32 | purpose) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        uint state = (uint)z ^ (uint)(z >> 32);
        return state == 0 ? 0x6D2B79F5u : state;
    }
}
