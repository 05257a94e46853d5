using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Game.play;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Combat;

public class CameraScriptTests
{
    private sealed record Pass(camcontroller Controller, SmoothFollow Intro, SceneObject PlayButton, List<SceneObject> Points);

    private static Pass BuildPass(HeadlessHost host, int points, bool withLevelController = true)
    {
        var ui = host.CreateObject("ui");
        ui.Tag = "UI";
        var playButton = host.CreateObject("PlayButton");
        if (withLevelController) ui.AddComponent<GameManager_GJ11>().PlayButton = playButton;

        var main = host.CreateObject("Main Camera");
        main.SetActive(false);
        var intro = host.CreateObject("intro camera").AddComponent<SmoothFollow>();
        var list = Enumerable.Range(0, points).Select(i => host.CreateObject("point" + i)).ToList();

        var holder = host.CreateObject("camcontrol");
        holder.Tag = "camcontrol";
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

        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Same(pass.Points[i].Transform, pass.Intro.target);
            Assert.Equal(i + 1, pass.Controller.num);
            Assert.False(pass.PlayButton.ActiveSelf);
            Assert.Equal(1f, host.Time.TimeScale);
        }

        host.Step();
        Assert.True(pass.Controller.Maincam.ActiveSelf);
        Assert.False(pass.Controller.introcam.ActiveSelf);
        Assert.Equal(0, pass.Controller.num);
        Assert.True(pass.PlayButton.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);

        host.Step(3);
        Assert.Same(pass.Points[2].Transform, pass.Intro.target);
    }

    [Fact]
    public void An_empty_pass_hands_over_at_once()
    {
        using var host = GameHostFixture.Create();
        var pass = BuildPass(host, 0);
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
}
