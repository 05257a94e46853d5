using Strongroom.Engine.Input;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// The keys and pointer buttons that drive the on-screen control names on the desktop, by default; the player's own
/// choice is in <see cref="KeyBindings"/>. Gamepads reach the same names through the input backend's named axes and
/// buttons.
/// </summary>
public static class DesktopControls
{
    /// <summary>Keys that hold each named button.</summary>
    public static readonly IReadOnlyDictionary<string, KeyCode[]> Buttons = new Dictionary<string, KeyCode[]>
    {
        [ControlNames.Jump] = [KeyCode.Space],
        [ControlNames.Crouch] = [KeyCode.C],
        [ControlNames.Zoom] = [KeyCode.Z, KeyCode.Mouse1],
        [ControlNames.Weapon0] = [KeyCode.Alpha0, KeyCode.Keypad0],
        [ControlNames.Weapon1] = [KeyCode.Alpha1, KeyCode.Keypad1],
        [ControlNames.Weapon2] = [KeyCode.Alpha2, KeyCode.Keypad2],
        [ControlNames.Weapon3] = [KeyCode.Alpha3, KeyCode.Keypad3],
        [ControlNames.Reload] = [KeyCode.R],
        [ControlNames.Fire] = [KeyCode.Mouse0],
        [ControlNames.Sprint] = [KeyCode.LeftShift, KeyCode.RightShift],
    };

    /// <summary>
    /// Pointer buttons that drive a toggle while held: letting go presses the toggle's name again, so the right
    /// button aims while it is held and stops when let go (the Z key keeps toggling). A click pressed and let go
    /// between two frames presses it twice, which changes nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, KeyCode> HeldToggles = new Dictionary<string, KeyCode>
    {
        [ControlNames.Zoom] = KeyCode.Mouse1,
    };

    /// <summary>Keys that push each named axis to +1 and to −1.</summary>
    public static readonly IReadOnlyDictionary<string, (KeyCode[] Positive, KeyCode[] Negative)> Axes =
        new Dictionary<string, (KeyCode[], KeyCode[])>
        {
            [ControlNames.Horizontal] = ([KeyCode.D, KeyCode.RightArrow], [KeyCode.A, KeyCode.LeftArrow]),
            [ControlNames.Vertical] = ([KeyCode.W, KeyCode.UpArrow], [KeyCode.S, KeyCode.DownArrow]),
        };

    // The bindings' names of each axis's two directions, made once: built per query, they allocated every frame.
    private static readonly Dictionary<string, (string Plus, string Minus)> DirectionActions =
        Axes.Keys.ToDictionary(axis => axis, axis => (axis + "+", axis + "-"));

    public static float Axis(InputState input, KeyBindings bindings, string name)
    {
        if (!DirectionActions.TryGetValue(name, out var actions)) return 0f;
        return (AnyHeld(input, bindings.KeysOf(actions.Plus)) ? 1f : 0f) - (AnyHeld(input, bindings.KeysOf(actions.Minus)) ? 1f : 0f);
    }

    /// <summary>
    /// Held (or went down) this frame, or with <paramref name="down"/> went down this frame; pointer buttons count only
    /// while <paramref name="pointerFree"/>, and keys in <paramref name="heldOver"/> not at all.
    /// </summary>
    public static bool Button(InputState input, KeyBindings bindings, string name, bool down, Func<bool> pointerFree, IReadOnlySet<KeyCode> heldOver)
    {
        if (!Buttons.ContainsKey(name)) return false;
        var keys = bindings.KeysOf(name);
        if (down && HeldToggles.TryGetValue(name, out var held) && !heldOver.Contains(held)
            && input.GetKeyDown(held) != input.GetKeyUp(held) && pointerFree())
            return true;
        foreach (var key in keys)
        {
            if (heldOver.Contains(key)) continue;
            if (IsPointer(key) && !pointerFree()) continue;
            if (down && HeldToggles.TryGetValue(name, out var toggle) && key == toggle) continue;
            // A key pressed and let go between two frames holds the button for that frame.
            if (WentDown(input, key) || (!down && Held(input, key))) return true;
        }
        return false;
    }

    // The fingers press the on-screen controls themselves: only the mouse's own buttons stand for a control here.
    private static bool IsPointer(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2;
    private static bool WentDown(InputState input, KeyCode key) => IsPointer(key) ? input.MouseButtonWentDown(key - KeyCode.Mouse0) : input.GetKeyDown(key);
    private static bool Held(InputState input, KeyCode key) => IsPointer(key) ? input.MouseButtonHeld(key - KeyCode.Mouse0) : input.GetKey(key);

    private static bool AnyHeld(InputState input, KeyCode[] keys)
    {
        foreach (var key in keys)
            if (input.GetKey(key)) return true;
        return false;
    }
}
