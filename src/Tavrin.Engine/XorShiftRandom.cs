namespace Tavrin.Engine;

/// <summary>
/// A tiny value-type random generator with one 32-bit xorshift state (shifts 13, 17, 5). Copying
/// it copies the state, so it suits per-job or per-particle streams. A state of 0 stays 0: seed it
/// with a non-zero value. Particle effects keep one each; the utility library hands them out.
/// </summary>
public struct XorShiftRandom
{
    private const float UnitFloat = 1f / (1 << 24);
    private const double UnitDouble = 1.0 / (1UL << 53);

    public XorShiftRandom(uint state) => State = state;

    public uint State { get; private set; }

    /// <summary>Advances the state by one xorshift step and returns it.</summary>
    public uint NextUInt()
    {
        uint s = State;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        State = s;
        return s;
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int NextInt(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        ulong range = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * range) >> 32));
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * UnitFloat;

    /// <summary>A float in [min, max).</summary>
    public float NextFloat(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>A double in [0, 1) from two steps.</summary>
    public double NextDouble()
    {
        ulong high = NextUInt();
        ulong low = NextUInt();
        return (((high << 32) | low) >> 11) * UnitDouble;
    }
}
