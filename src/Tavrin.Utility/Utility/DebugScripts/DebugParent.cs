using System.Globalization;
using Tavrin.Engine;

namespace Utility.DebugScripts;

/// <summary>Logs its object's parent every frame (the parent part is empty for a root object).</summary>
public sealed class DebugParent : Component
{
    protected override void Update()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Parent of ({0}): {1}", Name, Transform.Parent?.SceneObject.Name));
    }
}
