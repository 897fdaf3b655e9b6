using Tavrin.Engine;

namespace Utility.DebugScripts;

/// <summary>Logs each time its object starts running.</summary>
public sealed class DebugEnabled : Component
{
    protected override void OnEnable() => Log.Info("Object " + Name + " enabled");
}
