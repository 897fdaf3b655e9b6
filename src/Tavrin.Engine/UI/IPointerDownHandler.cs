namespace Tavrin.Engine.UI;

/// <summary>Implemented by components on user-interface objects that react to a pointer going down on them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
