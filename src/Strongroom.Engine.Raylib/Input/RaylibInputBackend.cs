/*
 * Copies the window's device state into an InputSnapshot, one Poll at a time. Poll writes screen
 * and pointer values first, then keyboard, mouse, touches and the gamepad, and the gamepad step
 * must stay last because it writes Escape a second time. Static tables pair engine names with
 * raylib's keys, buttons and axes, so a new binding is usually one more table row. Between polls
 * the object remembers only whether the pad was connected, which lets it log and release controls
 * once, on the change.
 */
using Raylib_cs;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Input;

/// <summary>
/// Feeds the engine's input from the window: keyboard, mouse buttons, pointer and wheel, touches, and the first
/// gamepad as the named controls of the on-screen layout ("H", "V", "Jump", "C", "Z", "R", "F", "0"–"3",
/// "Sprint"), with the second stick as "LookH" and "LookV" for the camera and Start as the back key. A key or
/// button pressed and released between two polls still arrives as both edges (raylib's key queue keeps it).
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>Stick travel below which an axis reads 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>
    /// Must stay above FromRaylib: static initializers run in textual order, and the dictionary is
    /// built from this table.
    /// </summary>
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] KeyTable = BuildKeyTable();
    /// <summary>
    /// Reverse lookup for keys taken from raylib's queue. ToDictionary throws on a repeated key, so
    /// a raylib key may appear only once in KeyTable, or the type fails to initialize.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> FromRaylib = KeyTable.ToDictionary(k => k.Raylib, k => k.Engine);

    /// <summary>
    /// One physical button may feed several names: RightFaceDown drives both Jump and the menus'
    /// SubmitButton. PollGamepad writes the rows in order, so a name listed twice would keep only
    /// the last row's state.
    /// </summary>
    private static readonly (string Name, GamepadButton Button)[] PadButtons =
    [
        (ControlNames.Jump, GamepadButton.RightFaceDown), (ControlNames.Crouch, GamepadButton.RightFaceRight), (ControlNames.Reload, GamepadButton.RightFaceLeft),
        (ControlNames.Zoom, GamepadButton.LeftTrigger2), (ControlNames.Fire, GamepadButton.RightTrigger2), (ControlNames.Sprint, GamepadButton.LeftThumb),
        (ControlNames.Weapon0, GamepadButton.LeftFaceUp), (ControlNames.Weapon1, GamepadButton.LeftFaceRight),
        (ControlNames.Weapon2, GamepadButton.LeftFaceDown), (ControlNames.Weapon3, GamepadButton.LeftFaceLeft),
        // The same pad and face button also move and press the menus' focus.
        (UiSystem.UpButton, GamepadButton.LeftFaceUp), (UiSystem.RightButton, GamepadButton.LeftFaceRight),
        (UiSystem.DownButton, GamepadButton.LeftFaceDown), (UiSystem.LeftButton, GamepadButton.LeftFaceLeft),
        (UiSystem.SubmitButton, GamepadButton.RightFaceDown), (UiSystem.CancelButton, GamepadButton.RightFaceRight),
    ];

    // raylib's sticks read +Y downwards; the engine's vertical axes are +1 up.
    private static readonly (string Name, GamepadAxis Axis, float Sign)[] PadAxes =
        [
            (ControlNames.Horizontal, GamepadAxis.LeftX, 1f), (ControlNames.Vertical, GamepadAxis.LeftY, -1f),
            (ControlNames.LookHorizontal, GamepadAxis.RightX, 1f), (ControlNames.LookVertical, GamepadAxis.RightY, -1f),
        ];

    private static readonly (KeyCode Engine, MouseButton Raylib)[] MouseTable =
        [(KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle)];

    private readonly Log log;
    /// <summary>
    /// Ids seen in the current poll; a field so that the list's storage is reused instead of
    /// allocated each frame.
    /// </summary>
    private readonly List<int> activeTouches = new();
    /// <summary>
    /// Pad state at the last check; PollGamepad acts on the difference from it.
    /// </summary>
    private bool padConnected;

    /// <summary>
    /// Asks raylib about the pad, so the window has to be open first. Recording the state here
    /// keeps the first Poll from reporting the same pad again.
    /// </summary>
    public RaylibInputBackend(Log log)
    {
        this.log = log;
        padConnected = IsGamepadAvailable(0);
        if (padConnected) log.Info($"Input: gamepad '{GetGamepadName_(0)}' connected");
        else log.Info("Input: no gamepad connected");
    }

    public void Poll(InputSnapshot frame)
    {
        frame.ScreenWidth = GetScreenWidth();
        frame.ScreenHeight = GetScreenHeight();
        frame.PointerPosition = GetMousePosition();
        // Added rather than assigned, so wheel movement already in the snapshot is kept.
        frame.Wheel += GetMouseWheelMove();

        // Copies the held state, which alone would miss a key that went down and up again since
        // the last poll.
        foreach (var (engine, key) in KeyTable) frame.SetKey(engine, IsKeyDown(key));
        // GetKeyPressed removes one key per call and gives Null once the queue is empty. Keys
        // still held were set by the loop above, so only those already up become taps: a quick F11
        // is first set to false there, then tapped here. Keys missing from the table are dropped.
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            if (FromRaylib.TryGetValue(key, out var code) && !IsKeyDown(key)) Tap(frame, code);

        foreach (var (engine, button) in MouseTable)
        {
            bool down = IsMouseButtonDown(button);
            // A press reported for a button that is no longer down becomes a tap; otherwise the
            // held state is copied.
            if (!down && IsMouseButtonPressed(button)) Tap(frame, engine);
            else frame.SetKey(engine, down);
        }

        PollTouches(frame);
        PollGamepad(frame);
    }

    /// <summary>
    /// Order matters: down then up gives the snapshot both edges and leaves the key released.
    /// </summary>
    private static void Tap(InputSnapshot frame, KeyCode code)
    {
        frame.SetKey(code, true);
        frame.SetKey(code, false);
    }

    /// <summary>Real touch points only: on the desktop raylib reports none, and the engine makes the mouse touch itself.</summary>
    private void PollTouches(InputSnapshot frame)
    {
        activeTouches.Clear();
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            // The index i can shift when another finger lifts, so touches are followed by id.
            int id = GetTouchPointId(i);
            var position = GetTouchPosition(i);
            activeTouches.Add(id);
            if (frame.HasTouch(id)) frame.MoveTouch(id, position);
            else frame.BeginTouch(id, position);
        }
        // Runs after the loop, when the list is complete: a touch the snapshot still holds but
        // raylib no longer reports ends here. With no touch points the list is empty and none is
        // kept.
        frame.EndTouchesExcept(activeTouches);
    }

    /// <summary>
    /// Reads pad 0 only. Connection changes are handled before the early return, so a pad that was
    /// pulled out still gets its controls released.
    /// </summary>
    private void PollGamepad(InputSnapshot frame)
    {
        bool available = IsGamepadAvailable(0);
        if (available != padConnected)
        {
            padConnected = available;
            log.Info(available ? $"Input: gamepad '{GetGamepadName_(0)}' connected" : "Input: gamepad disconnected");
            // Without this, a stick or button held at the moment of unplugging would stay set,
            // since later polls return before writing any pad control.
            if (!available) ReleasePad(frame);
        }
        if (!available) return;
        // With the sign from the table, a left stick pushed up reads -0.8 and arrives as Vertical
        // +0.8.
        foreach (var (name, axis, sign) in PadAxes) frame.SetAxis(name, sign * Axis(axis));
        foreach (var (name, button) in PadButtons) frame.SetButton(name, IsGamepadButtonDown(0, button));
        // Pads whose triggers are analogue only: an axis from -1 at rest to 1 pressed in.
        if (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.5f) frame.SetButton(ControlNames.Zoom, true);
        // Only ever sets true, and after the table loop, so it adds to the digital reading without
        // clearing it. On the -1 to 1 range, 0.5 is three quarters of the trigger's travel.
        if (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.5f) frame.SetButton(ControlNames.Fire, true);
        // Overwrites what the keyboard loop set, so the keyboard is read again here; otherwise a
        // connected pad would release an Escape key that is being held.
        frame.SetKey(KeyCode.Escape, IsGamepadButtonDown(0, GamepadButton.MiddleRight) || IsKeyDown(KeyboardKey.Escape));
    }

    /// <summary>
    /// Cuts off small travel without rescaling the rest: 0.19 gives 0, 0.2 gives 0.2, and -0.5
    /// stays -0.5.
    /// </summary>
    private static float Axis(GamepadAxis axis)
    {
        float v = GetGamepadAxisMovement(0, axis);
        return MathF.Abs(v) < DeadZone ? 0f : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>
    /// Zeroes the names in both pad tables. Escape needs nothing here, because Poll's keyboard loop
    /// rewrites it each time.
    /// </summary>
    private static void ReleasePad(InputSnapshot frame)
    {
        foreach (var (name, _, _) in PadAxes) frame.SetAxis(name, 0f);
        foreach (var (name, _) in PadButtons) frame.SetButton(name, false);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.CapsLock, KeyboardKey.CapsLock), (KeyCode.RightShift, KeyboardKey.RightShift), (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl), (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        };
        // These loops rely on both enums numbering the range consecutively and in the same order:
        // i = 2 pairs KeyCode.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        // Twelve keys, F1 to F12.
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. table];
    }
}
