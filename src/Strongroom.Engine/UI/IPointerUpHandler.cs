namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer that went down over it was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
