/*
 * Checks how mouse and finger input turn into touches, and how fingers in turn drive the primary
 * mouse button. Tests queue pointer or touch events on a headless host and then call Step, which
 * makes them visible for one frame; the assertions read host.Input between steps. A touch
 * therefore needs one step per phase, and a further step after Ended before it leaves the list.
 * The host is created per test and disposed at its end, so no input carries over.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Engine.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Fails unless exactly one touch exists, so callers also prove that no extra touch appeared
    /// beside the one they inspect.
    /// </summary>
    private static Touch Only(HeadlessHost host)
    {
        Assert.Equal(1, host.Input.TouchCount);
        return host.Input.GetTouch(0);
    }

    [Fact]
    public void A_held_left_mouse_button_is_one_touch_through_its_phases()
    {
        using var host = new HeadlessHost();
        host.MovePointer(new(10, 20));
        host.PressPointer();
        host.Step();
        Assert.Equal(new Touch(0, new(10, 20), Vector2.Zero, TouchPhase.Began), Only(host));

        // The delta is the travel since the previous frame: x goes from 10 to 15, giving (5, 0).
        host.MovePointer(new(15, 20));
        host.Step();
        Assert.Equal(new Touch(0, new(15, 20), new(5, 0), TouchPhase.Moved), Only(host));

        // Nothing is queued before this step, so the held touch turns Stationary.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Only(host).Phase);

        host.ReleasePointer();
        host.Step();
        Assert.Equal(TouchPhase.Ended, Only(host).Phase);

        // Ended lasts a single frame; the step after it must empty both touch lists.
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
        Assert.Empty(host.Input.DeviceTouches);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Other_mouse_buttons_are_no_touch(int button)
    {
        using var host = new HeadlessHost();
        host.PressPointer(button);
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void The_mouse_touch_can_be_switched_off()
    {
        using var host = new HeadlessHost();
        // Only the touch is suppressed: the button itself must still read as held below.
        host.Input.MouseActsAsTouch = false;
        host.PressPointer();
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
        Assert.True(host.Input.GetMouseButton(0));
    }

    public enum Press { MouseClick, FingerTap }

    [Theory]
    [InlineData(Press.MouseClick)]
    [InlineData(Press.FingerTap)]
    public void A_press_released_before_the_next_frame_still_begins_and_ends(Press press)
    {
        using var host = new HeadlessHost();
        if (press == Press.MouseClick)
        {
            host.PressPointer();
            host.ReleasePointer();
        }
        else
        {
            host.BeginTouch(1, new(5, 5));
            host.EndTouch(1);
        }
        // Press and release both arrive before this step. Began must be shown first and Ended held
        // back for the next frame, or a quick tap would be missed.
        host.Step();
        Assert.Equal(TouchPhase.Began, Only(host).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Only(host).Phase);
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void Device_touches_keep_their_ids_and_phases_independently()
    {
        using var host = new HeadlessHost();
        host.BeginTouch(3, new(100, 100));
        host.Step();
        host.BeginTouch(7, new(200, 200));
        host.MoveTouch(3, new(110, 100));
        host.Step();
        Assert.Equal(
            [new Touch(3, new(110, 100), new(10, 0), TouchPhase.Moved), new Touch(7, new(200, 200), Vector2.Zero, TouchPhase.Began)],
            host.Input.Touches);
        Assert.Equal(host.Input.Touches, host.Input.DeviceTouches);

        // Finger 3 stays in its slot for its Ended frame while finger 7, which did not move, is
        // Stationary. One step later only 7 remains, with its id unchanged.
        host.EndTouch(3);
        host.Step();
        Assert.Equal([TouchPhase.Ended, TouchPhase.Stationary], host.Input.Touches.Select(t => t.Phase));
        host.Step();
        Assert.Equal(7, Only(host).Id);
    }

    [Fact]
    public void A_finger_is_the_primary_pointer_button_pressed_at_its_point_and_no_second_touch()
    {
        using var host = new HeadlessHost();
        // Parks the mouse far from the finger, so the position reads show which of the two is
        // being reported, here and after the fingers lift.
        host.MovePointer(new(500, 500));
        host.BeginTouch(2, new(30, 40));
        host.Step();
        Assert.True(host.Input.GetMouseButtonDown(0) && host.Input.GetKeyDown(KeyCode.Mouse0));
        Assert.Equal(new Vector2(30, 40), host.Input.MousePosition);
        // These two queries stay false for a finger although GetMouseButtonDown is true; further
        // down, the mouse's own press makes MouseButtonWentDown true.
        Assert.False(host.Input.MouseButtonHeld(0) || host.Input.MouseButtonWentDown(0));
        Assert.Equal(2, Only(host).Id);

        // A second finger and the mouse's own press add no press; the button goes up when the last of them lets go.
        host.BeginTouch(3, new(60, 40));
        host.PressPointer();
        host.Step();
        Assert.True(host.Input.GetMouseButton(0));
        Assert.False(host.Input.GetMouseButtonDown(0));
        Assert.True(host.Input.MouseButtonWentDown(0));
        host.EndTouch(2);
        host.EndTouch(3);
        // The first step carries the fingers' Ended phase and the second removes them, leaving the
        // mouse press alone to hold the button.
        host.Step();
        host.Step();
        Assert.True(host.Input.GetMouseButton(0));
        host.ReleasePointer();
        host.Step();
        Assert.True(host.Input.GetKeyUp(KeyCode.Mouse0));
        Assert.Equal(new Vector2(500, 500), host.Input.MousePosition);
    }

    [Fact]
    public void A_finger_tap_between_two_frames_presses_and_releases_the_primary_button()
    {
        using var host = new HeadlessHost();
        host.BeginTouch(1, new(5, 5));
        host.EndTouch(1);
        host.Step();
        Assert.True(host.Input.GetKeyDown(KeyCode.Mouse0));
        // The release waits one frame, so down and up are never reported together.
        host.Step();
        Assert.True(host.Input.GetKeyUp(KeyCode.Mouse0));
        host.Step();
        Assert.False(host.Input.GetKey(KeyCode.Mouse0) || host.Input.GetKeyUp(KeyCode.Mouse0));
    }

    [Fact]
    public void A_canceled_touch_reports_canceled()
    {
        using var host = new HeadlessHost();
        host.BeginTouch(1, new(5, 5));
        host.Step();
        host.ScriptedInput.CancelTouch(1);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, Only(host).Phase);
    }
}
