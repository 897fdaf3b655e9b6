namespace Tavrin.Engine.UI;

/// <summary>Implemented by components that react to a click: a press and a release on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
