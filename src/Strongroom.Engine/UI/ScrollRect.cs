/*
 * Scrolls a content rectangle inside a view by drag, by scrollbar or by setting a normalized
 * position. All three end in MovePixels, which limits the move in screen pixels, converts it to
 * layout units, updates the bars and raises OnValueChanged. The bars both cause and follow
 * movement, so the shared syncing flag breaks the loop between them. Late updates refresh only the
 * bar sizes.
 */
using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// A scroll view: dragging it moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle by
/// default) along the allowed axes, kept so the content covers the viewport (a content smaller than the viewport
/// stays at the viewport's left and top). The scrollbars follow the content and move it. Scene code can bind
/// operations to <see cref="OnBeginDragEvent"/>, <see cref="OnDragEvent"/> and <see cref="OnEndDragEvent"/>.
/// <see cref="NormalizedPosition"/>: X 0 at the left end, 1 at the right; Y 0 at the bottom, 1 at the top.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    /// <summary>
    /// Set while bars are being written or a bar's change is being applied; the bar listeners and
    /// SyncBars return at once while it is on.
    /// </summary>
    private bool syncing;

    public ScrollRect()
    {
        OnValueChanged = new UiEvent<Vector2>(this, nameof(OnValueChanged));
        OnBeginDragEvent = new UiEvent<PointerEventData>(this, nameof(OnBeginDragEvent));
        OnDragEvent = new UiEvent<PointerEventData>(this, nameof(OnDragEvent));
        OnEndDragEvent = new UiEvent<PointerEventData>(this, nameof(OnEndDragEvent));
    }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; }
    public UiEvent<PointerEventData> OnBeginDragEvent { get; }
    public UiEvent<PointerEventData> OnDragEvent { get; }
    public UiEvent<PointerEventData> OnEndDragEvent { get; }

    /// <summary>True between the begin-drag and end-drag events.</summary>
    public bool IsDragging { get; private set; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = Link(horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = Link(verticalScrollbar, value, OnVerticalBar);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = ViewRect;
            var content = Content.ScreenRect;
            float hiddenX = content.Width - view.Width, hiddenY = content.Height - view.Height;
            // Screen y runs down, so the content's overhang below the view gives Y. With a view
            // from 0 to 100 and content from -50 to 250, Y is (250 - 100) / 200 = 0.75. Content
            // that fits reports 0 and 1, matching its place at the left and top.
            return new Vector2(
                hiddenX <= 0 ? 0f : Math.Clamp((view.X - content.X) / hiddenX, 0f, 1f),
                hiddenY <= 0 ? 1f : Math.Clamp((content.YMax - view.YMax) / hiddenY, 0f, 1f));
        }
        set
        {
            if (Content == null) return;
            var view = ViewRect;
            var content = Content.ScreenRect;
            float hiddenX = Math.Max(0f, content.Width - view.Width), hiddenY = Math.Max(0f, content.Height - view.Height);
            // Inverts the getter: for a view at 0 with 200 pixels hidden, Y 0.75 puts the
            // content's top at 0 - 0.25 × 200 = -50.
            var target = new Vector2(view.X - Math.Clamp(value.X, 0f, 1f) * hiddenX,
                                     view.Y - (1f - Math.Clamp(value.Y, 0f, 1f)) * hiddenY);
            MovePixels(new Vector2(Horizontal ? target.X - content.X : 0f, Vertical ? target.Y - content.Y : 0f));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        // Passes the other axis its current value, so this changes only X.
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    private Rect ViewRect => (Viewport ?? Owner.GetComponent<RectTransform>() ?? AddComponent<RectTransform>()).ScreenRect;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsLive) return;
        IsDragging = true;
        OnBeginDragEvent.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // IsDragging is set only by a left-button begin, so a drag that was refused there or cut
        // off by OnDisable moves nothing.
        if (eventData.Button != PointerButton.Left || !IsDragging) return;
        var d = eventData.Delta;
        MovePixels(new Vector2(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f));
        // Raised for each accepted drag event, even when the content is already at its limit.
        OnDragEvent.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        OnEndDragEvent.Invoke(eventData);
    }

    protected internal override void OnLateUpdate() => SyncBars(updateValues: false);

    /// <summary>
    /// Ends the drag without raising OnEndDragEvent; a later OnEndDrag is then ignored.
    /// </summary>
    protected internal override void OnDisable() => IsDragging = false;

    /// <summary>Moves the content by a screen-pixel offset (y down), then keeps it over the viewport.</summary>
    private void MovePixels(Vector2 pixels)
    {
        if (Content == null) return;
        var before = NormalizedPosition;
        var content = Content.ScreenRect;
        var view = ViewRect;
        var moved = new Rect(content.X + pixels.X, content.Y + pixels.Y, content.Width, content.Height);
        // Both axes are limited even when the requested offset on one is zero, so a content out of
        // range is pulled back here too.
        float x = Keep(moved.X, moved.Width, view.X, view.Width);
        float y = Keep(moved.Y, moved.Height, view.Y, view.Height);
        var shift = new Vector2(x - content.X, y - content.Y);
        if (shift == Vector2.Zero) return;
        var perUnit = Content.ParentPixelsPerUnit;
        // The shift is in pixels with y down, while anchored positions are in parent units with y
        // up, hence the division and the minus sign. At 2 pixels per unit, a shift of (10, 20)
        // adds (5, -10).
        Content.AnchoredPosition += new Vector2(Div(shift.X, perUnit.X), -Div(shift.Y, perUnit.Y));
        SyncBars(updateValues: true);
        var after = NormalizedPosition;
        // Content that fits the view can be snapped to its start while the normalized position
        // stays (0, 1); no event is raised then.
        if (after != before) OnValueChanged.Invoke(after);
    }

    /// <summary>The start a content span may take: covering the view, or at the view's start when it is shorter.</summary>
    private static float Keep(float start, float length, float viewStart, float viewLength)
    {
        // Also keeps Math.Clamp valid, as a shorter content would make its minimum exceed its
        // maximum and throw.
        if (length <= viewLength) return viewStart;
        // For a view from 0 to 100 and a content length of 300, the start may lie from -200 to 0.
        return Math.Clamp(start, viewStart + viewLength - length, viewStart);
    }

    /// <summary>
    /// A parent scaled to nearly zero yields no movement instead of an infinite or NaN position.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;

    private void SyncBars(bool updateValues)
    {
        if (Content == null || syncing) return;
        // Writing a bar's value can call back into the listeners below; the flag makes them ignore
        // it, and the finally block clears it even if a listener throws.
        syncing = true;
        try
        {
            var view = ViewRect;
            var content = Content.ScreenRect;
            var position = NormalizedPosition;
            if (horizontalScrollbar != null)
            {
                // The share of the content that is visible: a 100-pixel view over 400 pixels of
                // content gives 0.25.
                horizontalScrollbar.Size = content.Width <= 0 ? 1f : view.Width / content.Width;
                if (updateValues) horizontalScrollbar.Value = position.X;
            }
            if (verticalScrollbar != null)
            {
                verticalScrollbar.Size = content.Height <= 0 ? 1f : view.Height / content.Height;
                if (updateValues) verticalScrollbar.Value = position.Y;
            }
        }
        finally
        {
            syncing = false;
        }
    }

    private static Scrollbar? Link(Scrollbar? old, Scrollbar? bar, Action<float> listener)
    {
        // Detaching comes first so that assigning the same bar again does not subscribe twice; a
        // null bar is only detached.
        old?.OnValueChanged.RemoveListener(listener);
        bar?.OnValueChanged.AddListener(listener);
        return bar;
    }

    private void OnHorizontalBar(float value)
    {
        if (syncing) return;
        // Held during the move so that SyncBars does not write back to the bar that caused it.
        // OnValueChanged is still raised by MovePixels.
        syncing = true;
        try { HorizontalNormalizedPosition = value; }
        finally { syncing = false; }
    }

    private void OnVerticalBar(float value)
    {
        if (syncing) return;
        syncing = true;
        try { VerticalNormalizedPosition = value; }
        finally { syncing = false; }
    }
}
