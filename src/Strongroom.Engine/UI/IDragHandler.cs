namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer that is dragging it moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
