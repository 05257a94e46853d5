namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer that went down over it started to move (past the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
