namespace Utility;

/// <summary>
/// Short random identifiers (7 to 14 characters by default) drawn from a replaceable character
/// pool. Callable from any thread: <c>threadLock</c> guards the generator and the pool.
/// </summary>
public static class ShortId
{
    public const string Smalls = "abcdefghjlkmnopqrstuvwxyz";
    public const string Bigs = "ABCDEFGHIJKLMNOPQRSTUVWXY";
    public const string Numbers = "0123456789";
    public const string Specials = "-_";

    private const int MinimumLength = 7;
    private const int MaximumLengthExclusive = 15;
    private const int MinimumPoolLength = 20;

    private static readonly Lock threadLock = new();
    private static CRandom _random = new();
    private static string _pool = Smalls + Bigs;

    /// <summary>An identifier of random length 7 to 14.</summary>
    public static string Generate(bool useNumbers = false, bool useSpecial = true)
    {
        lock (threadLock)
        {
            int length = _random.Range(MinimumLength, MaximumLengthExclusive);
            return GenerateLocked(useNumbers, useSpecial, length);
        }
    }

    /// <summary>An identifier of exactly <paramref name="length"/> characters (at least 7).</summary>
    public static string Generate(bool useNumbers, bool useSpecial, int length)
    {
        lock (threadLock)
        {
            return GenerateLocked(useNumbers, useSpecial, length);
        }
    }

    public static string Generate(int length) => Generate(false, true, length);

    /// <summary>
    /// Replaces the base pool. White space is removed; duplicates stay and are drawn more often.
    /// </summary>
    public static void SetCharacters(string characters)
    {
        if (string.IsNullOrWhiteSpace(characters))
        {
            throw new ArgumentException("The replacement characters must not be null or empty.");
        }

        var kept = new System.Text.StringBuilder(characters.Length);
        foreach (char c in characters)
        {
            if (!char.IsWhiteSpace(c))
            {
                kept.Append(c);
            }
        }

        if (kept.Length < MinimumPoolLength)
        {
            throw new InvalidOperationException(
                "The replacement characters must be at least 20 letters in length and without whitespace.");
        }

        lock (threadLock)
        {
            _pool = kept.ToString();
        }
    }

    /// <summary>Replaces the generator by one seeded with <paramref name="seed"/>.</summary>
    public static void SetSeed(int seed)
    {
        lock (threadLock)
        {
            _random = new CRandom(seed);
        }
    }

    /// <summary>Unseeded generator and default pool again.</summary>
    public static void Reset()
    {
        lock (threadLock)
        {
            _random = new CRandom();
            _pool = Smalls + Bigs;
        }
    }

    private static string GenerateLocked(bool useNumbers, bool useSpecial, int length)
    {
        if (length < MinimumLength)
        {
            throw new ArgumentException(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "The specified length of {0} is less than the lower limit of 7.",
                    length));
        }

        string set = _pool;
        if (useNumbers)
        {
            set += Numbers;
        }

        if (useSpecial)
        {
            set += Specials;
        }

        CRandom random = _random;
        return string.Create(length, (set, random), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = state.set[state.random.Range(0, state.set.Length)];
            }
        });
    }
}
