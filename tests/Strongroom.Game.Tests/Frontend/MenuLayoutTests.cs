/*
 * Walks through the menu's views at six window sizes and measures where buttons and texts land on
 * the screen. The test loads the real menu scene, lets the entrance finish and then navigates by
 * taps, calling the local Check in each view. The order of the taps matters: each view is left by
 * its own way back before the next one is opened. The settings come last and are not closed again.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>
/// The menu's panels, the settings pages and the mission tiles at the window sizes a desktop player meets: every
/// button and every text on the screen, clear of its edges, no button over another.
/// </summary>
public class MenuLayoutTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 1440)]
    public void Every_button_of_every_view_lies_on_the_screen_clear_of_the_others(int width, int height)
    {
        using var host = GameHostFixture.Create();
        host.SetScreenSize(width, height);
        // Each group has to open further down, so the missions are unlocked through index 14
        // before the scene loads.
        host.Store.SetInt(Keys.Unlocked, 14);
        host.Scenes.LoadNow(MenuScene.Name);
        var menu = host.Run().Menu!;
        var c = menu.Controller;
        host.RunSeconds(8f);

        // The view name serves only the failure messages. Buttons are filtered by a raycast at
        // their centre, where the hit may be the button or a direct child of it, such as a label.
        // Texts are not filtered that way, so one covered by a dialog must still keep its margin.
        void Check(string view)
        {
            // Gives a panel that was just opened time to stop moving before it is measured.
            host.RunSeconds(1.5f);
            // The buttons a player can reach: live, and front-most at their centre (not under a dialog).
            var rects = host.FindAll<Button>().Select(b => (b.Owner.Name, b.Owner.GetComponent<RectTransform>()!.ScreenRect))
                .Where(b => host.Ui.Raycast(b.ScreenRect.Center)?.Owner is { } hit && (hit.Name == b.Name || hit.Transform.Parent?.Owner.Name == b.Name)).ToList();
            // An empty list would pass all the position checks below, so it has to fail here.
            Assert.NotEmpty(rects);
            foreach (var (name, r) in rects)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{view} at {width}×{height}: {name} {r} leaves the screen");
            // Texts keep a margin: a title flush with the edge reads as cut off.
            foreach (var text in host.FindAll<Text>().Where(t => t.Content.Length > 0 && t.Color.A > 0f))
            {
                var r = text.Owner.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(r.X >= 2 && r.Y >= 2 && r.XMax <= width - 2 && r.YMax <= height - 2, $"{view} at {width}×{height}: the text '{text.Content}' {r} touches or leaves the screen's edge");
            }
            // Starting j at i + 1 compares each pair once and never a button with itself.
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i].ScreenRect, rects[j].ScreenRect), $"{view} at {width}×{height}: {rects[i].Name} overlaps {rects[j].Name}");
        }

        // The comparisons are strict, so rectangles that merely share an edge do not count: one
        // ending at x = 100 and one starting there are clear of each other.
        static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

        Check("main menu");
        host.TapOnceSettled("Select Player Button");
        Assert.True(c.PlayPanel.ActiveSelf);
        Check("appearance");
        host.TapOnceSettled("Appearance OK");
        host.TapOnceSettled("Privacy Button");
        Assert.True(c.PrivacySubPanel.ActiveSelf);
        Check("privacy");
        host.TapOnceSettled("Privacy Close Button");
        host.TapOnceSettled("Exit Button");
        Assert.True(c.ExitPanel.ActiveSelf);
        Check("exit");
        host.TapOnceSettled("Exit No");
        host.TapOnceSettled("Play Button");
        Assert.True(c.LevelSelection.ActiveSelf);
        Check("groups");
        for (int g = 0; g < MenuScene.Groups.Length; g++)
        {
            host.TapOnceSettled("Group " + g);
            Assert.True(menu.Selection.LevelsContainer[g].ActiveSelf);
            Check("group " + g);
            // Back to the group buttons, or the next pass could not reach its own.
            host.TapOnceSettled("Back To Groups");
        }
        host.TapOnceSettled("Back To Main");
        host.TapOnceSettled("Settings Button");
        for (int page = 0; page < menu.Settings.Pages.Count; page++)
        {
            // Pages are switched by a direct call, so each one is measured without depending on
            // how a player moves between them.
            menu.Settings.ShowPage(page);
            Check("settings page " + page);
        }
    }
}
