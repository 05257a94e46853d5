using System.Numerics;

namespace Strongroom.Engine.Input;

/// <summary>
/// Keys, pointer, touches and named gamepad controls as they stand in the current frame. The host polls its
/// <see cref="Backend"/> once at the start of every frame; between two frames nothing here changes. "Went down"
/// and "went up" hold for exactly one frame, and a press released before the next frame still reports both.
/// Pointer positions are screen pixels from the top-left corner, y down.
/// <para>
/// The two pointers map one way each, once, here: a held primary mouse button is also a touch (the mouse touch),
/// and a finger on the screen is also the primary pointer button (<see cref="KeyCode.Mouse0"/>), pressed at that
/// finger's point. Whoever reads the primary button therefore hears a tap as a click; the few readers that follow
/// each finger themselves read the mouse's own buttons instead (<see cref="MouseButtonHeld"/>).
/// </para>
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot snapshot = new();
    private readonly ButtonLog<KeyCode> keys = new();
    private readonly ButtonLog<string> buttons = new();
    private readonly ButtonLog<KeyCode> onScreenKeys = new();
    private readonly ButtonLog<KeyCode> onScreenFrame = new();
    private readonly ButtonLog<KeyCode> fingerPointer = new();
    private readonly ButtonLog<KeyCode> fingerFrame = new();
    private readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    private readonly List<InputSnapshot.TouchPoint> mouseTouch = new();
    private readonly List<Touch> touches = new();
    private readonly List<Touch> deviceTouches = new();
    private Vector2 lastPointer;
    private bool hasPolled;
    private bool wasLocked;
    private bool backTaken;
    private int pollsSinceLockChange = 2;

    /// <summary>The device source; null means no input (everything stays released).</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>On the desktop a held primary button is also one touch (id 0), as on a phone; on by default.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether the window shows the system pointer; a game script may hide it every frame.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// Asked at the start of every frame, before the UI sees the pointer: while it answers true the window
    /// captures the pointer for mouse-look (<see cref="CursorLocked"/>). Asking each frame means a dialog that
    /// opened between two frames gets a free pointer in the very next one.
    /// </summary>
    public Func<bool>? CapturePointer { get; set; }

    /// <summary>
    /// The pointer is captured this frame: hidden and kept inside the window, <see cref="MouseDelta"/> goes on
    /// reporting its movement and <see cref="MousePosition"/> stays at the screen's centre (where a crosshair
    /// is). The frame of a change and the one after it report no movement, so the jump of the pointer as the
    /// window captures or lets it go (at the end of the frame that changed it) never turns a view.
    /// </summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement since the last frame (positive away from the user).</summary>
    public float MouseWheel { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>The fingers on the screen this frame, the desktop's mouse touch included.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The real touches of the device, without the mouse touch; the UI reads these beside the pointer buttons.</summary>
    public IReadOnlyList<Touch> DeviceTouches => deviceTouches;

    /// <summary>
    /// The back key went down this frame (Escape on the desktop, the system back button on a phone) and nothing has
    /// taken the press yet.
    /// </summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape) && !backTaken;

    /// <summary>Takes this frame's back press for the caller, so whatever asks after it sees none; false when there is none to take.</summary>
    public bool TakeBack()
    {
        if (!BackPressed) return false;
        backTaken = true;
        return true;
    }

    /// <summary>The keys and pointer buttons that went down this frame.</summary>
    public IReadOnlyCollection<KeyCode> KeysDown => keys.Pressed;

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever used it (a dialog's button the key pressed):
    /// later readers in the frame see the key held, not gone down.
    /// </summary>
    public void ConsumeKeyDown(KeyCode key) => keys.Pressed.Remove(key);

    /// <summary>As <see cref="ConsumeKeyDown"/> for a named gamepad button.</summary>
    public void ConsumeButtonDown(string name) => buttons.Pressed.Remove(name);

    /// <summary>
    /// Either Alt key is held, or went down or up this frame (a quick Alt+Enter lands between two frames whole, or
    /// splits across two): Alt+Enter belongs to the window (fullscreen), not to the game.
    /// </summary>
    public static bool AltHeld(InputState input) => Touched(input, KeyCode.LeftAlt) || Touched(input, KeyCode.RightAlt);

    private static bool Touched(InputState input, KeyCode key) => input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key);

    public bool AnyKey => keys.Held.Count > 0;
    public bool AnyKeyDown => keys.Pressed.Count > 0;

    /// <summary>A named gamepad button went down this frame.</summary>
    public bool AnyButtonDown => buttons.Pressed.Count > 0;

    /// <summary>The key or pointer button is held.</summary>
    public bool GetKey(KeyCode key) => keys.Held.Contains(key);

    /// <summary>The key or pointer button went down since the last frame.</summary>
    public bool GetKeyDown(KeyCode key) => keys.Pressed.Contains(key);

    /// <summary>The key or pointer button went up since the last frame.</summary>
    public bool GetKeyUp(KeyCode key) => keys.Released.Contains(key);

    /// <summary>Pointer button 0 (primary), 1 (secondary) or 2 (middle) is held.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public static KeyCode MouseKey(int button) => button is >= 0 and <= 2 ? KeyCode.Mouse0 + button : KeyCode.None;

    /// <summary>The mouse's own button 0, 1 or 2 is held, whatever the fingers do: for readers that follow each finger themselves.</summary>
    public bool MouseButtonHeld(int button) => button is >= 0 and <= 2 && mouseHeld[button];
    public bool MouseButtonWentDown(int button) => button is >= 0 and <= 2 && mouseDown[button];
    public bool MouseButtonWentUp(int button) => button is >= 0 and <= 2 && mouseUp[button];

    /// <summary>A named axis supplied by a backend (a gamepad stick), 0 when none supplies it.</summary>
    public float GetAxis(string name) => snapshot.Axes.TryGetValue(name, out var v) ? v : 0f;

    public bool HasAxis(string name) => snapshot.Axes.ContainsKey(name);

    public bool GetButton(string name) => buttons.Held.Contains(name);
    public bool GetButtonDown(string name) => buttons.Pressed.Contains(name);
    public bool GetButtonUp(string name) => buttons.Released.Contains(name);

    /// <summary>
    /// Holds or releases a key for an on-screen control that stands for it; from the next frame the key reads as if
    /// the device held it too (went down, held, went up).
    /// </summary>
    public void SetOnScreenKey(KeyCode key, bool down)
    {
        if (key != KeyCode.None) onScreenKeys.Set(key, down);
    }

    /// <summary>For hosts whose screen changes outside the frame (a test resizing it): takes effect at once.</summary>
    internal void SetScreenSizeNow(int width, int height)
    {
        snapshot.ScreenWidth = width;
        snapshot.ScreenHeight = height;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void BeginFrame()
    {
        backTaken = false;
        snapshot.Wheel = 0f;
        Backend?.Poll(snapshot);

        keys.TakeFrom(snapshot.Keys);
        onScreenFrame.TakeFrom(onScreenKeys);
        keys.Add(onScreenFrame);
        for (int b = 0; b < mouseHeld.Length; b++)
        {
            var key = MouseKey(b);
            (mouseHeld[b], mouseDown[b], mouseUp[b]) = (keys.Held.Contains(key), keys.Pressed.Contains(key), keys.Released.Contains(key));
        }
        buttons.TakeFrom(snapshot.Buttons);
        CursorLocked = CapturePointer?.Invoke() ?? false;
        var pointer = snapshot.PointerPosition;
        pollsSinceLockChange = wasLocked == CursorLocked ? Math.Min(pollsSinceLockChange + 1, 2) : 0;
        wasLocked = CursorLocked;
        MouseDelta = hasPolled && pollsSinceLockChange >= 2 ? pointer - lastPointer : Vector2.Zero;
        lastPointer = pointer;
        hasPolled = true;
        MouseWheel = snapshot.Wheel;
        ScreenWidth = Math.Max(1, snapshot.ScreenWidth);
        ScreenHeight = Math.Max(1, snapshot.ScreenHeight);
        MousePosition = CursorLocked ? new Vector2(ScreenWidth, ScreenHeight) / 2f : pointer;

        deviceTouches.Clear();
        Advance(snapshot.Touches, deviceTouches);
        touches.Clear();
        touches.AddRange(deviceTouches);
        if (MouseActsAsTouch)
        {
            FollowPrimaryButton();
            Advance(mouseTouch, touches);
        }
        else
        {
            mouseTouch.Clear();
        }
        FingersHoldPrimaryButton();
    }

    /// <summary>
    /// While a finger is on the screen the primary button is held, pressed where the first finger is; the mouse
    /// touch above follows the mouse's own button only, so a finger never becomes a second touch.
    /// </summary>
    private void FingersHoldPrimaryButton()
    {
        Touch? first = null;
        foreach (var t in deviceTouches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) { first = t; break; }
        fingerPointer.Set(KeyCode.Mouse0, first != null);
        fingerFrame.TakeFrom(fingerPointer);
        keys.Add(fingerFrame);
        if (CursorLocked || mouseHeld[0] || deviceTouches.Count == 0) return;
        MousePosition = (first ?? deviceTouches[0]).Position;
    }

    private void FollowPrimaryButton()
    {
        bool pressed = mouseDown[0], released = mouseUp[0], held = mouseHeld[0];
        var current = mouseTouch.Find(t => !t.Ending);

        // A release recorded together with a held button means release then press again: end the old touch first.
        if (released && current != null) { current.Ending = true; current = null; }
        if (pressed && current == null)
        {
            current = new InputSnapshot.TouchPoint { Id = 0, Position = MousePosition };
            mouseTouch.Add(current);
            if (!held) current.Ending = true;
        }
        if (current != null && !current.Ending) current.Position = MousePosition;
    }

    /// <summary>Turns touch points into this frame's touches; a point that began and ended between two frames shows as Began, then Ended.</summary>
    private static void Advance(List<InputSnapshot.TouchPoint> points, List<Touch> into)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!p.Reported)
            {
                p.Reported = true;
                p.ReportedPosition = p.Position;
                into.Add(new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }
            var delta = p.Position - p.ReportedPosition;
            p.ReportedPosition = p.Position;
            if (p.Ending)
            {
                into.Add(new Touch(p.Id, p.Position, delta, p.Canceled ? TouchPhase.Canceled : TouchPhase.Ended));
                points.RemoveAt(i--);
                continue;
            }
            into.Add(new Touch(p.Id, p.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
    }
}
