namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer went down over the component's object (or a child without a nearer handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
