/*
 * Checks which mission groups and missions the menu offers for a stored unlock count, and what a
 * choice writes back. Tests put the count in the store, load the menu through MenuFixture and tap
 * Play, then read the buttons and locks of the selection screen. Mission i is open when i is at
 * most the count, and groups hold five missions each. In the selection's lists, Missions are the
 * group buttons and Levels the single missions.
 */
using Strongroom.Game.frontend;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

public class LevelSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_only_mission_0_and_group_0_and_every_other_button_shows_its_lock()
    {
        // Nothing is stored under Keys.Unlocked here, and the menu must treat that like a count of
        // 0.
        using var host = GameHostFixture.Create();
        var f = MenuFixture.Load(host);
        host.TapButton("Play");
        var s = f.Selection;

        Assert.True(s.BackMain.ActiveSelf);
        Assert.False(s.BackMissions.ActiveSelf);
        Assert.All(s.Missions, m => Assert.True(m.ActiveSelf));
        Assert.All(s.LevelsContainer, c => Assert.False(c.ActiveSelf));
        for (int g = 0; g < 3; g++)
        {
            Assert.Equal(g == 0, f.Interactable(s.Missions[g]));
            Assert.Equal(g != 0, s.MissionLocks[g].ActiveSelf);
        }
        for (int i = 0; i < 15; i++)
        {
            Assert.Equal(i == 0, f.Interactable(s.Levels[i]));
            Assert.Equal(i != 0, s.LevelLocks[i].ActiveSelf);
        }
    }

    /// <summary>
    /// Missions 0 to 4 form group 0 and 5 to 9 group 1. A count of 4 is not above 4, so one group
    /// is open; 5 is, so two are; 9 still gives two, and 10 passes 9 and opens the third.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    public void A_group_opens_once_the_unlock_count_is_above_the_last_mission_of_the_group_before(int unlocked, int openGroups)
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.Unlocked, unlocked);
        var f = MenuFixture.Load(host);
        host.TapButton("Play");

        // UnlockedMissions is the index of the last open group, hence one less than the number of
        // open groups.
        Assert.Equal(openGroups - 1, f.Selection.UnlockedMissions);
        for (int g = 0; g < 3; g++) Assert.Equal(g < openGroups, f.Interactable(f.Selection.Missions[g]));
        for (int i = 0; i < 15; i++) Assert.Equal(i <= unlocked, f.Interactable(f.Selection.Levels[i]));
    }

    [Fact]
    public void An_unlock_count_past_the_buttons_opens_all_five_and_is_rewritten_as_the_last_index()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.Unlocked, 7);
        var f = MenuFixture.Load(host, missions: 5, grouped: false);
        host.TapButton("Play");

        Assert.All(f.Selection.Levels, l => Assert.True(l.ActiveSelf && f.Interactable(l)));
        Assert.All(f.Selection.LevelLocks, l => Assert.False(l.ActiveSelf));
        // The stored count is cut to the last button's index, 4, while the UnlockedLevels field
        // keeps the 7 that was read.
        Assert.Equal(4, host.Store.GetInt(Keys.Unlocked, -1));
        Assert.Equal(7, f.Selection.UnlockedLevels);
        Assert.False(host.Store.HasKey(Keys.Mode));
    }

    [Fact]
    public void Choosing_group_1_stores_the_mode_shows_only_its_missions_and_going_back_refreshes_the_locks()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.Unlocked, 6);
        var f = MenuFixture.Load(host);
        host.TapButton("Play");
        var s = f.Selection;

        s.SelectMission(1);
        Assert.Equal(1, host.Store.GetInt(Keys.Mode, -1));
        Assert.Equal([false, true, false], s.LevelsContainer.Select(c => c.ActiveSelf));
        Assert.All(s.Missions, m => Assert.False(m.ActiveSelf));
        Assert.True(s.BackMissions.ActiveSelf);
        Assert.False(s.BackMain.ActiveSelf);

        // Raised while the menu is open, so group 2 can open below only if going back reads the
        // store again.
        host.Store.SetInt(Keys.Unlocked, 10);
        host.TapButton("Back Missions");
        Assert.All(s.LevelsContainer, c => Assert.False(c.ActiveSelf));
        Assert.All(s.Missions, m => Assert.True(m.ActiveSelf));
        Assert.True(f.Interactable(s.Missions[2]));
        Assert.True(s.BackMain.ActiveSelf);
        Assert.False(s.BackMissions.ActiveSelf);
    }

    [Fact]
    public void Choosing_mission_3_sets_the_index_and_the_levels_key_starts_the_count_and_leaves_the_current_mission()
    {
        using var host = GameHostFixture.Create();
        // A value different from the mission chosen below, so that an unwanted overwrite would
        // show.
        host.Store.SetInt(Keys.CurrentMission, 1);
        host.Store.SetInt(Keys.Unlocked, 3);
        var f = MenuFixture.Load(host);
        host.TapButton("Play");

        f.Selection.SelectMission(0);
        f.Selection.SelectLevel(3);

        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        Assert.Equal(3, host.Store.GetInt(Keys.Levels, -1));
        Assert.Equal(1, host.Store.GetInt(Keys.CurrentMission, -1));
        Assert.True(f.Menu.loadcheck);
        Assert.True(f.Menu.loading!.ActiveSelf);
        Assert.False(f.Menu.LevelSelection.ActiveSelf);
    }

    [Fact]
    public void A_short_lock_list_ends_the_refresh_there_and_leaves_the_later_buttons_as_they_were()
    {
        using var host = GameHostFixture.Create();
        // Removing 13 of the 15 locks leaves indexes 0 and 1. The refresh handles those two
        // missions and fails on lock 2 before it disables button 2, which therefore stays
        // interactable although its mission is locked.
        var f = MenuFixture.Load(host, tweak: f => f.Selection.LevelLocks.RemoveRange(2, 13));
        host.TapButton("Play");

        Assert.False(f.Interactable(f.Selection.Levels[1]));
        Assert.True(f.Interactable(f.Selection.Levels[2]));
        // The host logs the exception instead of passing it to the test, so the log is where the
        // failure can be seen.
        Assert.Contains(host.LogLines, l => l.Text.Contains("ArgumentOutOfRangeException in LevelSelection"));
        Assert.True(f.Selection.BackMain.ActiveSelf);
    }
}
