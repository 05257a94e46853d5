/*
 * Checks that fingers, mouse, keys and gamepad all arrive at the same named axes and buttons of
 * TouchInput. WithControls lays out the on-screen controls and runs one frame, after which
 * ScreenRectOf tells a test where to press. Input is fed to the host first and takes effect at the
 * next step, so each check follows a step. The later tests cover the cases where sources meet or
 * break off: a mouse over a control, a phone without mouse buttons, a hidden canvas, taps shorter
 * than a frame and an unloaded scene.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.Tests.Packages;

public class TouchControlsTests
{
    private static HeadlessHost WithControls()
    {
        var host = GameHostFixture.Create();
        host.SetScreenSize(1280, 720);
        host.LoadFixture("controls", scene => TouchControlsLayout.Create(scene));
        // One frame runs before the tests ask for screen rectangles.
        host.Step();
        return host;
    }

    /// <summary>
    /// Finds a control by its object name; the buttons are named by their ControlNames constant. A
    /// name that isn't in the scene, or an object without a RectTransform, ends the test with a
    /// null reference.
    /// </summary>
    private static Rect ScreenRectOf(HeadlessHost host, string name) => host.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The first two numbers move the finger in radii, the last two are the axes expected. Screen Y
    /// grows downwards, so the vertical sign flips. A finger outside the stick keeps its direction
    /// but is cut to length one: (3, 4) has length 5 and reads as 0.6 and −0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0.5f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(3f, 4f, 0.6f, -0.8f)]
    public void The_joystick_reads_its_deflection_as_a_fraction_of_its_radius(float right, float down, float h, float v)
    {
        using var host = WithControls();
        var stick = ScreenRectOf(host, "Joystick");
        float radius = stick.Width / 2f;

        // The finger lands on the centre and is moved in a later frame, so the deflection comes
        // from the move and not from the landing point.
        host.BeginTouch(3, stick.Center);
        host.Step();
        host.MoveTouch(3, stick.Center + new Vector2(right, down) * radius);
        host.Step();

        Assert.Equal(h, TouchInput.GetAxis(host, ControlNames.Horizontal), 3);
        Assert.Equal(v, TouchInput.GetAxis(host, ControlNames.Vertical), 3);

        host.EndTouch(3);
        host.Step();
        // Compared exactly, without the rounding allowed above: a released stick must rest at
        // zero.
        Assert.Equal(0f, TouchInput.GetAxis(host, ControlNames.Horizontal));
        Assert.Equal(0f, TouchInput.GetAxis(host, ControlNames.Vertical));
    }

    [Fact]
    public void A_finger_on_a_button_holds_it_by_name_and_counts_as_went_down_once()
    {
        using var host = WithControls();
        host.BeginTouch(1, ScreenRectOf(host, ControlNames.Jump).Center);
        host.Step();
        Assert.True(TouchInput.GetButtonDown(host, ControlNames.Jump));
        Assert.True(TouchInput.GetButton(host, ControlNames.Jump));
        Assert.False(TouchInput.GetButton(host, ControlNames.Fire));

        // The finger stays down for three more frames, which tells the one-frame GetButtonDown
        // from the lasting GetButton.
        host.Step(3);
        Assert.False(TouchInput.GetButtonDown(host, ControlNames.Jump));
        Assert.True(TouchInput.GetButton(host, ControlNames.Jump));

        host.EndTouch(1);
        host.Step();
        Assert.False(TouchInput.GetButton(host, ControlNames.Jump));
    }

    [Fact]
    public void The_stick_and_a_button_work_with_two_fingers_at_once()
    {
        using var host = WithControls();
        var stick = ScreenRectOf(host, "Joystick");
        // The finger lands straight on the top edge, half the height above the centre, so a
        // landing point alone must give full deflection without any move.
        host.BeginTouch(1, stick.Center + new Vector2(0f, -stick.Height / 2f));
        host.BeginTouch(2, ScreenRectOf(host, ControlNames.Fire).Center);
        host.Step();
        Assert.Equal(1f, TouchInput.GetAxis(host, ControlNames.Vertical), 3);
        Assert.True(TouchInput.GetButton(host, ControlNames.Fire));
    }

    [Theory]
    [InlineData(KeyCode.Space, ControlNames.Jump)]
    [InlineData(KeyCode.C, ControlNames.Crouch)]
    [InlineData(KeyCode.Z, ControlNames.Zoom)]
    [InlineData(KeyCode.Mouse1, ControlNames.Zoom)]
    [InlineData(KeyCode.Alpha0, ControlNames.Weapon0)]
    [InlineData(KeyCode.Alpha1, ControlNames.Weapon1)]
    [InlineData(KeyCode.Alpha3, ControlNames.Weapon3)]
    [InlineData(KeyCode.R, ControlNames.Reload)]
    [InlineData(KeyCode.Mouse0, ControlNames.Fire)]
    [InlineData(KeyCode.LeftShift, ControlNames.Sprint)]
    public void Desktop_keys_and_mouse_buttons_drive_the_button_names(KeyCode key, string name)
    {
        using var host = WithControls();
        // Puts the pointer over open screen, so the mouse button cases aren't taken as a press on
        // an on-screen control.
        host.MovePointer(new Vector2(640f, 300f));
        host.PressKey(key);
        host.Step();
        Assert.True(TouchInput.GetButtonDown(host, name));
        Assert.True(TouchInput.GetButton(host, name));
        // The key is still held in this second frame, so only the went-down signal may end.
        host.Step();
        Assert.False(TouchInput.GetButtonDown(host, name));
        host.ReleaseKey(key);
        host.Step();
        Assert.False(TouchInput.GetButton(host, name));
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    public void Desktop_keys_drive_the_axes(KeyCode key, float h, float v)
    {
        using var host = WithControls();
        host.PressKey(key);
        host.Step();
        Assert.Equal(h, TouchInput.GetAxis(host, ControlNames.Horizontal));
        Assert.Equal(v, TouchInput.GetAxis(host, ControlNames.Vertical));
    }

    [Fact]
    public void Gamepad_controls_of_the_same_names_count_and_the_sum_stays_within_one()
    {
        using var host = WithControls();
        // The gamepad's 0.7 and the key's 1 add up to 1.7, which must be cut to 1.
        host.SetAxis(ControlNames.Horizontal, 0.7f);
        host.SetButton(ControlNames.Reload, true);
        host.PressKey(KeyCode.D);
        host.Step();
        Assert.Equal(1f, TouchInput.GetAxis(host, ControlNames.Horizontal));
        Assert.True(TouchInput.GetButtonDown(host, ControlNames.Reload));
    }

    [Fact]
    public void On_the_phone_a_mouse_press_over_the_open_screen_is_a_finger_not_a_shot_or_a_zoom()
    {
        // The platform is given when the host is created, so WithControls, which uses the default
        // options, can't serve here.
        using var host = GameHostFixture.Create(new HostOptions { Platform = RuntimePlatform.Android });
        host.SetScreenSize(1280, 720);
        host.LoadFixture("controls", scene => TouchControlsLayout.Create(scene));
        host.Step();
        host.MovePointer(new Vector2(640f, 300f));
        host.PressPointer();
        host.PressPointer(1);
        // A key pressed in the same frame as both mouse buttons still counts, so on the phone only
        // the mouse buttons lose their meaning.
        host.PressKey(KeyCode.R);
        host.Step();
        Assert.False(TouchInput.GetButton(host, ControlNames.Fire));
        Assert.False(TouchInput.GetButtonDown(host, ControlNames.Zoom));
        Assert.True(TouchInput.GetButton(host, ControlNames.Reload));
        // The pointer is still down from the open screen when it slides onto the control. It is
        // released and pressed again there, with a frame for each, so the press that counts begins
        // on the control.
        host.MovePointer(ScreenRectOf(host, ControlNames.Fire).Center);
        host.Step();
        host.ReleasePointer();
        host.Step();
        host.PressPointer();
        host.Step();
        Assert.True(TouchInput.GetButton(host, ControlNames.Fire));
    }

    [Fact]
    public void A_mouse_press_on_an_on_screen_control_is_that_control_and_not_the_mouse_button()
    {
        using var host = WithControls();
        host.MovePointer(ScreenRectOf(host, ControlNames.Jump).Center);
        host.PressPointer();
        host.Step();
        Assert.True(TouchInput.GetButton(host, ControlNames.Jump));
        // Elsewhere the left mouse button fires, so this shows that the control under the pointer
        // takes the press away from it.
        Assert.False(TouchInput.GetButton(host, ControlNames.Fire));
    }

    [Fact]
    public void Controls_on_a_hidden_canvas_do_not_count_and_let_go_of_their_fingers()
    {
        using var host = WithControls();
        var stick = ScreenRectOf(host, "Joystick");
        host.BeginTouch(1, stick.Center + new Vector2(stick.Width / 2f, 0f));
        host.BeginTouch(2, ScreenRectOf(host, ControlNames.Fire).Center);
        host.Step();
        // Neither finger is lifted, so the axis and the button can only fall back because their
        // controls went inactive.
        host.Find("Touch Controls")!.SetActive(false);
        host.Step();
        Assert.Equal(0f, TouchInput.GetAxis(host, ControlNames.Horizontal));
        Assert.False(TouchInput.GetButton(host, ControlNames.Fire));
    }
    /// <summary>
    /// The first text picks the way of pressing and is also the failure message. The second is both
    /// the name of the on-screen object and the button name queried.
    /// </summary>
    public static TheoryData<string, string> QuickTaps => new()
    {
        { "mouse on FIRE", "F" },
        { "finger on FIRE", "F" },
        { "mouse on R", "R" },
        { "key R", "R" },
        { "left mouse button", "F" },
        { "gamepad R", "R" },
    };

    [Theory]
    [MemberData(nameof(QuickTaps))]
    public void A_press_let_go_before_the_next_frame_holds_the_button_for_one_frame(string how, string name)
    {
        using var host = WithControls();
        // The case of the bare left mouse button clicks wherever the pointer is, so it is first
        // parked over open screen.
        host.MovePointer(new Vector2(640f, 300f));
        host.Step();
        switch (how)
        {
            // Press and release come with no step between them, here and in the other cases. By
            // the next frame nothing is down any more, so the press has to be remembered until
            // that frame.
            case "mouse on FIRE" or "mouse on R":
                host.MovePointer(ScreenRectOf(host, name).Center);
                host.PressPointer();
                host.ReleasePointer();
                break;
            case "finger on FIRE":
                host.BeginTouch(4, ScreenRectOf(host, name).Center);
                host.EndTouch(4);
                break;
            case "key R": host.PressKey(KeyCode.R); host.ReleaseKey(KeyCode.R); break;
            case "left mouse button": host.PressPointer(); host.ReleasePointer(); break;
            default: host.SetButton(name, true); host.SetButton(name, false); break;
        }
        host.Step();
        Assert.True(TouchInput.GetButtonDown(host, name), how);
        Assert.True(TouchInput.GetButton(host, name), how);

        host.Step(2);
        Assert.False(TouchInput.GetButtonDown(host, name), how);
        Assert.False(TouchInput.GetButton(host, name), how);
    }

    [Fact]
    public void Unloading_the_controls_leaves_no_error()
    {
        using var host = WithControls();
        var stick = ScreenRectOf(host, "Joystick");
        // The finger is still on the stick, at half deflection, when the scene is replaced, so the
        // control is unloaded while in use.
        host.BeginTouch(1, stick.Center + new Vector2(stick.Width / 4f, 0f));
        host.Step();
        // Before, the stick's OnDisable threw on every reload and on Next after success.
        host.LoadFixture("next", _ => { });
        host.Step();
        // The log is searched because an error during unloading may be logged without being thrown
        // to the test.
        Assert.DoesNotContain(host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error);
    }
}
