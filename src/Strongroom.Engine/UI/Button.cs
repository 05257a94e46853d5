namespace Strongroom.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when the primary pointer goes down and up over it, or Enter presses it while it has the focus, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    public override void OnSubmit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
