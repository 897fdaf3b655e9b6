using System.Numerics;
using Tavrin.Engine;

namespace Utility;

/// <summary>
/// Seedable subtractive pseudo-random generator (Knuth's algorithm, seeded in the ran3 manner with
/// modulus 2^31 - 1). Each instance owns its state, so a sequence is reproducible from its seed
/// independently of the engine's shared generator. Not thread-safe: one instance, one thread.
/// </summary>
public class CRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;
    // The draw scale, written as the 15-digit decimal of 1 / 2147483647. As a double it sits three
    // units in the last place above the exact quotient; sequences made with it depend on that, so it
    // stays this literal. The largest draw, 2147483646, still samples below 1.
    private const double InverseMBig = 4.6566128752458e-10;

    private int _seed;
    private readonly int[] _seedArray = new int[56];
    private int _inext;
    private int _inextp;

    /// <summary>Seeds from the process's millisecond tick count.</summary>
    public CRandom() : this(Environment.TickCount)
    {
    }

    public CRandom(int seed)
    {
        SetSeed(seed);
    }

    /// <summary>The last seed given to <see cref="SetSeed"/>.</summary>
    public int Seed => _seed;

    /// <summary>Re-seeds; the sequence restarts from its beginning.</summary>
    public void SetSeed(int seed)
    {
        _seed = seed;
        int s = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSEED - s;
        _seedArray[55] = mj;
        int mk = 1;
        for (int i = 1; i < 55; i++)
        {
            int ii = 21 * i % 55;
            _seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += MBIG;
            }

            mj = _seedArray[ii];
        }

        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                _seedArray[i] -= _seedArray[1 + ((i + 30) % 55)];
                if (_seedArray[i] < 0)
                {
                    _seedArray[i] += MBIG;
                }
            }
        }

        _inext = 0;
        _inextp = 21;
    }

    /// <summary>One raw draw in [0, 2147483646].</summary>
    public int Next() => InternalSample();

    /// <summary>(int)(Sample() * maxValue); unchecked, so a negative bound gives (maxValue, 0].</summary>
    public int Next(int maxValue) => (int)(Sample() * maxValue);

    /// <summary>A draw in [0, 1).</summary>
    public double NextDouble() => Sample();

    /// <summary>
    /// A value from <paramref name="minValue"/> (inclusive) towards <paramref name="maxValue"/>
    /// (exclusive). No order is required; ranges wider than int.MaxValue draw twice.
    /// </summary>
    public int Range(int minValue, int maxValue)
    {
        long range = (long)maxValue - minValue;
        if (range <= int.MaxValue)
        {
            return (int)(Sample() * range) + minValue;
        }

        return (int)((long)(GetSampleForLargeRange() * range) + minValue);
    }

    /// <summary>Sample() * (max - min) + min, the difference in single precision.</summary>
    public float Range(float min, float max)
    {
        float range = max - min;
        return (float)((Sample() * range) + min);
    }

    /// <summary>
    /// Component-wise values drawn from the engine's shared generator (x, then y, then z), each in
    /// [min, max] inclusive. Uses no instance state.
    /// </summary>
    public static Vector3 Range(Vector3 min, Vector3 max)
    {
        float x = SharedRandom.Range(min.X, max.X);
        float y = SharedRandom.Range(min.Y, max.Y);
        float z = SharedRandom.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    protected double Sample() => InternalSample() * InverseMBig;

    private int InternalSample()
    {
        int locINext = _inext;
        int locINextp = _inextp;

        if (++locINext >= 56)
        {
            locINext = 1;
        }

        if (++locINextp >= 56)
        {
            locINextp = 1;
        }

        int retVal = _seedArray[locINext] - _seedArray[locINextp];
        if (retVal == MBIG)
        {
            retVal--;
        }

        if (retVal < 0)
        {
            retVal += MBIG;
        }

        _seedArray[locINext] = retVal;
        _inext = locINext;
        _inextp = locINextp;
        return retVal;
    }

    private double GetSampleForLargeRange()
    {
        int result = InternalSample();
        bool negative = InternalSample() % 2 == 0;
        if (negative)
        {
            result = -result;
        }

        double d = result;
        d += int.MaxValue - 1;
        d /= 2u * int.MaxValue - 1;
        return d;
    }
}
