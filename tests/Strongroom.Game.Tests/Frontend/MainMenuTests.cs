/*
 * Tests the MainMenu component in a small hand-built scene: the back key, the exit dialog, the
 * feedback hook and the play button. Load builds the scene and registers one neighbour before it
 * and one after it, because Play is checked by build order. The tests then press keys or call the
 * component's methods, and read which objects are active and what the silent audio recorded. The
 * back key and Exit both open the dialog but treat the player object differently, and ButtonNo
 * undoes either.
 */
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Game.frontend;

namespace Strongroom.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// The builder assigns the captured menu variable while LoadFixture runs, so the component is
    /// ready to return. The registration order matters: a scene added between the panel and "after
    /// the panel" would become the one Play loads.
    /// </summary>
    private static MainMenu Load(HeadlessHost host)
    {
        MainMenu menu = null!;
        host.Scenes.Registry.Register("first", _ => { });
        host.LoadFixture("panel", scene =>
        {
            SceneObject Obj(string name) => scene.CreateObject(name);
            var panel = Obj("Main Menu");
            panel.AddComponent<AudioSource>();
            menu = panel.AddComponent<MainMenu>();
            menu.buttonSound = AudioClip.Tone("Menu Button", 600f, 0.05f);
            menu.dialogexit = Obj("Exit Dialog");
            menu.dialogexit.SetActive(false);
            menu.play = Obj("Play");
            menu.feedback = Obj("Feedback");
            menu.exitbt = Obj("Exit");
            menu.playerobj1 = Obj("Player");
        });
        host.Scenes.Registry.Register("after the panel", _ => { });
        return menu;
    }

    [Fact]
    public void The_first_back_key_press_of_the_run_only_clicks_the_second_opens_the_dialog_and_leaves_the_player_shown()
    {
        using var host = GameHostFixture.Create();
        var menu = Load(host);

        host.TapKey(KeyCode.Escape);
        host.Step();
        // This flag is static, so it belongs to the run and not to one menu object. It is true
        // after the first press, and the next press opens the dialog.
        Assert.True(MainMenu.ads);
        Assert.False(menu.dialogexit.ActiveSelf);
        Assert.Equal(1, host.Audio.Silent!.Played.Count(p => p.ClipName == "Menu Button"));

        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.True(menu.dialogexit.ActiveSelf);
        // One active object makes the whole expression true, so this demands that all three are
        // hidden.
        Assert.False(menu.play.ActiveSelf || menu.feedback.ActiveSelf || menu.exitbt.ActiveSelf);
        // The back key leaves the player shown, whereas Exit hides it along with the buttons.
        Assert.True(menu.playerobj1.ActiveSelf);

        menu.ButtonNo();
        Assert.False(menu.dialogexit.ActiveSelf);
        Assert.True(menu.play.ActiveSelf && menu.feedback.ActiveSelf && menu.exitbt.ActiveSelf && menu.playerobj1.ActiveSelf);
    }

    [Fact]
    public void The_exit_button_hides_the_player_too_and_no_brings_it_back()
    {
        using var host = GameHostFixture.Create();
        var menu = Load(host);

        menu.Exit();
        Assert.True(menu.dialogexit.ActiveSelf);
        Assert.False(menu.playerobj1.ActiveSelf);
        menu.ButtonNo();
        Assert.True(menu.playerobj1.ActiveSelf);
    }

    [Fact]
    public void Feedback_bound_by_name_is_there_and_changes_nothing()
    {
        using var host = GameHostFixture.Create();
        var menu = Load(host);
        host.Step();

        // A scene binds the operation by its name.
        Assert.True(menu.Owner.SendMessage("FeedBack"));
        host.Step();
        Assert.Equal("panel", host.Scenes.ActiveScene.Name);
        Assert.False(menu.dialogexit.ActiveSelf);
        Assert.True(menu.play.ActiveSelf && menu.feedback.ActiveSelf && menu.exitbt.ActiveSelf && menu.playerobj1.ActiveSelf);
        Assert.Empty(host.Audio.Silent!.Played);
        // The comparison takes in Warning and the levels ranked above it, so a handler that merely
        // logs a complaint also fails the test.
        Assert.DoesNotContain(host.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Play_loads_the_scene_after_its_own_in_the_build_order()
    {
        using var host = GameHostFixture.Create();
        var menu = Load(host);

        menu.Continue();
        // The new scene is checked only after a frame has run, not straight after the call.
        host.Step();

        Assert.Equal("after the panel", host.Scenes.ActiveScene.Name);
    }
}
