/*
 * Steps the headless host frame by frame to check the intro camera pass, the panning camera and
 * the pointer hiding. The pass tests build their scene with BuildPass, which wires a camcontroller
 * to its cameras, its points and the play button, and then read the controller's public fields
 * after each step. Frame counts matter here: the pass moves one point per step and ends by setting
 * the host's time scale to 0.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Combat;

public class CameraScriptTests
{
    private sealed record Pass(camcontroller Controller, SmoothFollow Intro, SceneObject PlayButton, List<SceneObject> Points);

    /// <summary>
    /// Builds the scene in the state the pass starts from: main camera off, intro camera on, play
    /// button still visible. Nothing runs until the caller steps the host, so a test can still
    /// change the controller after this returns. Leaving out the level controller also leaves no
    /// component that holds the play button.
    /// </summary>
    private static Pass BuildPass(HeadlessHost host, int points, bool withLevelController = true)
    {
        var ui = host.CreateObject("ui");
        ui.Tag = Tags.UI;
        var playButton = host.CreateObject("PlayButton");
        if (withLevelController) ui.AddComponent<GameManager_GJ11>().PlayButton = playButton;

        var main = host.CreateObject("Main Camera");
        main.SetActive(false);
        var intro = host.CreateObject("intro camera").AddComponent<SmoothFollow>();
        var list = Enumerable.Range(0, points).Select(i => host.CreateObject("point" + i)).ToList();

        var holder = host.CreateObject("camcontrol");
        holder.Tag = Tags.CamControl;
        var controller = holder.AddComponent<camcontroller>();
        controller.Maincam = main;
        controller.introcam = intro.Owner;
        controller.campoint = host.CreateObject("campoint");
        controller.camposition = list;
        return new Pass(controller, intro, playButton, list);
    }

    [Fact]
    public void The_pass_walks_its_targets_one_delayed_call_at_a_time_and_ends_with_the_time_scale_at_0()
    {
        using var host = GameHostFixture.Create();
        var pass = BuildPass(host, 3);

        // Step i + 1 aims the intro camera at point i and leaves num one ahead of it: after the
        // first step the target is point0 and num is 1.
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Same(pass.Points[i].Transform, pass.Intro.target);
            Assert.Equal(i + 1, pass.Controller.num);
            Assert.False(pass.PlayButton.ActiveSelf);
            Assert.Equal(1f, host.Time.TimeScale);
        }

        // Three points take three steps, and this fourth one hands over to the main camera and
        // puts num back to 0.
        host.Step();
        Assert.True(pass.Controller.Maincam.ActiveSelf);
        Assert.False(pass.Controller.introcam.ActiveSelf);
        Assert.Equal(0, pass.Controller.num);
        Assert.True(pass.PlayButton.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);

        // Further frames must not restart the pass, although num is 0 again; the intro camera
        // keeps its last target.
        host.Step(3);
        Assert.Same(pass.Points[2].Transform, pass.Intro.target);
    }

    [Fact]
    public void An_empty_pass_hands_over_at_once()
    {
        using var host = GameHostFixture.Create();
        var pass = BuildPass(host, 0);
        // With no points to visit, the first step already does the handover that takes four steps
        // with three points.
        host.Step();
        Assert.True(pass.Controller.Maincam.ActiveSelf);
        Assert.False(pass.Controller.introcam.ActiveSelf);
        Assert.True(pass.PlayButton.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    [Fact]
    public void Without_a_level_controller_the_pass_does_not_run()
    {
        using var host = GameHostFixture.Create();
        var pass = BuildPass(host, 2, withLevelController: false);
        host.Step(3);
        // A null target, num at 0 and an unchanged time scale together show that the pass neither
        // started nor handed over, and the log has to name camcontroller.OnStart.
        Assert.Null(pass.Intro.target);
        Assert.Equal(0, pass.Controller.num);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Contains(host.LogLines, l => l.Text.Contains("camcontroller.OnStart"));
    }

    [Fact]
    public void lastcam_brings_back_the_intro_camera_on_its_last_point()
    {
        using var host = GameHostFixture.Create();
        var pass = BuildPass(host, 0);
        host.Step();
        pass.Controller.lastcam();
        Assert.True(pass.Controller.introcam.ActiveSelf);
        Assert.Same(pass.Controller.campoint.Transform, pass.Intro.target);
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.A }, 1f, 0f)]
    [InlineData(new[] { KeyCode.S }, 0f, 1f)]
    [InlineData(new[] { KeyCode.W }, 0f, -1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.W }, -1f, -1f)]
    public void RTSCamera_pans_right_before_left_and_toward_world_plus_z_before_minus_z(KeyCode[] held, float right, float z)
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var cam = host.CreateObject("rts").AddComponent<RTSCamera>();
        // Turned and pitched, so its own right axis differs from world x and "s"/"w" must still follow world z.
        cam.Transform.Rotation = MathUtil.FromEuler(40f, 90f, 0f);
        var ownRight = cam.Transform.Right;
        foreach (var key in held) host.PressKey(key);
        // Five frames of 0.1 s are 0.5 s, and the 5 units expected per axis mean a pan speed of 10
        // units per second. With D and A held together the result is still +5 along the camera's
        // own right axis, because the two keys don't cancel out.
        host.Step(5);
        var expected = ownRight * (right * 5f) + Vector3.UnitZ * (z * 5f);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f, cam.Transform.Position.ToString());
    }

    [Fact]
    public void MouseLock_hides_the_pointer_every_frame()
    {
        using var host = GameHostFixture.Create();
        host.CreateObject("lock").AddComponent<MouseLock>();
        host.Step();
        Assert.False(host.Input.CursorVisible);
        // Showing the pointer again by hand tells hiding on each frame apart from hiding once at
        // the start.
        host.Input.CursorVisible = true;
        host.Step();
        Assert.False(host.Input.CursorVisible);
    }
}
