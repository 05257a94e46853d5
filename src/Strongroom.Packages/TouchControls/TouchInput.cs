using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// Reads the controls by name: the on-screen joystick's axes and buttons (<see cref="VirtualJoystick"/>,
/// <see cref="VirtualButton"/>), the desktop keys and mouse (<see cref="DesktopControls"/>) and the gamepad
/// controls of the same names from the input backend, all at once. Axes add up and are clamped to −1..1;
/// a button is held when any source holds it or pressed it this frame (a tap let go before the next frame still
/// counts once). Controls on inactive objects do not count.
/// </summary>
public static class TouchInput
{
    public static float GetAxis(GameHost host, string name)
    {
        float value = DesktopControls.Axis(host.Input, KeyBindings.For(host), name) + host.Input.GetAxis(name);
        foreach (var joystick in TouchControlSet.For(host).Joysticks)
        {
            if (joystick.HorizontalAxis == name) value += joystick.Value.X;
            if (joystick.VerticalAxis == name) value += joystick.Value.Y;
        }
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// Lets the keyboard, mouse and gamepad press the named buttons only while <paramref name="live"/> says so, as a
    /// scene's on-screen buttons count only while they show; null lets them press always. The axes stay live. A key or
    /// gamepad button still held when it turns true presses nothing until let go.
    /// </summary>
    public static void GateDirectButtons(GameHost host, Func<bool>? live) => TouchControlSet.For(host).Gate(live);

    public static bool GetButton(GameHost host, string name) => Button(host, name, down: false);

    /// <summary>The button went down this frame.</summary>
    public static bool GetButtonDown(GameHost host, string name) => Button(host, name, down: true);

    private static bool Button(GameHost host, string name, bool down)
    {
        var set = TouchControlSet.For(host);
        // A press let go before the next frame still held the button for its frame: a quick tap fires once.
        foreach (var button in set.Buttons)
            if (button.ButtonName == name && (button.WentDown || (!down && button.IsHeld))) return true;
        if (set.DirectButtonsLive is { } live)
        {
            set.TrackHeldOver(host.Input, KeyBindings.For(host), host.Time.FrameCount, live);
            if (!live()) return false;
        }
        // A mouse press on the UI (an on-screen control, a dialog) is the UI's, not a shot or a zoom; on the phone the
        // mouse is a finger, whose drag over the open screen turns the camera.
        set.MouseFree ??= MouseFree(host, set);
        if (DesktopControls.Button(host.Input, KeyBindings.For(host), name, down, set.MouseFree, set.HeldOverKeys))
            return true;
        return !set.HeldOverPads.Contains(name) && (host.Input.GetButtonDown(name) || (!down && host.Input.GetButton(name)));
    }

    private static Func<bool> MouseFree(GameHost host, TouchControlSet set) =>
        () => !host.Application.IsAndroid && !set.Holds(VirtualButton.MousePointer) && !host.Ui.IsPointerOverUi(host.Input.MousePosition);
}
