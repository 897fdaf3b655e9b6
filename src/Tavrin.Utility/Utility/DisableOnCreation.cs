using Tavrin.Engine;

namespace Utility;

/// <summary>Deactivates its own object in its creation step, so the object starts hidden.</summary>
public sealed class DisableOnCreation : Component
{
    protected override void Awake() => SceneObject.SetActive(false);
}
