/*
 * Follows settings from the stored number to their effect: on the page opened from the menu or the
 * pause dialog, in the key bindings, in the key legend and over a restart. The tests tap named
 * buttons or call GameSettings directly, then compare the store, the engine part that the setting
 * drives and the label shown. Where a second start matters, a first host works on a temporary
 * folder, another host opens the same folder, and the folder is deleted in a finally block.
 */
using Strongroom.Engine.Audio;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;
using Strongroom.Game.hud;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>The settings page: every change applies at once and is on disk, bad stored values read as defaults, keys rebind.</summary>
public class SettingsPageTests
{
    /// <summary>
    /// Loads the menu and opens its settings page through the button, as a player would. The two
    /// asserts make an open page and a hidden main panel a precondition that callers can rely on.
    /// </summary>
    private static SettingsPage OpenFromMenu(HeadlessHost host)
    {
        host.Scenes.LoadNow(MenuScene.Name);
        var menu = host.Run().Menu!;
        host.Step();
        host.TapKey(KeyCode.Q);
        host.Step();
        host.TapButton("Settings Button");
        Assert.True(menu.Settings.Owner.ActiveSelf);
        Assert.False(menu.Controller.MainMenuPanel.ActiveSelf);
        return menu.Settings;
    }

    private static void Tab(HeadlessHost host, string title) => host.TapButton("Settings Tab " + title);

