namespace Strongroom.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when the primary pointer goes down and up over it, or Enter presses it while it has the focus, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    /// <summary>The screen's main button: Enter or Space presses it while no focus shows and a pointer could press it.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The button that backs out of its dialog or page: the back key (Escape, the gamepad's B) presses it while a pointer could.</summary>
    public bool IsCancel { get; set; }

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
