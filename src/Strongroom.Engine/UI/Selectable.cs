using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// A control the pointer can use. It tints its <see cref="TargetGraphic"/> by state (the renderer multiplies the
/// graphic's colour by <see cref="CurrentTint"/>). It reacts only while <see cref="IsInteractable"/>: enabled on an
/// active object, <see cref="Interactable"/>, and no canvas group above it switches interaction off.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic this control tints; by default the first graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A primary pointer went down on the control and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The mouse pointer is over the control.</summary>
    public bool IsHighlighted { get; private set; }

    public bool IsInteractable() => Interactable && IsLive && UiSystem.GroupsAllowInteraction(Owner);

    public Color CurrentTint =>
        !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    /// <summary>Enter or the gamepad's press while the control has the focus.</summary>
    public virtual void OnSubmit() { }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsPressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHighlighted = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHighlighted = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
    }
}
