namespace Strongroom.Engine.UI;

/// <summary>
/// A control whose value the pointer sets: pressing it (no drag threshold) or dragging it with the primary button
/// reads the pointer along <see cref="Direction"/>. Subclasses decide how a value is kept in range and how its
/// parts are placed.
/// </summary>
public abstract class PointerValueControl : Selectable, IDragHandler
{
    private float value;
    private RectTransform? handleRect;
    private UiDirection direction = UiDirection.LeftToRight;

    private protected PointerValueControl() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public UiDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        FollowPointer(eventData);
    }

    /// <summary>The value kept in the control's range.</summary>
    private protected abstract float Constrain(float input);

    /// <summary>Sets the value for a pointer at <paramref name="along"/> (0 to 1 along the direction) of <see cref="DragArea"/>.</summary>
    private protected abstract void MoveTo(float along);

    /// <summary>The part whose parent's rectangle the pointer is read in.</summary>
    private protected abstract RectTransform? DragArea { get; }

    private protected abstract void UpdateVisuals();

    /// <summary>Keeps the value in range again after a change of the range itself.</summary>
    private protected void Reconstrain() => Set(value, notify: true);

    private void FollowPointer(PointerEventData eventData)
    {
        var area = UiAxis.Area(DragArea, Owner.GetComponent<RectTransform>() ?? AddComponent<RectTransform>());
        MoveTo(UiAxis.Along(area.ScreenRect, direction, eventData.Position));
    }

    private void Set(float input, bool notify)
    {
        float kept = Constrain(input);
        bool changed = kept != value;
        value = kept;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(kept);
    }
}
