using Tavrin.Engine;

namespace Utility.DebugScripts;

/// <summary>Logs each time its object stops running (deactivation, disabling, destruction).</summary>
public sealed class DebugDisabled : Component
{
    protected override void OnDisable() => Log.Info("Disabled object " + Name);
}
