/*
 * Tests how the input state turns key, pointer, axis and button events into per-frame readings.
 * Events are fed to the headless host between frames, and Step turns them into the held, down and
 * up values that are then read. Each edge must last one frame, and presses shorter than a frame
 * must not be lost. On-screen keys, mouse buttons as key codes and a missing backend are covered
 * too.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Engine.Tests.Input;

public class KeyEdgeTests
{
    /// <summary>
    /// Reads all three values at once as (held, down, up), so each assertion also catches an
    /// unwanted edge.
    /// </summary>
    private static (bool Held, bool Down, bool Up) Read(InputState input, KeyCode key) =>
        (input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key));

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.Mouse2)]
    public void A_press_is_held_until_released_and_each_edge_lasts_one_frame(KeyCode key)
    {
        using var host = new HeadlessHost();
        host.PressKey(key);
        host.Step();
        Assert.Equal((true, true, false), Read(host.Input, key));
        // No new event is sent; the key stays held but the down edge must be gone.
        host.Step();
        Assert.Equal((true, false, false), Read(host.Input, key));
        host.ReleaseKey(key);
        host.Step();
        Assert.Equal((false, false, true), Read(host.Input, key));
        host.Step();
        Assert.Equal((false, false, false), Read(host.Input, key));
    }

    [Fact]
    public void An_on_screen_key_reads_as_the_key_and_the_device_holding_it_too_keeps_it_held()
    {
        using var host = new HeadlessHost();
        host.Input.SetOnScreenKey(KeyCode.E, true);
        host.Step();
        Assert.Equal((true, true, false), Read(host.Input, KeyCode.E));
        // The key is already held on screen, so the device press must not give a second down edge.
        host.PressKey(KeyCode.E);
        host.Step();
        Assert.Equal((true, false, false), Read(host.Input, KeyCode.E));
        // One of two sources lets go. The key stays held and reports no up edge until the device
        // releases it too.
        host.Input.SetOnScreenKey(KeyCode.E, false);
        host.Step();
        Assert.Equal((true, false, false), Read(host.Input, KeyCode.E));
        host.ReleaseKey(KeyCode.E);
        host.Step();
        Assert.Equal((false, false, true), Read(host.Input, KeyCode.E));
        host.Step();
        Assert.Equal((false, false, false), Read(host.Input, KeyCode.E));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_reports_both_edges()
    {
        using var host = new HeadlessHost();
        host.TapKey(KeyCode.Return);
        host.Step();
        // Not held when the frame is read, yet both edges show, so code that polls for presses
        // does not miss a quick tap.
        Assert.Equal((false, true, true), Read(host.Input, KeyCode.Return));
        host.Step();
        Assert.Equal((false, false, false), Read(host.Input, KeyCode.Return));
    }

    [Fact]
    public void A_release_and_press_again_between_two_frames_reports_both_edges_and_stays_held()
    {
        using var host = new HeadlessHost();
        host.PressKey(KeyCode.W);
        host.Step();
        host.ReleaseKey(KeyCode.W);
        host.PressKey(KeyCode.W);
        host.Step();
        // All three are true: the key went up and down again since the last frame and ended up
        // pressed.
        Assert.Equal((true, true, true), Read(host.Input, KeyCode.W));
    }

    [Theory]
    [InlineData(0, 323)]
    [InlineData(1, 324)]
    [InlineData(2, 325)]
    public void Pointer_buttons_are_key_codes_323_to_325(int button, int code)
    {
        using var host = new HeadlessHost();
        host.PressPointer(button);
        host.Step();
        // The cast ties button 0 to code 323 by number, so renumbering the enum would fail here.
        var key = (KeyCode)code;
        Assert.Equal(key, InputState.MouseKey(button));
        Assert.True(host.Input.GetKey(key));
        Assert.True(host.Input.GetKeyDown(key));
        Assert.True(host.Input.GetMouseButton(button));
        Assert.True(host.Input.GetMouseButtonDown(button));
        // The other two buttons must stay up, which rules out one shared pressed flag.
        for (int other = 0; other < 3; other++)
            if (other != button) Assert.False(host.Input.GetMouseButton(other));
    }

    [Fact]
    public void Key_code_zero_is_no_key_and_never_reports_a_press()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, (int)KeyCode.None);
        // Sends a press for code zero on purpose; it must not count towards AnyKey either.
        host.PressKey(KeyCode.None);
        host.Step();
        Assert.False(host.Input.GetKey(KeyCode.None));
        Assert.False(host.Input.GetKeyDown(KeyCode.None));
        Assert.False(host.Input.AnyKey);
        // Button 3 is outside the tested range 0 to 2 and must read as up.
        Assert.False(host.Input.GetMouseButton(3));
    }

    [Fact]
    public void The_back_key_is_escape_and_counts_once_per_press()
    {
        using var host = new HeadlessHost();
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.True(host.Input.BackPressed);
        // The key is still down here, so BackPressed follows the press and not the hold.
        host.Step();
        Assert.False(host.Input.BackPressed);
        host.ReleaseKey(KeyCode.Escape);
        // Release and tap fall between the same two frames, and the new press must still be
        // counted.
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.True(host.Input.BackPressed);
    }

    [Fact]
    public void Named_controls_read_zero_until_a_backend_supplies_them_and_buttons_have_edges()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis("H"));
        // A reading of zero alone cannot tell an unknown axis from a centred one; HasAxis can.
        Assert.False(host.Input.HasAxis("H"));
        host.SetAxis("H", -0.5f);
        host.SetButton("Jump", true);
        host.Step();
        Assert.Equal(-0.5f, host.Input.GetAxis("H"));
        Assert.True(host.Input.GetButtonDown("Jump"));
        host.Step();
        Assert.True(host.Input.GetButton("Jump"));
        Assert.False(host.Input.GetButtonDown("Jump"));
        host.SetButton("Jump", false);
        host.Step();
        Assert.True(host.Input.GetButtonUp("Jump"));
        Assert.False(host.Input.GetButton("Jump"));
    }

    [Fact]
    public void Pointer_movement_and_wheel_belong_to_the_frame_they_happened_in()
    {
        using var host = new HeadlessHost();
        // The first step sets a known starting point, so the next movement is measured from (100,
        // 50).
        host.MovePointer(new(100, 50));
        host.Step();
        host.MovePointer(new(130, 40));
        host.ScrollWheel(2f);
        host.Step();
        Assert.Equal(new System.Numerics.Vector2(130, 40), host.Input.MousePosition);
        // The difference between the frames: 130 - 100 = 30 and 40 - 50 = -10.
        Assert.Equal(new System.Numerics.Vector2(30, -10), host.Input.MouseDelta);
        Assert.Equal(2f, host.Input.MouseWheel);
        host.Step();
        // With no new events, movement and wheel fall back to zero instead of repeating.
        Assert.Equal(System.Numerics.Vector2.Zero, host.Input.MouseDelta);
        Assert.Equal(0f, host.Input.MouseWheel);
    }

    [Fact]
    public void Without_a_backend_nothing_is_pressed()
    {
        using var host = new HeadlessHost();
        host.PressKey(KeyCode.A);
        // Removed after the press but before the step, so the waiting press must not reach the
        // input state.
        host.Input.Backend = null;
        host.Step();
        Assert.False(host.Input.GetKey(KeyCode.A));
        Assert.Equal(0, host.Input.TouchCount);
    }
}
