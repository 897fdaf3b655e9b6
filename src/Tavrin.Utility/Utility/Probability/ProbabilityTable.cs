using System.Globalization;
using Tavrin.Engine;

namespace Utility.Probability;

/// <summary>
/// Picks one item at random, each with the weight ("chance") it was added with. Keys are the
/// running sums of the chances, so the table is a cumulative distribution and the last key is the
/// total. Negative chances are accepted and lower the running sum; an item whose running sum equals
/// an earlier key replaces that entry. Reports misuse in the engine's log and never throws.
/// Not thread-safe.
/// </summary>
public class ProbabilityTable<T>
{
    private readonly SortedDictionary<float, T> _table = [];
    private float _sum;
    private IEnumerator<KeyValuePair<float, T>>? _probabilities;

    /// <summary>The cached walk over the table, rewound; made once per change of the table.</summary>
    private IEnumerator<KeyValuePair<float, T>> Probabilities
    {
        get
        {
            _probabilities ??= _table.GetEnumerator();
            _probabilities.Reset();
            return _probabilities;
        }
    }

    public void Add(float chance, T item)
    {
        if (chance == 0f)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "ProbabilityTable {0}:: Ignoring item {1} because it has zero chance",
                typeof(T).FullName,
                item));
            return;
        }

        _sum += chance;
        _table[_sum] = item;
        _probabilities = null;
    }

    /// <summary>
    /// Draws r in [0, sum] from <paramref name="rnd"/> (one draw) and returns the item of the first
    /// key at or above r; the default value, with an error logged, when no key qualifies.
    /// </summary>
    public T? Roll(CRandom rnd)
    {
        float r = rnd.Range(0f, _sum);
        IEnumerator<KeyValuePair<float, T>> walk = Probabilities;
        while (walk.MoveNext())
        {
            KeyValuePair<float, T> entry = walk.Current;
            if (entry.Key >= r)
            {
                return entry.Value;
            }
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "ProbabilityTable {0}:: Table is empty", typeof(T).FullName));
        return default;
    }

    public void Clear()
    {
        _sum = 0f;
        _table.Clear();
        _probabilities = null;
    }
}
