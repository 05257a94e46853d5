namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer went down and up over it with the same button.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
