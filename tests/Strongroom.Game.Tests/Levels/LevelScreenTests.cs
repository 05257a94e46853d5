/*
 * Checks the layout of the play screen and what the pause dialog hides. The layout test shows each
 * control that can appear on the platform, then resizes the screen through seven sizes and
 * compares the rectangles. The pause test walks from play to the dialog, on to its settings page
 * and back with Escape, checking the mission texts at the stops.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;

namespace Strongroom.Game.Tests.Levels;

public class LevelScreenTests
{
    /// <summary>
    /// These names are looked up on both platforms; a control missing from the lists is not checked
    /// for overlap at all.
    /// </summary>
    private static readonly string[] Hud = ["PauseBtn", "Health Bar", "Weapon", "Mission Statement", "Objective", "Minimap", "Highlight Box", "Crosshair"];
    private static readonly string[] Touch = ["Joystick", ControlNames.Fire, ControlNames.Jump, ControlNames.Crouch, ControlNames.Zoom, ControlNames.Reload, .. ControlNames.Weapons];

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void Nothing_on_the_play_screen_overlaps_from_800_by_600_to_2560_by_1440(RuntimePlatform platform)
    {
        using var host = GameHostFixture.Create(new HostOptions { Platform = platform });
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        // Away from a lift its buttons stay hidden; shown (standing in the tower's middle stop) they must fit in too.
        Assert.Null(host.Find("Lift Up"));
        Assert.Null(host.Find("Lift Down"));
        // The highlight box is on the list of names, so it is switched on for its rectangle to be
        // tested with the rest.
        level.Screen.HighlightBox.SetActive(true);
        var lift = level.Screen.Root.GetComponent<LiftControls>()!;
        lift.UpButton!.SetActive(true);
        lift.DownButton!.SetActive(true);
        host.Step();
        string[] names = platform == RuntimePlatform.Android ? [.. Hud, .. Touch, "Lift Up", "Lift Down"] : [.. Hud, "Key Legend"];
        Assert.Equal(platform == RuntimePlatform.Android, host.Find("Joystick") != null);
        Assert.Equal(platform == RuntimePlatform.Desktop, host.Find("Key Legend") != null);

        // The sizes mix 4:3, 5:4 and 16:9 screens, because a layout that fits a wide screen can
        // still collide on a narrow one.
        foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 1024), (1280, 720), (1366, 768), (1920, 1080), (2560, 1440) })
        {
            host.SetScreenSize(w, h);
            // One frame passes after the resize, so that the rectangles are read for the new size
            // and not for the previous one.
            host.Step();
            // A name that is not found throws, so a hidden or renamed control cannot slip through
            // as free of overlaps.
            var rects = names.Select(n => (Name: n, Rect: (host.Find(n) ?? throw new InvalidOperationException(n + " is not shown")).GetComponent<RectTransform>()!.ScreenRect)).ToList();
            foreach (var (name, rect) in rects)
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= w && rect.YMax <= h, $"{name} {rect} leaves the {w}×{h} screen");
            // Starting j at i + 1 compares each pair once and no control with itself; the nine
            // desktop names give 36 pairs.
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    var overlap = rects[i].Rect.Intersect(rects[j].Rect);
                    // Two rectangles overlap only when the shared part has both width and height,
                    // so controls that merely touch at an edge pass.
                    Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{rects[i].Name} and {rects[j].Name} overlap at {w}×{h}");
                }
        }
    }

    [Fact]
    public void The_mission_statement_and_objective_go_under_the_pause_dialog_and_its_settings_page_and_come_back_on_resume()
    {
        using var host = GameHostFixture.Create();
        var screen = PlayLevel.LoadLevel(host, 0).Screen;
        PlayLevel.StartMission(host);
        Assert.True(screen.MissionStatement.ActiveSelf && screen.ObjectiveLine.ActiveSelf);
        host.TapKey(Strongroom.Engine.Input.KeyCode.Escape);
        host.Step(2);
        Assert.True(screen.PausedPanel.ActiveSelf);
        Assert.False(screen.MissionStatement.ActiveSelf || screen.ObjectiveLine.ActiveSelf);
        // The dialog's card must be fully opaque, or what lies under it would show through.
        Assert.Equal(1f, host.Find("Paused Panel Card")!.GetComponent<Image>()!.Color.A);
        host.TapButton("Pause Settings");
        host.Step();
        Assert.True(screen.Settings.Owner.ActiveSelf);
        Assert.False(screen.MissionStatement.ActiveSelf || screen.ObjectiveLine.ActiveSelf);
        // Two presses are needed from here, each followed by its own frames: the settings page
        // lies on top of the pause dialog, and play resumes only after both are left.
        host.TapKey(Strongroom.Engine.Input.KeyCode.Escape);
        host.Step();
        host.TapKey(Strongroom.Engine.Input.KeyCode.Escape);
        host.Step(2);
        Assert.True(screen.MissionStatement.ActiveSelf && screen.ObjectiveLine.ActiveSelf);
    }
}