    /// <summary>
    /// Stored values follow from the default and the step: look speed starts at 100 and moves by
    /// 10, so two clicks give 120, and three clicks down take the master volume from 100 to 70. A
    /// window size packs width * 10000 + height, so 1920 by 1080 is 19201080. An on/off setting at
    /// 1 goes round to 0 on "More", as the key legend and VSync rows show.
    /// </summary>
    public static TheoryData<string, string, int, string, int> Changes => new()
    {
        // tab, setting key, clicks on ">" (negative: on "<"), what applied, the stored value
        { "GAME", Keys.LookSensitivity, 2, "look", 120 },
        { "GAME", Keys.InvertTilt, 1, "invert", 1 },
        { "GAME", Keys.ShowKeys, 1, "none", 0 },
        { "SOUND", Keys.MasterVolume, -3, "master", 70 },
        { "SOUND", Keys.EffectsVolume, -1, "effects", 90 },
        { "SOUND", Keys.MusicVolume, 1, "music", 80 },
        { "DISPLAY", Keys.Fullscreen, 1, "fullscreen", 1 },
        { "DISPLAY", Keys.WindowSize, 2, "window", 19201080 },
        { "DISPLAY", Keys.FrameCap, 1, "cap", 120 },
        { "DISPLAY", Keys.VSync, 1, "vsync", 0 },
        { "DISPLAY", RenderSystem.QualityKey, -2, "quality", 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_on_the_page_is_in_effect_at_once_and_on_disk_for_the_next_start(string tab, string key, int clicks, string applied, int stored)
    {
        // A new folder for each case: a value left by another case would shift the starting point,
        // and the click counts would then end on a different number.
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes this host before the second one opens the same folder.
            using (var host = GameHostFixture.Create(new HostOptions { PersistentDataPath = folder }))
            {
                OpenFromMenu(host);
                Tab(host, tab);
                // The sign picks the button and the size gives the number of taps: -3 taps "Less"
                // three times.
                for (int i = 0; i < Math.Abs(clicks); i++) host.TapButton($"Setting {key} {(clicks > 0 ? "More" : "Less")}");
                // The fallback of -1 tells a setting that was never stored from one stored as 0,
                // which several rows expect.
                Assert.Equal(stored, host.Store.GetInt(key, -1));
                float fraction = stored / 100f;
                // "look", "invert" and "none" match no case, so those rows check only the store
                // and the label; the camera test below covers look speed and invert in a running
                // mission.
                switch (applied)
                {
                    case "master": Assert.Equal(fraction, host.Audio.MasterVolume, 3); break;
                    case "effects": Assert.Equal(fraction, host.Audio.ChannelVolume(AudioChannel.Effects), 3); break;
                    case "music": Assert.Equal(fraction, host.Audio.ChannelVolume(AudioChannel.Music), 3); break;
                    case "fullscreen": Assert.True(host.Display.Fullscreen); break;
                    case "window": Assert.Equal((1920, 1080), (host.Display.WindowWidth, host.Display.WindowHeight)); break;
                    case "cap": Assert.Equal(120, host.Display.FrameCap); break;
                    case "vsync": Assert.False(host.Display.VSync); break;
                    case "quality": Assert.Equal(GraphicsQuality.Low, host.Rendering.Quality); break;
                }
                // The expected text comes from the setting's own Text for the stored number, which
                // ties the label to the store. First throws when the key is not in
                // GameSettings.All, so a key used in Changes must be listed there.
                Assert.Contains(GameSettings.All.First(s => s.Key == key).Text(stored), host.Find($"Setting {key} Value Label")!.GetComponent<Text>()!.Content);
            }
            // Saved when it changed, not only at quit: a new run reads it, and puts it into effect before any scene.
            using var again = new HeadlessHost(new HostOptions { PersistentDataPath = folder });
            // Read before GameRun.Start, so the number can only come from the file.
            Assert.Equal(stored, again.Store.GetInt(key, -1));
            GameRun.Start(again);
            if (applied == "window") Assert.Equal(1920, again.Display.WindowWidth);
            if (applied == "master") Assert.Equal(0.7f, again.Audio.MasterVolume, 3);
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed before its folder is
            // deleted, also when an assert fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Look_speed_and_invert_from_the_pause_dialog_turn_the_view_in_the_running_mission_and_Escape_goes_back_to_the_pause_dialog()
    {
        using var host = GameHostFixture.Create();
        var screen = PlayLevel.LoadLevel(host, 0).Screen;
        PlayLevel.StartMission(host);
        // Taken before the settings change, so the asserts below prove that the camera already in
        // play is altered, without a reload.
        var camera = host.FindFirst<ThirdPersonCamera>()!;
        host.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.True(screen.PausedPanel.ActiveSelf);
        host.TapButton("Pause Settings");
        Assert.True(screen.Settings.Owner.ActiveSelf);
        Assert.False(screen.PausedPanel.ActiveSelf);

        host.TapButton("Setting LookSensitivity More");
        host.TapButton("Setting InvertTilt More");
        // One click takes the look speed from 100 to 110, and the camera gets the base value times
        // 110 / 100.
        Assert.Equal(LevelPlayInput.BaseMouseLook * 1.1f, camera.MouseLookSensitivity, 4);
        Assert.True(camera.InvertTilt);

        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.False(screen.Settings.Owner.ActiveSelf);
        Assert.True(screen.PausedPanel.ActiveSelf);
        // Closing the page must not let the mission run on: time stays stopped while the pause
        // dialog is back, and only the second Escape sets the scale to 1.
        Assert.Equal(0f, host.Time.TimeScale);
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.False(screen.PausedPanel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void A_key_is_taken_from_the_next_press_Escape_keeps_the_old_one_and_reset_brings_every_default_back()
    {
        using var host = GameHostFixture.Create();
        var page = OpenFromMenu(host);
        Tab(host, SettingsPanel.KeysTitle);
        // The same label object is read through the whole test, so each change has to reach the
        // text already on the page.
        var jump = host.Find("Key Jump Value Label")!.GetComponent<Text>()!;
        Assert.Equal("SPACE", jump.Content);

        // A tap on the value starts a capture: the label shows the prompt until the next key
        // press, which becomes the binding.
        host.TapButton("Key Jump Value");
        Assert.Equal(SettingsPage.PressAKey, jump.Content);
        host.TapKey(KeyCode.J);
        host.Step();
        Assert.Equal("J", jump.Content);
        Assert.Equal(KeyCode.J, KeyBindings.For(host).Key("Jump"));
        // A binding is stored as the number of its KeyCode, under a key that GameSettings.KeyOf
        // makes from the control's name.
        Assert.Equal((int)KeyCode.J, host.Store.GetInt(GameSettings.KeyOf("Jump")));

        // Escape during a capture keeps the key and the page.
        host.TapButton("Key F Value");
        host.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.True(page.Owner.ActiveSelf);
        Assert.Null(page.Capturing);
        Assert.Equal(KeyCode.Mouse0, KeyBindings.For(host).Key("F"));
        Assert.Equal("LEFT BUTTON", host.Find("Key F Value Label")!.GetComponent<Text>()!.Content);

        // A move key keeps its second default (the arrow) beside the new one.
        host.TapButton("Key V+ Value");
        host.TapKey(KeyCode.I);
        host.Step();
        Assert.Equal([KeyCode.I, KeyCode.UpArrow], KeyBindings.For(host).KeysOf("V+"));

        // Both controls rebound above, Jump and V+, must return to their defaults with this one
        // tap.
        host.TapButton("Settings Reset Keys");
        Assert.Equal(KeyCode.Space, KeyBindings.For(host).Key("Jump"));
        Assert.Equal(KeyCode.W, KeyBindings.For(host).Key("V+"));
        Assert.Equal("SPACE", jump.Content);
        // With no capture running, the same key now closes the page and brings the main panel
        // back.
        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.False(page.Owner.ActiveSelf);
        Assert.True(host.Run().Menu!.Controller.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void A_rebound_key_drives_its_action_in_the_level_and_the_old_key_no_longer_does()
    {
        using var host = GameHostFixture.Create();
        GameSettings.SetKey(host, "Jump", KeyCode.J);
        Assert.True(TouchInput.GetButton(host, ControlNames.Jump) == false);
        host.PressKey(KeyCode.J);
        host.Step();
        Assert.True(TouchInput.GetButton(host, ControlNames.Jump));
        // J has to be up before Space goes down: a J still held would keep the jump button pressed
        // and hide what Space does.
        host.ReleaseKey(KeyCode.J);
        host.PressKey(KeyCode.Space);
        host.Step();
        Assert.False(TouchInput.GetButton(host, ControlNames.Jump));
    }

    [Fact]
    public void Bad_stored_values_read_as_their_defaults_with_one_log_line_each()
    {
        // A plain host, because the bad values must be in the store before the run starts, and
        // GameHostFixture.Create starts the run itself.
        using var host = new HeadlessHost();
        // Each value is bad in its own way: 55 lies between the volume's steps of ten, 5000 is far
        // beyond a usual look speed, 123 does not unpack to a window size, and 99999 is not
        // accepted as a key.
        host.Store.SetInt(Keys.MasterVolume, 55);
        host.Store.SetInt(Keys.LookSensitivity, 5000);
        host.Store.SetInt(Keys.WindowSize, 123);
        host.Store.SetInt(GameSettings.KeyOf("Jump"), 99999);
        GameRun.Start(host);
        // Reading again and again must not log again; the count of one line for each key below
        // depends on it.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(100, GameSettings.Read(host, GameSettings.LookSensitivity));
            Assert.Equal(KeyCode.Space, GameSettings.ReadKey(host, "Jump"));
        }
        Assert.Equal(1f, host.Audio.MasterVolume);
        Assert.Equal((1280, 720), (host.Display.WindowWidth, host.Display.WindowHeight));
        Assert.Equal(KeyCode.Space, KeyBindings.For(host).Key("Jump"));
        // The space after the key in the prefix keeps a longer key that begins with the same
        // letters from being counted.
        foreach (var key in new[] { Keys.MasterVolume, Keys.LookSensitivity, Keys.WindowSize, GameSettings.KeyOf("Jump") })
            Assert.Single(host.LogLines, l => l.Text.StartsWith($"Settings: the stored {key} ", StringComparison.Ordinal));
        // The stored value stays as it was: reading does not overwrite what the player's file holds.
        Assert.Equal(55, host.Store.GetInt(Keys.MasterVolume));
    }

    /// <summary>
    /// Low is 0 and High is 2, as the two steps down to 0 in Changes show, so -1 and 3 lie just
    /// outside the range and 17 well outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(17)]
    public void A_bad_stored_graphics_quality_is_high_on_the_page_and_in_the_renderer_with_one_log_line(int stored)
    {
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This host starts no run: it only writes the bad number and saves it, so that the run
            // started below meets it in the file.
            using (var before = new HeadlessHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false }))
            {
                before.Store.SetInt(RenderSystem.QualityKey, stored);
                before.Store.Save();
            }
            using var host = GameHostFixture.Create(new HostOptions { PersistentDataPath = folder, LogToConsole = false });
            OpenFromMenu(host);
            Tab(host, "DISPLAY");
            host.Step(3);
            var label = host.Find($"Setting {RenderSystem.QualityKey} Value Label")!.GetComponent<Text>()!;
            Assert.Equal(GraphicsQuality.High, host.Rendering.Quality);
            Assert.Contains("HIGH", label.Content);
            // The page and the renderer both read this key. The filter takes either wording, so a
            // second line from the other reader would fail the test.
            Assert.Single(host.LogLines, l => l.Text.Contains(RenderSystem.QualityKey, StringComparison.Ordinal)
                || l.Text.Contains("graphics quality", StringComparison.OrdinalIgnoreCase));
            // A step from there starts at the default in both: MEDIUM.
            host.TapButton($"Setting {RenderSystem.QualityKey} Less");
            Assert.Equal(GraphicsQuality.Medium, host.Rendering.Quality);
            Assert.Contains("MEDIUM", label.Content);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Fullscreen_switched_from_the_window_is_stored_shown_on_the_open_page_and_opens_the_next_start_the_same_way()
    {
        var folder = Path.Combine(Path.GetTempPath(), "strongroom-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GameHostFixture.Create(new HostOptions { PersistentDataPath = folder, LogToConsole = false }))
            {
                OpenFromMenu(host);
                Tab(host, "DISPLAY");
                var label = host.Find($"Setting {Keys.Fullscreen} Value Label")!.GetComponent<Text>()!;
                Assert.Equal(GameSettings.Fullscreen.Text(0), label.Content);
                // What the window does on F11 or Alt+Enter.
                host.Display.Fullscreen = true;
                // The flag is set first, so that the report finds the new state; the open page and
                // the store must then follow without a tap.
                host.Display.ReportToggleByPlayer();
                Assert.Equal(GameSettings.Fullscreen.Text(1), label.Content);
                Assert.Equal(1, host.Store.GetInt(Keys.Fullscreen, -1));
            }
            using var again = new HeadlessHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false });
            GameRun.Start(again);
            Assert.True(again.Display.Fullscreen);
            again.Display.Fullscreen = false;
            again.Display.ReportToggleByPlayer();
            // Opened while the host before it is still alive, so the 0 must have reached the file
            // at the toggle and not when that host was disposed.
            using var third = new HeadlessHost(new HostOptions { PersistentDataPath = folder, LogToConsole = false });
            Assert.Equal(0, third.Store.GetInt(Keys.Fullscreen, -1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_key_legend_names_the_keys_bound_now_and_follows_a_change_made_from_the_pause_dialog()
    {
        using var host = GameHostFixture.Create();
        var screen = PlayLevel.LoadLevel(host, 0).Screen;
        PlayLevel.StartMission(host);
        Assert.Equal("W A S D   move\nMouse   look\nLeft button   fire\nRight button / Z   aim\nR   reload\n0 – 3   holster / weapons\nSpace   jump     C   crouch\nEsc   pause\nH   hide these keys",
            screen.KeyLegendText.Content);
        GameSettings.SetKey(host, "Jump", KeyCode.J);
        GameSettings.SetKey(host, "V+", KeyCode.I);
        host.Step();
        Assert.StartsWith("I A S D   move", screen.KeyLegendText.Content);
        Assert.Contains("J   jump", screen.KeyLegendText.Content);
    }
}
