/*
 * Checks what winning a mission shows, stores and reports. Some tests play up to the last
 * objective, while others press play, set GlobalScripts.CurrLevelIndex to the mission won and call
 * the manager directly. OnSuccess takes effect at once, whereas OnSuccessAfter waits five seconds
 * and may put the rating prompt in place of the intermediate panel. A win normally moves the index
 * on by one, so checks made afterwards see the next mission's number. The index has to be set
 * after the level is loaded and before the win is triggered.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests.Play;

public class SuccessTests
{
    [Fact]
    public void Winning_a_mission_shows_the_intermediate_panel_after_five_seconds_then_the_success_panel_with_time_frozen()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        PlayLevel.ReachLastObjective(host);
        // Completing the last objective starts the five-second wait. The runs of 4.9 and 0.2
        // seconds below bracket its end.
        ObjectiveHandler.instance.Progressed();

        Assert.False(f.Screen.PauseBtn.ActiveSelf);
        host.RunSeconds(4.9f);
        Assert.False(f.Screen.EverythingPanels.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(f.Screen.EverythingPanels.ActiveSelf);
        Assert.Equal(GameStates.Paused, f.Manager.State);
        // The index has already moved from 0 to 1 when the panel appears, before the player
        // presses anything.
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1, host.Store.GetInt(Keys.CurrentMission));
        Assert.Equal(1, host.Store.GetInt(Keys.Unlocked));
        // On disk at once: a run that ends now, however it ends, keeps the mission won.
        var onDisk = new KeyValueStore(host.Store.FilePath, new Log(toConsole: false, filePath: null));
        // Read through a second store opened on the same path, so the values come from the file
        // and not from the memory of the host's own store.
        Assert.Equal(1, onDisk.GetInt(Keys.CurrentMission));
        Assert.Equal(1, onDisk.GetInt(Keys.Unlocked));
        // Time still runs under the intermediate panel, although the state is Paused. Closing the
        // panel is what brings the time scale to 0.
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.Audio.Silent!.HasPlayed("Level Complete"));
        Assert.False(f.Dialogs.cam.ShowCrosshair);
        // The event carries the advanced index, so winning mission 0 reports 1.
        Assert.True(host.Log.Contains("Analytics: logLevelStarted:Success:1"));

        host.TapButton("Level Complete Close");
        Assert.True(f.Screen.SuccessPanel.ActiveSelf);
        Assert.False(f.Screen.EverythingPanels.ActiveSelf);
        Assert.True(f.Screen.ContinueBtn.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    /// <summary>
    /// The prompt needs mission 2 or 5, fewer than two postponements and no rating yet. With
    /// mission 2, one postponement still prompts and two do not, while a stored rating of 1
    /// suppresses it at once.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, 1, 0, true)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 0, 1, false)]
    [InlineData(5, 0, 0, true)]
    [InlineData(5, 2, 0, false)]
    [InlineData(5, 0, 1, false)]
    [InlineData(3, 0, 0, false)]
    [InlineData(0, 0, 0, false)]
    public void The_rating_prompt_follows_missions_two_and_five_until_postponed_twice_or_rated(int won, int rateSeen, int rated, bool prompt)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        host.Store.SetInt(Keys.RateSeen, rateSeen);
        host.Store.SetInt(Keys.Rated, rated);
        PlayLevel.PressPlay(host);
        // The mission won is read from this index when success is handled, so setting it here is
        // enough to try any mission number in the one loaded level.
        GlobalScripts.CurrLevelIndex = won;

        f.Manager.OnSuccessAfter();
        host.RunSeconds(5.1f);

        Assert.Equal(prompt, f.Screen.RateUsPanel.ActiveSelf);
        Assert.Equal(!prompt, f.Screen.EverythingPanels.ActiveSelf);
        // Only the prompt after mission 2 writes this line. The one after mission 5 appears
        // without it.
        Assert.Equal(won == 2 && prompt, host.Log.Contains("rateShow"));
    }

    [Fact]
    public void Later_on_the_rating_prompt_shows_the_success_dialog_and_counts_the_postponement()
    {
        using var host = GameHostFixture.Create();
        var f = ShowRatingPromptAfterMissionTwo(host);

        host.TapButton("Rate Later");

        Assert.False(f.Screen.RateUsPanel.ActiveSelf);
        Assert.True(f.Screen.EverythingPanels.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(Keys.RateSeen));
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        // The unlock count goes up by one per win and is not set to the mission number: winning
        // mission 2 with nothing stored gives 0 + 1 = 1.
        Assert.Equal(1, host.Store.GetInt(Keys.Unlocked));
        Assert.True(host.Log.Contains("Analytics: logLevelStarted:Success:3"));
        Assert.Equal(GameStates.Paused, f.Manager.State);
    }

    [Fact]
    public void Rating_shows_the_success_dialog_without_praise_unlock_state_change_or_success_event()
    {
        using var host = GameHostFixture.Create();
        var f = ShowRatingPromptAfterMissionTwo(host);

        host.TapButton("Rate Now");

        Assert.Equal(1, host.Store.GetInt(Keys.Rated));
        Assert.False(host.Store.HasKey(Keys.RateSeen));
        Assert.False(host.Store.HasKey(Keys.Unlocked));
        Assert.False(GameDialogs_GJ11.rateUsFlag);
        Assert.True(f.Screen.EverythingPanels.ActiveSelf);
        // The next mission is stored even on this path, as 2 + 1 = 3, while the unlock count stays
        // unset.
        Assert.Equal(3, host.Store.GetInt(Keys.CurrentMission));
        Assert.NotEqual(GameStates.Paused, f.Manager.State);
        Assert.False(host.Log.Contains("Analytics: logLevelStarted:Success"));
    }

    /// <summary>
    /// The count rises by one when the won mission is at least the stored count: 2 against 2 gives
    /// 3, and 3 against 0 gives only 1. Mission 0 against 1 and mission 1 against 4 leave it alone.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 4, 4)]
    public void Success_raises_the_unlock_count_only_when_the_won_mission_reached_it(int won, int stored, int expected)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        host.Store.SetInt(Keys.Unlocked, stored);
        PlayLevel.PressPlay(host);
        GlobalScripts.CurrLevelIndex = won;

        f.Manager.OnSuccess();

        Assert.Equal(expected, host.Store.GetInt(Keys.Unlocked));
        Assert.Equal(won + 1, host.Store.GetInt(Keys.CurrentMission));
    }

    /// <summary>
    /// The advanced index is won + 1. If it is not above the stored value, Tank1 becomes the
    /// advanced index plus one: 0 with 1 stored gives 2, and 2 with 5 stored gives 4, which is
    /// lower than before. With 2 stored, mission 2 advances to 3 and changes nothing. A missing key
    /// stays missing.
    /// </summary>
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(0, 1, 2)]
    [InlineData(2, 5, 4)]
    [InlineData(2, 2, 2)]
    public void Success_raises_Tank1_only_while_the_advanced_index_has_not_passed_it(int won, int? stored, int? expected)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        if (stored is { } value) host.Store.SetInt(Keys.Tank1, value);
        PlayLevel.PressPlay(host);
        GlobalScripts.CurrLevelIndex = won;

        f.Manager.OnSuccess();

        // HasKey is asked first, so a key that was never written compares as null and not as
        // GetInt's default.
        Assert.Equal(expected, host.Store.HasKey(Keys.Tank1) ? host.Store.GetInt(Keys.Tank1) : null);
    }

    [Fact]
    public void The_last_mission_of_the_list_stores_itself_hides_Next_and_unlocks_against_the_index_below()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 2);
        PlayLevel.StartMission(host);
        PlayLevel.ReachLastObjective(host);

        Assert.Equal(3, ObjectiveHandler.instance.Progress);
        Assert.Equal("Congratulations All prisoners are free Now", f.Screen.HighlightText.Content);
        // The closing message stays for about three seconds, after which progress moves from 3 to
        // 4 by itself and the success wait begins.
        host.RunSeconds(3.1f);
        Assert.Equal(4, ObjectiveHandler.instance.Progress);
        Assert.False(f.Screen.ContinueBtn.ActiveSelf);
        // The index steps back from 2 to 1 before the win, so the usual advance by one lands on 2
        // again and not past the end of the list.
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        host.RunSeconds(5f);

        Assert.True(f.Screen.EverythingPanels.ActiveSelf);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Assert.Equal(2, host.Store.GetInt(Keys.CurrentMission));
        Assert.Equal(1, host.Store.GetInt(Keys.Unlocked));
        host.TapButton("Level Complete Close");
        Assert.False(f.Screen.ContinueBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Success_events_go_out_only_in_the_first_two_mission_groups(int mode, bool sent)
    {
        using var host = GameHostFixture.Create();
        // The mission group is stored before the level loads.
        host.Store.SetInt(Keys.Mode, mode);
        var f = PlayLevel.Load(host);
        PlayLevel.PressPlay(host);
        f.Manager.OnSuccess();
        Assert.Equal(sent, host.Log.Contains("Analytics: logLevelStarted:Success:1"));
        // The two events number the same win differently: Success carries the advanced index 1,
        // this one the mission just played, 0.
        Assert.Equal(sent, host.Log.Contains("Analytics: logLevelStarted:CurrentPlayingLevel:0"));
    }

    /// <summary>Wins mission 2 with nothing stored, so the rating prompt comes up in place of the success dialog.</summary>
    private static FixtureLevel ShowRatingPromptAfterMissionTwo(HeadlessHost host)
    {
        var f = PlayLevel.Load(host);
        PlayLevel.PressPlay(host);
        GlobalScripts.CurrLevelIndex = 2;
        f.Manager.OnSuccessAfter();
        // Just past the five-second wait, so callers get the level back with the prompt already
        // open and can tap its buttons.
        host.RunSeconds(5.1f);
        return f;
    }
}
