using Tavrin.Engine;

namespace UI.Screens;

/// <summary>
/// Base of every screen. A screen lives in the scene for the whole run and shows or hides its
/// <see cref="_root"/> in answer to hub events; no screen manager exists. The component must sit on
/// an object that is active at scene start (its creation step makes the subscriptions that show it),
/// so a screen that starts hidden hides a child object as its root.
/// </summary>
public abstract class GameBaseScreen : Component
{
    /// <summary>The object holding the screen's visible content: the screen's own object or a child.</summary>
    protected SceneObject _root = null!;

    /// <summary>Ends the subscriptions handed to it when the screen's object is destroyed.</summary>
    protected DestroyNotifier _ltt = null!;

    protected override void Awake()
    {
        // The notifier belongs to the screen's object; a template that did not place one gets it here.
        _ltt ??= GetComponent<DestroyNotifier>() ?? SceneObject.AddComponent<DestroyNotifier>();
    }

    protected virtual void Toogle(bool state) => _root.SetActive(state);

    /// <summary>Whether the screen's content is shown.</summary>
    public bool IsShown => _root.ActiveInHierarchy;
}
