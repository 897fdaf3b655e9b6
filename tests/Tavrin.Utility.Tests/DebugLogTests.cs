using System.Diagnostics;
using System.Reflection;
using Tavrin.Engine;
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class DebugLogTests
{
    [Fact]
    public void Every_operation_is_removed_outside_debug_builds()
    {
        foreach (MethodInfo method in typeof(C).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            Assert.Equal("DEBUG", method.GetCustomAttribute<ConditionalAttribute>()?.ConditionString);
        }
    }

#if DEBUG
    [Fact]
    public void Debug_build_writes_each_level_to_the_engine_log()
    {
        using LogCapture capture = Log.Capture();
        C.Log("info", null);
        C.LogWarning(42, null);
        C.LogError(null, null);
        Assert.Equal(
            [new LogEntry(LogLevel.Info, "info"), new LogEntry(LogLevel.Warning, "42"), new LogEntry(LogLevel.Error, "Null")],
            capture.Entries);
    }
#endif
}
