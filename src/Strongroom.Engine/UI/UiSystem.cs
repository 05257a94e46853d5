using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// The UI of one host: lays out the enabled root canvases for the current screen size, gives the renderer a
/// draw list, and at the start of every frame routes pointer input to the UI.
/// <para>
/// Drawing order (<see cref="GetDrawList"/>, back to front): canvases by <see cref="Canvas.SortOrder"/>, ties in
/// the order they were enabled; inside a canvas, the hierarchy depth first, a parent before its children, siblings
/// in child order, so later siblings cover earlier ones. Only enabled graphics on active objects are listed.
/// </para>
/// <para>
/// Events (<see cref="ProcessEvents"/>): each mouse button (pointer ids −1, −2, −3) and each device touch is a
/// pointer. A hit is the front-most graphic under the pointer that is a raycast target (not under a canvas group
/// that lets rays through, inside its clip); the event goes to the nearest object, from the hit upwards, with a
/// live handler for it. Down goes to the pointer-down handler; the press belongs to that object, or to the click
/// handler when there is no down handler. Up goes to the press; a click follows when the pointer is released over
/// the same click handler it pressed. Once the pointer moves past <see cref="DragThreshold"/> the drag handler
/// gets begin-drag, drag on every movement and end-drag on release; a drag taken by another object cancels the
/// press (no click). The mouse pointer also sends enter and exit as it moves over objects.
/// </para>
/// <para>
/// Keyboard and gamepad (after the pointer, every frame): a focus moves between the controls the pointer could
/// press now and is pressed with Enter; <see cref="Focused"/> and <see cref="FocusVisible"/> say where it is and
/// whether to draw it (see <see cref="UiNavigation"/>). A gamepad feeds the named buttons <see cref="UpButton"/>
/// to <see cref="CancelButton"/>. The back key presses the front-most cancel button (<see cref="Button.IsCancel"/>),
/// Enter or Space the front-most default button (<see cref="Button.IsDefault"/>) while no focus shows.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<UiDrawItem> hits = new();
    private readonly PointerState[] mouse = [new(-1, PointerButton.Left), new(-2, PointerButton.Right), new(-3, PointerButton.Middle)];
    private readonly Dictionary<int, PointerState> fingers = new();
    private readonly List<int> endedFingers = new();
    private List<SceneObject> hovered = new();
    private List<SceneObject> hoverScratch = new();
    private readonly PointerEventData hoverData = new() { PointerId = -1 };
    private readonly UiNavigation navigation;
    private long enableSequence;
    private bool hitsStale = true;

    public const string UpButton = "UI Up";
    public const string DownButton = "UI Down";
    public const string LeftButton = "UI Left";
    public const string RightButton = "UI Right";
    public const string SubmitButton = "UI Submit";
    public const string CancelButton = "UI Cancel";

    private sealed class PointerState(int id, PointerButton button)
    {
        public readonly PointerEventData Data = new() { PointerId = id, Button = button };
        public bool IsDown;
        public SceneObject? Press;
        public SceneObject? Drag;
    }

    internal UiSystem(GameHost host)
    {
        this.host = host;
        navigation = new UiNavigation(host, this);
    }

    /// <summary>The control keyboard and gamepad act on; it keeps its place while the highlight is hidden.</summary>
    public Selectable? Focused => navigation.Focused;

    /// <summary>Where the focus shows first when a key asks for it (a scene's main button); else the first control in reading order.</summary>
    public Selectable? FirstFocus { get; set; }

    /// <summary>The focus was moved by a key or the gamepad since the pointer was last used: draw its highlight.</summary>
    public bool FocusVisible => navigation.Visible && navigation.Focused is { } f && f.IsLive;

    /// <summary>Pointer movement, in pixels, before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Canvas canvas)
    {
        canvas.EnableSequence = enableSequence++;
        canvases.Add(canvas);
        hitsStale = true;
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        hitsStale = true;
    }

    /// <summary>Fills <paramref name="into"/> with what to draw this frame, back to front (see the class summary).</summary>
    public void GetDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        ordered.Clear();
        foreach (var c in canvases)
            if (c.IsLive && c.IsRoot) ordered.Add(c);
        // Insertion sort: stable, no allocation, and there are only a few canvases.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].SortOrder > c.SortOrder) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
        float screenHeight = host.Input.ScreenHeight;
        foreach (var canvas in ordered)
            Collect(canvas.Owner, canvas, canvas.RootLayout(), 1f, true, null, screenHeight, into);
    }

    private static void Collect(SceneObject obj, Canvas canvas, UiLayout layout, float alpha, bool blocks, Rect? clip,
                                float screenHeight, List<UiDrawItem> into)
    {
        var components = obj.Components;
        bool mask = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsLive)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (components[i] is RectMask2D m && m.IsLive)
            {
                mask = true;
            }
        }
        var rect = layout.ScreenRect(screenHeight);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsLive) continue;
            var color = g.Color * TintOf(g);
            into.Add(new UiDrawItem(g, rect, color.WithAlpha(color.A * alpha), clip, canvas, layout.Scale.Y) { BlocksRaycasts = blocks });
        }
        if (mask) clip = clip?.Intersect(rect) ?? rect;

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            var childLayout = childRect == null ? layout : childRect.ResolveIn(layout);
            Collect(child, canvas, childLayout, alpha, blocks, clip, screenHeight, into);
        }
    }

    private static Color TintOf(Graphic g)
    {
        if (g.TintSource is { } source && source.IsLive && source.TargetGraphic == g) return source.CurrentTint;
        var components = g.Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s.IsLive && s.TargetGraphic == g) return s.CurrentTint;
        return Color.White;
    }

    /// <summary>The front-most graphic that takes pointer hits at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        GetDrawList(hits);
        hitsStale = false;
        return HitTest(screenPoint);
    }

    /// <summary>Every graphic that takes pointer hits at <paramref name="screenPoint"/>, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> into)
    {
        into.Clear();
        GetDrawList(hits);
        hitsStale = false;
        for (int i = hits.Count - 1; i >= 0; i--)
            if (Hits(hits[i], screenPoint)) into.Add(hits[i].Graphic);
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    private Graphic? HitTest(Vector2 point)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
            if (Hits(hits[i], point)) return hits[i].Graphic;
        return null;
    }

    private static bool Hits(in UiDrawItem item, Vector2 point) =>
        item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Graphic.IsLive &&
        item.ScreenRect.Contains(point) && (item.Clip is not { } clip || clip.Contains(point));

    /// <summary>True unless a live canvas group on the object or above it switches interaction off.</summary>
    public static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Interactable: false } g && g.IsLive) return false;
        }
        return true;
    }

    internal void ProcessEvents()
    {
        var input = host.Input;
        bool anyPointer = fingers.Count > 0 || input.DeviceTouches.Count > 0 || hovered.Count > 0;
        foreach (var m in mouse) anyPointer |= m.IsDown;
        if (canvases.Count == 0 && !anyPointer) return;
        hitsStale = true;

        var position = input.MousePosition;
        // The fingers follow below, each its own pointer; a finger's share of the primary button is not a second press.
        for (int b = 0; b < mouse.Length; b++)
            ProcessButton(mouse[b], position, input.MouseButtonWentDown(b), input.MouseButtonWentUp(b), input.MouseButtonHeld(b));
        Hover(position);

        var touches = input.DeviceTouches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!fingers.TryGetValue(touch.Id, out var state))
            {
                if (touch.Phase != TouchPhase.Began) continue;
                fingers[touch.Id] = state = new PointerState(touch.Id, PointerButton.Left);
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Down(state, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(state, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Move(state, touch.Position);
                    Up(state, touch.Position, allowClick: touch.Phase == TouchPhase.Ended);
                    endedFingers.Add(touch.Id);
                    break;
            }
        }
        foreach (var id in endedFingers) fingers.Remove(id);
        endedFingers.Clear();
        navigation.Process();
    }

    private void ProcessButton(PointerState state, Vector2 position, bool wentDown, bool wentUp, bool held)
    {
        if (wentDown && wentUp && !held)
        {
            // Pressed and released between two frames: still one whole press.
            if (state.IsDown) Up(state, position, allowClick: true);
            Down(state, position);
            Up(state, position, allowClick: true);
            return;
        }
        if (wentUp && state.IsDown)
        {
            Move(state, position);
            Up(state, position, allowClick: true);
        }
        if (wentDown) Down(state, position);
        else if (held && state.IsDown) Move(state, position);
    }

    private SceneObject? HitObject(Vector2 point)
    {
        if (hitsStale)
        {
            GetDrawList(hits);
            hitsStale = false;
        }
        return HitTest(point)?.Owner;
    }

    private void Down(PointerState state, Vector2 position)
    {
        var data = state.Data;
        data.Reset();
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        var hit = HitObject(position);
        data.PointerCurrentRaycast = hit;

        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null) Execute<IPointerDownHandler>(down, data, static (h, e) => h.OnPointerDown(e), nameof(IPointerDownHandler.OnPointerDown));
        state.Press = down ?? FindHandler<IPointerClickHandler>(hit);
        state.Drag = FindHandler<IDragHandler>(hit);
        state.IsDown = true;
        data.PointerPress = state.Press;
        data.PointerDrag = state.Drag;
    }

    private void Move(PointerState state, Vector2 position)
    {
        var data = state.Data;
        var delta = position - data.Position;
        if (delta == Vector2.Zero) return;
        data.Reset();
        data.Position = position;
        data.Delta = delta;
        if (state.Drag == null) return;

        if (!data.Dragging && (!data.UseDragThreshold || Vector2.Distance(position, data.PressPosition) >= DragThreshold))
        {
            data.Dragging = true;
            Execute<IBeginDragHandler>(state.Drag, data, static (h, e) => h.OnBeginDrag(e), nameof(IBeginDragHandler.OnBeginDrag));
            if (state.Press != null && state.Press != state.Drag)
            {
                Execute<IPointerUpHandler>(state.Press, data, static (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
                state.Press = null;
                data.PointerPress = null;
            }
        }
        if (data.Dragging)
            Execute<IDragHandler>(state.Drag, data, static (h, e) => h.OnDrag(e), nameof(IDragHandler.OnDrag));
    }

    private void Up(PointerState state, Vector2 position, bool allowClick)
    {
        var data = state.Data;
        data.Reset();
        data.Position = position;
        data.Delta = Vector2.Zero;
        var hit = HitObject(position);
        data.PointerCurrentRaycast = hit;
        if (state.Press != null)
        {
            var press = state.Press;
            Execute<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
            if (allowClick && press == FindHandler<IPointerClickHandler>(hit))
                Execute<IPointerClickHandler>(press, data, static (h, e) => h.OnPointerClick(e), nameof(IPointerClickHandler.OnPointerClick));
        }
        if (data.Dragging && state.Drag != null)
            Execute<IEndDragHandler>(state.Drag, data, static (h, e) => h.OnEndDrag(e), nameof(IEndDragHandler.OnEndDrag));
        data.Dragging = false;
        state.IsDown = false;
        state.Press = null;
        state.Drag = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        // A released pointer keeps nothing: the object it was over may belong to a scene about to unload.
        data.PointerCurrentRaycast = null;
    }

    private void Hover(Vector2 position)
    {
        hoverScratch.Clear();
        for (var t = HitObject(position)?.Transform; t != null; t = t.Parent) hoverScratch.Add(t.Owner);
        hoverData.Reset();
        hoverData.Position = position;
        foreach (var obj in hovered)
            if (!hoverScratch.Contains(obj))
                Execute<IPointerExitHandler>(obj, hoverData, static (h, e) => h.OnPointerExit(e), nameof(IPointerExitHandler.OnPointerExit));
        foreach (var obj in hoverScratch)
            if (!hovered.Contains(obj))
                Execute<IPointerEnterHandler>(obj, hoverData, static (h, e) => h.OnPointerEnter(e), nameof(IPointerEnterHandler.OnPointerEnter));
        (hovered, hoverScratch) = (hoverScratch, hovered);
    }

    /// <summary>The object, from <paramref name="obj"/> upwards, with a live component handling <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsLive) return t.Owner;
        }
        return null;
    }

    private void Execute<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call, string operation) where T : class
    {
        var components = obj.Components.ToArray();
        foreach (var c in components)
        {
            if (c is not T handler || !c.IsLive) continue;
            host.Guard(c, operation, () => call(handler, data));
        }
        hitsStale = true;
    }
}
