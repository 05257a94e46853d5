namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer moved onto it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
