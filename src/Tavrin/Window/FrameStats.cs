using System.Globalization;
using System.Text;

namespace Tavrin.Window;

/// <summary>
/// Frame times of a benchmark run, kept in an array made up front so recording allocates nothing;
/// summed up once at the end as one JSON line.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private int _count;

    public FrameStats(int capacity) => _milliseconds = new double[Math.Max(1, capacity)];

    public int Count => _count;

    public void Record(double milliseconds)
    {
        if (_count < _milliseconds.Length)
        {
            _milliseconds[_count++] = milliseconds;
        }
    }

    /// <summary>The nearest-rank percentile (0..100) of the recorded times.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0)
        {
            return 0;
        }
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++)
            {
                sum += _milliseconds[i];
            }
            return _count == 0 ? 0 : sum / _count;
        }
    }

    public double Max
    {
        get
        {
            double max = 0;
            for (int i = 0; i < _count; i++)
            {
                max = Math.Max(max, _milliseconds[i]);
            }
            return max;
        }
    }

    /// <summary>The figures as one JSON line; <paramref name="extra"/> adds fields of the caller's (name, value) in order.</summary>
    public string ToJson(long allocatedBytes, params (string Name, object Value)[] extra)
    {
        var c = CultureInfo.InvariantCulture;
        var json = new StringBuilder("{");
        json.Append(c, $"\"frames\":{_count},\"mean_ms\":{Mean:0.000},\"p50_ms\":{Percentile(50):0.000},\"p99_ms\":{Percentile(99):0.000},\"max_ms\":{Max:0.000}");
        json.Append(c, $",\"alloc_bytes_per_frame\":{(_count == 0 ? 0 : allocatedBytes / (double)_count):0.##}");
        foreach (var (name, value) in extra)
        {
            json.Append(",\"").Append(name).Append("\":");
            json.Append(value is string s ? "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : Convert.ToString(value, c));
        }
        return json.Append('}').ToString();
    }
}
