using System.Diagnostics;
using System.Globalization;

namespace Balance;

/// <summary>
/// A one-line progress bar on a terminal: plays done of all and the time left at the pace so far,
/// redrawn in place a few times a second and wiped at the end, so that only the table stays.
/// </summary>
public sealed class ProgressBar : IProgress<BalanceProgress>, IDisposable
{
    private const int Width = 30;
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(100);

    private readonly TextWriter _terminal;
    private readonly Stopwatch _since = Stopwatch.StartNew();
    private int _drawnLength;
    private bool _drawn;

    public ProgressBar(TextWriter terminal) => _terminal = terminal;

    /// <summary>Whether a bar belongs on the console: the report's output and the bar's both reach a terminal.</summary>
    public static bool ConsoleIsTerminal =>
        !Console.IsOutputRedirected && !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("TERM") is not "dumb";

    public void Report(BalanceProgress value)
    {
        if (_drawn && value.Done < value.Total && _since.Elapsed < Every)
        {
            return;
        }
        _since.Restart();
        _drawn = true;
        int filled = value.Total == 0 ? Width : value.Done * Width / value.Total;
        string left = value.Left is { } time ? $", about {Seconds(time)} left" : "";
        string line = string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', Width - filled)}] {value.Done}/{value.Total} plays{left}");
        _terminal.Write("\r" + line.PadRight(_drawnLength));
        _terminal.Flush();
        _drawnLength = line.Length;
    }

    public void Dispose()
    {
        if (_drawn)
        {
            _terminal.Write("\r" + new string(' ', _drawnLength) + "\r");
            _terminal.Flush();
        }
    }

    private static string Seconds(TimeSpan time) => time.TotalSeconds < 60
        ? string.Create(CultureInfo.InvariantCulture, $"{Math.Ceiling(time.TotalSeconds):0} s")
        : string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes} min {time.Seconds:00} s");
}
