using Tavrin.Engine;

namespace EditorExtensions.Utility;

/// <summary>Marks an object for a cube outline drawn by the design tools; it does nothing in the game.</summary>
public sealed class CubeGizmoDrawer : Component
{
}
