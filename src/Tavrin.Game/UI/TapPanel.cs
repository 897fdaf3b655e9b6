using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.UI;

namespace UI;

/// <summary>
/// The only source of play input: an invisible element under every screen's buttons that turns each
/// pointer down and up reaching it into a hub event. It checks no state; the subscribers decide
/// whether a tap matters in the current phase.
/// </summary>
/// <remarks>Fires: GameTapPressed, GameTapUnpressed.</remarks>
public sealed class TapPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Hub.GameTapPressed.Fire();

    public void OnPointerUp(PointerEventData eventData) => Hub.GameTapUnpressed.Fire();
}
