using System.Diagnostics;
using EngineLog = Tavrin.Engine.Log;

namespace Utility;

/// <summary>
/// Debug-only logging. Every call of these operations, its arguments included, is removed from
/// builds without the DEBUG symbol, so they cost nothing in a release build. The engine's log has
/// no link to an object, so <c>context</c> only documents which object a message is about.
/// </summary>
public static class C
{
    [Conditional("DEBUG")]
    public static void Log(object? message, object? context = null) => EngineLog.Info(TextOf(message));

    [Conditional("DEBUG")]
    public static void LogWarning(object? message, object? context = null) => EngineLog.Warning(TextOf(message));

    [Conditional("DEBUG")]
    public static void LogError(object? message, object? context = null) => EngineLog.Error(TextOf(message));

    private static string TextOf(object? message) => message?.ToString() ?? "Null";
}
