using System.Diagnostics;
using System.Reflection;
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
    // Only debug builds keep these calls (the engine types are named in full for the release build).
    [Fact]
    public void Debug_build_writes_each_level_to_the_engine_log()
    {
        using Tavrin.Engine.LogCapture capture = Tavrin.Engine.Log.Capture();
        C.Log("info", null);
        C.LogWarning(42, null);
        C.LogError(null, null);
        Assert.Equal(
            [new Tavrin.Engine.LogEntry(Tavrin.Engine.LogLevel.Info, "info"), new Tavrin.Engine.LogEntry(Tavrin.Engine.LogLevel.Warning, "42"), new Tavrin.Engine.LogEntry(Tavrin.Engine.LogLevel.Error, "Null")],
            capture.Entries);
    }
#endif
}
