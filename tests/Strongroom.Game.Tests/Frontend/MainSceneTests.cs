/*
 * Tests the menu controller MainScene_GJ11 through the scene that MenuFixture builds, where each
 * button is wired to a controller method. A test first writes the stored mission or other
 * settings, then loads the fixture, since the controller takes the mission into
 * GlobalScripts.CurrLevelIndex on load. It then taps buttons and compares three places: active
 * panels, the store and that static index. Starting a level runs through the loading slider, which
 * has to reach 1 before the level scene loads. The last test removes the click sound to pin the
 * order of steps inside the handlers.
 */
using Strongroom.Game.frontend;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

public class MainSceneTests
{
    [Fact]
    public void New_game_counts_the_label_from_0_to_100_percent_over_ten_seconds_then_loads_the_level_on_mission_0()
    {
        using var host = GameHostFixture.Create();
        // Stored before the load, because the index is expected to be 6 as soon as the fixture is
        // up.
        host.Store.SetInt(Keys.CurrentMission, 6);
        var f = MenuFixture.Load(host);
        Assert.Equal(6, GlobalScripts.CurrLevelIndex);

        host.TapButton("Play");
        host.TapButton("New Game");
        Assert.True(f.Menu.loading!.ActiveSelf);
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise look the
        // same.
        Assert.Equal(0, host.Store.GetInt(Keys.CurrentMission, -1));
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        host.Step();
        Assert.Equal("0%", f.Menu.loadingtext.Content);

        // The bar takes ten seconds, so 4.98 s plus the step before it is about half way and the
        // label reads 50%. A further 4.9 s ends near 9.9 s, still in the menu, and the last 0.2 s
        // crosses ten and loads the level.
        host.RunSeconds(4.98f);
        Assert.Equal("50%", f.Menu.loadingtext.Content);
        host.RunSeconds(4.9f);
        // The fixture's scene name ends in its mission count, 15 by default.
        Assert.Equal(MenuFixture.FixtureName + "15", host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Level, host.Scenes.ActiveScene.Name);
        // The label belongs to the menu scene, but the fixture still holds a reference to it, so
        // its last text can be read after the level has become active.
        Assert.Equal("100%", f.Menu.loadingtext.Content);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void A_bar_already_at_1_loads_the_level_on_the_first_frame_without_a_button()
    {
        using var host = GameHostFixture.Create();
        // The tweak runs at the end of the build, so the first frame already finds a full slider.
        // The level then loads with no tap at all, which shows that the slider's value is enough
        // by itself.
        MenuFixture.Load(host, tweak: f => f.Menu.loadingslider.Value = 1f);
        host.Step();
        Assert.Equal(SceneNames.Level, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_stored_mission_reaches_the_index_unchecked_and_continue_only_shows_the_loading_panel()
    {
        using var host = GameHostFixture.Create();
        // The fixture has 15 missions, so 42 lies outside them and shows that loading does not
        // clamp the value.
        host.Store.SetInt(Keys.CurrentMission, 42);
        var f = MenuFixture.Load(host);
        Assert.Equal(42, GlobalScripts.CurrLevelIndex);

        host.TapButton("Play");
        host.TapButton("Continue");
        // After a new game, two seconds would bring the bar to about 20%. Here it must still be at
        // 0, because Continue leaves loadcheck false.
        host.RunSeconds(2f);

        Assert.True(f.Menu.loading!.ActiveSelf);
        Assert.False(f.Menu.loadcheck);
        Assert.Equal(0f, f.Menu.loadingslider.Value);
        Assert.Equal(42, GlobalScripts.CurrLevelIndex);
        Assert.NotEqual(SceneNames.Level, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Reset_stays_in_the_menu_and_clears_the_mission_but_not_the_unlocks()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.CurrentMission, 5);
        host.Store.SetInt(Keys.Unlocked, 5);
        var f = MenuFixture.Load(host);

        host.TapButton("Privacy");
        host.TapButton("Reset");
        // A second is long enough for a started loading bar to show, so the false loadcheck below
        // means that Reset began no load.
        host.RunSeconds(1f);

        Assert.Equal(0, host.Store.GetInt(Keys.CurrentMission, -1));
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.Equal(5, host.Store.GetInt(Keys.Unlocked, -1));
        Assert.False(f.Menu.loadcheck);
        Assert.True(f.Menu.MainMenuPanel.ActiveSelf);
        Assert.True(host.Audio.Silent!.HasPlayed("Click"));
    }

    [Fact]
    public void The_privacy_sub_panel_hides_and_restores_exactly_the_five_main_buttons()
    {
        using var host = GameHostFixture.Create();
        var f = MenuFixture.Load(host);
        var five = new[] { f.Menu.Playbtn, f.Menu.RateBtn, f.Menu.Morebtn, f.Menu.ExitBtn, f.Menu.PrivacyBtn };

        host.TapButton("Privacy");
        Assert.True(f.Menu.PrivacySubPanel.ActiveSelf);
        Assert.All(five, b => Assert.False(b.ActiveSelf));
        // The main panel itself stays active: the five buttons are switched off one by one, and
        // the privacy panel appears over it.
        Assert.True(f.Menu.MainMenuPanel.ActiveSelf);

        host.TapButton("Privacy Close");
        Assert.False(f.Menu.PrivacySubPanel.ActiveSelf);
        Assert.All(five, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void The_exit_and_appearance_panels_each_swap_with_the_main_panel_only()
    {
        using var host = GameHostFixture.Create();
        var f = MenuFixture.Load(host);

        host.TapButton("Exit");
        Assert.True(f.Menu.ExitPanel.ActiveSelf);
        Assert.False(f.Menu.MainMenuPanel.ActiveSelf);
        host.TapButton("Exit No");
        Assert.False(f.Menu.ExitPanel.ActiveSelf);
        Assert.True(f.Menu.MainMenuPanel.ActiveSelf);

        host.TapButton("Select Player");
        Assert.True(f.Menu.PlayPanel.ActiveSelf);
        Assert.False(f.Menu.MainMenuPanel.ActiveSelf);
        host.TapButton("Appearance OK");
        Assert.False(f.Menu.PlayPanel.ActiveSelf);
        Assert.True(f.Menu.MainMenuPanel.ActiveSelf);
        Assert.False(f.Menu.ExitPanel.ActiveSelf);

        host.TapButton("Exit");
        host.TapButton("Exit Yes");
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void The_outside_pages_are_settings_with_defaults_and_open_after_the_click()
    {
        using var host = GameHostFixture.Create();
        // Without an opener the addresses are read from OpenedUrls, in the order of the taps. Only
        // the developer page has a stored setting, so the other two fall back to their defaults.
        host.Application.UrlOpener = null;
        host.Store.SetString(WebPages.DeveloperKey, "https://example.org/developer");
        var f = MenuFixture.Load(host);

        host.TapButton("Rate");
        host.TapButton("More");
        host.TapButton("Privacy");
        host.TapButton("Privacy Policy");

        Assert.Equal([WebPages.DefaultStore, "https://example.org/developer", WebPages.DefaultPrivacy], host.Application.OpenedUrls);
    }

    /// <summary>
    /// The names are passed to SendMessage as text, and nameof keeps them in step with the methods
    /// if one is renamed.
    /// </summary>
    public static TheoryData<string> Handlers => new()
    {
        nameof(MainScene_GJ11.OnOK), nameof(MainScene_GJ11.OnClickNewGame), nameof(MainScene_GJ11.OnRateButtonClicked),
        nameof(MainScene_GJ11.OnClickPrivacy), nameof(MainScene_GJ11.OnClickNo), nameof(MainScene_GJ11.OnPlayButtonClicked),
    };

    /// <summary>
    /// Renaming the sound object makes the controller's lookup by name fail, so a handler throws at
    /// its click. The exception ends up in the log, and what has changed by then shows which steps
    /// come before the click. Moving the click within a handler therefore breaks its case here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void Without_the_click_sound_object_a_handler_keeps_the_steps_before_the_click_and_drops_those_after(string handler)
    {
        using var host = GameHostFixture.Create();
        host.Application.UrlOpener = null;
        var f = MenuFixture.Load(host, tweak: f => f.ClickSound.Name = "Something else");
        host.Step();
        // The exit panel has to be open first, or finding it in its old state would prove nothing
        // about OnClickNo.
        if (handler == nameof(MainScene_GJ11.OnClickNo)) f.Menu.ExitPanel.SetActive(true);

        host.Scenes.ActiveScene.RootObjects.First(o => o.Name == "Menu Controller").SendMessage(handler, null, false);
        host.Step();

        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException"));
        switch (handler)
        {
            // The panels swap before the click, while loadcheck is set after it, so the loading
            // panel shows but its bar would not run.
            case nameof(MainScene_GJ11.OnOK):
                Assert.True(f.Menu.loading!.ActiveSelf);
                Assert.False(f.Menu.MainMenuPanel.ActiveSelf);
                Assert.False(f.Menu.loadcheck);
                break;
            // The mission is cleared before the click, and the start of loading comes after it.
            case nameof(MainScene_GJ11.OnClickNewGame):
                Assert.Equal(0, host.Store.GetInt(Keys.CurrentMission, -1));
                Assert.False(f.Menu.loadcheck);
                break;
            case nameof(MainScene_GJ11.OnRateButtonClicked):
                Assert.Empty(host.Application.OpenedUrls);
                break;
            case nameof(MainScene_GJ11.OnClickPrivacy):
                Assert.False(f.Menu.PrivacySubPanel.ActiveSelf);
                Assert.True(f.Menu.Playbtn.ActiveSelf);
                break;
            case nameof(MainScene_GJ11.OnClickNo):
                Assert.True(f.Menu.ExitPanel.ActiveSelf);
                break;
            // This is OnPlayButtonClicked, the one name without a case of its own: both panel
            // changes precede the click.
            default:
                Assert.True(f.Menu.LevelSelection.ActiveSelf);
                Assert.False(f.Menu.MainMenuPanel.ActiveSelf);
                break;
        }
    }
}
