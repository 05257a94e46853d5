namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer that was dragging it was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
