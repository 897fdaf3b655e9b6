namespace Tavrin.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Messages go to the console (standard error) unless a capture is open; tests
/// open one with <see cref="Capture"/> to assert on what was logged.
/// </summary>
public static class Log
{
    private static readonly List<LogCapture> Captures = new();

    /// <summary>The lowest level written to the console. Default value: <see cref="LogLevel.Info"/>.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, nothing reaches the console (captures still see everything).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Captures.Count > 0)
        {
            var entry = new LogEntry(level, message);
            for (int i = 0; i < Captures.Count; i++)
            {
                Captures[i].Add(entry);
            }
            return;
        }
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            Console.Error.WriteLine(level switch
            {
                LogLevel.Warning => "warning: " + message,
                LogLevel.Error => "error: " + message,
                _ => message,
            });
        }
    }

    /// <summary>Starts collecting every message (instead of printing it) until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Captures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => Captures.Remove(capture);
}
