using Tavrin.Engine;

/// <summary>On the settings panel: its "Close" animation ends by calling <see cref="OffPanel"/>.</summary>
public sealed class SettingsPanelAnimation : Component
{
    /// <summary>Called by the animation event at the end of "Close", not by code.</summary>
    public void OffPanel() => SceneObject.SetActive(false);
}
