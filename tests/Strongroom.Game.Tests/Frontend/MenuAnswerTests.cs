/*
 * Checks that the real menu scene reacts at once to keys, clicks and gamepad buttons, both during
 * its entrance and from its dialogs. The Menu helper loads the scene with the entrance still
 * running. A test either interrupts it or lets eight seconds pass so that it is over. Input then
 * goes through the host, and the results are read from the controller's panels and button
 * positions. A press needs a following step before its effect can be read, which Tap bundles for
 * keys.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>The menu answers at once: a press ends the entrance, Escape backs out of every dialog, Enter and Space press the main button.</summary>
public class MenuAnswerTests
{
    private static (HeadlessHost Host, MenuScene Menu) Menu()
    {
        var host = GameHostFixture.Create();
        host.Scenes.LoadNow(MenuScene.Name);
        return (host, host.Run().Menu!);
    }

    private static void Tap(HeadlessHost host, KeyCode key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>
    /// Gives where the play button is now, as an offset from its resting place: Vector2.Zero means
    /// it is home.
    /// </summary>
    private static Vector2 Home(MenuScene menu) => menu.Controller.Playbtn.GetComponent<RectTransform>()!.AnchoredPosition;

    public static TheoryData<string> Presses => new() { "key", "click", "gamepad" };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_during_the_entrance_puts_every_button_home_at_once_and_drops_the_beats_still_due(string press)
    {
        var (host, menu) = Menu();
        using var _ = host;
        host.RunSeconds(1.5f);
        // Guards the test itself: if the button were already home after 1.5 s, the later checks
        // would pass without the press doing anything.
        Assert.NotEqual(Vector2.Zero, Home(menu));
        int Beats() => host.Audio.Silent!.Played.Count(p => p.ClipName.StartsWith("Entrance", StringComparison.Ordinal));
        // Counted before the press, so a beat played in the very frame of the press would also
        // fail the final comparison.
        int beats = Beats();
        switch (press)
        {
            case "key": host.TapKey(KeyCode.Q); break;
            case "click": host.Click(new Vector2(5f, 400f)); break;
            default:
                // SetButton holds a state rather than tapping, so the button needs a frame while
                // down and then a release.
                host.SetButton(UiSystem.SubmitButton, true);
                host.Step();
                host.SetButton(UiSystem.SubmitButton, false);
                break;
        }
        host.Step();
        Assert.Equal(Vector2.Zero, Home(menu));
        Assert.Equal(Vector2.Zero, menu.Controller.RateBtn.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(1f, menu.Entrance.Name!.Transform.LocalScale.X);
        Assert.False(menu.Entrance.Entering);
        // PLAY takes a click now, and pulses as it does after a full entrance.
        host.RunSeconds(0.5f);
        Assert.True(menu.Controller.Playbtn.GetComponent<RectTransform>()!.Scale.X < 0.95f);
        // Together with the earlier waits this passes nine seconds, longer than the eight the
        // other tests allow for a full entrance, so a beat still scheduled would have sounded.
        host.RunSeconds(7f);
        Assert.Equal(beats, Beats());
    }

    [Fact]
    public void Back_from_a_mission_the_menu_shows_its_buttons_home_and_play_takes_a_click_at_once()
    {
        var (host, menu) = Menu();
        using var _ = host;
        host.RunSeconds(8f);
        host.Scenes.LoadNow(SceneNames.Level);
        host.Step(3);
        host.Scenes.LoadNow(MenuScene.Name);
        // The reload makes a new menu scene, so the old reference must be replaced before anything
        // is read from it.
        menu = host.Run().Menu!;
        host.Step();
        Assert.Equal(Vector2.Zero, Home(menu));
        host.TapButton("Play Button");
        Assert.True(menu.Controller.LevelSelection.ActiveSelf);
    }

    [Fact]
    public void Enter_and_Space_press_play_without_a_focus_frame_and_the_exit_dialog_confirms_with_Enter()
    {
        var (host, menu) = Menu();
        using var _ = host;
        host.RunSeconds(8f);
        Tap(host, KeyCode.Space);
        Assert.True(menu.Controller.LevelSelection.ActiveSelf);
        Tap(host, KeyCode.Escape);
        Assert.True(menu.Controller.MainMenuPanel.ActiveSelf);
        Assert.False(menu.Controller.LevelSelection.ActiveSelf);
        Tap(host, KeyCode.Return);
        Assert.True(menu.Controller.LevelSelection.ActiveSelf);

        Tap(host, KeyCode.Escape);
        host.TapButton("Exit Button");
        Assert.True(menu.Controller.ExitPanel.ActiveSelf);
        Tap(host, KeyCode.Return);
        host.Step();
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void Escape_backs_out_of_every_panel_that_has_a_way_back_and_never_reopens_what_it_closed()
    {
        var (host, menu) = Menu();
        using var _ = host;
        var c = menu.Controller;
        host.RunSeconds(8f);

        // The condition is a delegate so that it is evaluated after Escape, not when Back is
        // called. The two extra steps give a second reaction to the same key press time to show up
        // as an opened exit dialog.
        void Back(string view, Func<bool> closed)
        {
            host.RunSeconds(1f);
            Tap(host, KeyCode.Escape);
            host.Step(2);
            Assert.True(closed(), view + " stayed open after Escape");
            Assert.True(c.MainMenuPanel.ActiveSelf, view + ": the main panel is not back");
            Assert.False(c.ExitPanel.ActiveSelf, view + ": Escape opened the exit dialog");
        }

        host.TapOnceSettled("Exit Button");
        Back("exit", () => !c.ExitPanel.ActiveSelf);
        host.TapOnceSettled("Select Player Button");
        Back("appearance", () => !c.PlayPanel.ActiveSelf);
        host.TapOnceSettled("Privacy Button");
        Back("privacy", () => !c.PrivacySubPanel.ActiveSelf);
        host.TapOnceSettled("Play Button");
        host.TapOnceSettled("Group 0");
        host.RunSeconds(1f);
        // Inside a group the first Escape only returns to the group buttons, so the second one,
        // sent by Back, closes the selection.
        Tap(host, KeyCode.Escape);
        Assert.True(menu.Selection.Missions[0].ActiveSelf);
        Back("selection", () => !c.LevelSelection.ActiveSelf);

        // With no dialog open, the back key keeps its own meaning: the exit dialog from the second press of the run on.
        Tap(host, KeyCode.Escape);
        // The first back press of a run only clicks. Whether that one is already spent depends on
        // the presses above, so the test presses again only if the dialog is still closed.
        if (!c.ExitPanel.ActiveSelf) Tap(host, KeyCode.Escape);
        Assert.True(c.ExitPanel.ActiveSelf);
        host.SetButton(UiSystem.CancelButton, true);
        host.Step();
        host.SetButton(UiSystem.CancelButton, false);
        host.Step();
        Assert.False(c.ExitPanel.ActiveSelf);
    }
}
