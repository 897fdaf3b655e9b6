namespace Tavrin.Engine.UI;

/// <summary>
/// Marks the <see cref="Button"/> on the same object as its screen's main action (play, continue,
/// restart). A host with a keyboard or a gamepad presses the topmost running one for Enter or Start,
/// with a press and a release at the button's centre, so the click goes through the same routing a
/// finger's would. Only marked buttons are reachable that way; a screen marks at most one.
/// </summary>
public sealed class MainButton : Component
{
    /// <summary>The button this marks, when it can be clicked now: running and interactable.</summary>
    public Button? ClickableButton => GetComponent<Button>() is { IsRunning: true, Interactable: true } button ? button : null;

    protected override void OnEnable() => ComponentRegistry<MainButton>.Of(Scene).Add(this);

    protected override void OnDisable() => ComponentRegistry<MainButton>.Of(Scene).Remove(this);
}
