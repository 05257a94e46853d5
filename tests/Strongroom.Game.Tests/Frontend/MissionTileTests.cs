/*
 * Drives mission selection, the loading screen and a level's intro on a headless host, then finds
 * UI objects by name and compares their texts with the campaign records. Each test makes its own
 * host and loads its scene before it touches the menu or the level. The menu is taken afresh from
 * host.Run() after each load of its scene, because the run holds the content built last.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Game.hud;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>Missions by name: the tiles of mission selection, their done marks, the loading screen and the intro's skip hint.</summary>
public class MissionTileTests
{
    /// <summary>
    /// An object that is missing, or has no Text, ends the test here with a null reference, so a
    /// renamed tile shows as an exception and not as a failed comparison.
    /// </summary>
    private static string TextOf(HeadlessHost host, string name) => host.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void Every_tile_shows_its_number_name_and_briefing_from_the_campaign_and_a_done_mark_only_once_won()
    {
        using var host = GameHostFixture.Create();
        host.Scenes.LoadNow(MenuScene.Name);
        var menu = host.Run().Menu!;
        menu.Controller.OnPlayButtonClicked();
        for (int g = 0; g < MenuScene.Groups.Length; g++)
        {
            menu.Selection.SelectMission(g);
            host.Step();
            for (int m = 0; m < MenuScene.MissionsPerGroup; m++)
            {
                // Tiles are named by the mission's index over all groups, from 0: tile 1 of group
                // 1 is MissionsPerGroup + 1, and its label shows one more than that.
                int i = g * MenuScene.MissionsPerGroup + m;
                var record = Campaign.Missions[i];
                Assert.Equal("MISSION " + (i + 1), TextOf(host, $"Mission {i} Label"));
                Assert.Equal(record.Name.ToUpperInvariant(), TextOf(host, "Mission Name " + i));
                Assert.False(string.IsNullOrWhiteSpace(record.Briefing), $"mission {i} has no briefing");
                Assert.False(string.IsNullOrWhiteSpace(record.Tip), $"mission {i} has no tip");
                // The tile may wrap the briefing over several lines; each line feed must stand
                // where the record has a space, or the texts differ.
                Assert.Equal(record.Briefing, TextOf(host, "Mission Briefing " + i).Replace('\n', ' '));
                Assert.Null(host.Find("Mission Done " + i));
            }
            menu.Selection.OnBackToMissions();
        }

        // Mission 1 won in the level: its tile, and only its, shows DONE the next time selection shows.
        PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        GameManager_GJ11.instance.OnSuccess();
        Assert.True(MissionsWon.Won(host, 0));
        host.Scenes.LoadNow(MenuScene.Name);
        menu = host.Run().Menu!;
        menu.Controller.OnPlayButtonClicked();
        menu.Selection.SelectMission(0);
        host.Step();
        Assert.Equal("DONE", TextOf(host, "Mission Done Text 0"));
        Assert.Null(host.Find("Mission Done 1"));
    }

    [Fact]
    public void The_loading_screen_names_the_chosen_mission_and_gives_its_tip_and_new_game_names_the_first()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.Unlocked, 3);
        host.Scenes.LoadNow(MenuScene.Name);
        var menu = host.Run().Menu!;
        menu.Controller.OnPlayButtonClicked();
        menu.Selection.SelectMission(0);
        // The index counts from 0, so 1 is mission 2 in the title below.
        menu.Selection.SelectLevel(1);
        host.Step();
        Assert.Equal("MISSION 2  ·  YARD TANK", TextOf(host, "Loading Title"));
        Assert.Equal("TIP: " + Campaign.Missions[1].Tip, TextOf(host, "Loading Tip"));

        host.Scenes.LoadNow(MenuScene.Name);
        menu = host.Run().Menu!;
        menu.Controller.OnClickNewGame();
        host.Step();
        Assert.Equal("MISSION 1  ·  ROAD BLOCK", TextOf(host, "Loading Title"));
    }

    [Fact]
    public void The_intro_says_how_to_skip_it_while_it_runs_and_a_skip_takes_the_hint_away()
    {
        using var host = GameHostFixture.Create();
        var screen = PlayLevel.LoadLevel(host, 0).Screen;
        PlayLevel.PressPlay(host);
        host.Step(3);
        Assert.True(screen.SkipHint.ActiveSelf);
        Assert.Equal(LevelScreen.SkipHintText, TextOf(host, "Skip Hint Text"));
        // The line above only shows that the screen uses the constant; this one fixes the wording
        // itself.
        Assert.Equal("Click, Space or Enter to skip", LevelScreen.SkipHintText);
        host.TapKey(KeyCode.Return);
        host.Step(3);
        Assert.True(ObjectiveHandler.instance.Started);
        Assert.False(screen.SkipHint.ActiveSelf);
    }
}
