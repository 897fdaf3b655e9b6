namespace Tavrin.Engine.UI;

/// <summary>Implemented by components that react to the release of a pointer that went down on their object
/// (wherever the release happens).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
