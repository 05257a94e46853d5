namespace Strongroom.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer left it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
