/*
 * Builds a level whose play order exchanges missions 6 and 8, plays slot 8 and checks that its
 * statement, its target and the damage done all belong to mission 6. The order is set while the
 * scene is being built and the level index before the load; only then is the mission started and
 * its charge shot.
 */
using System.Numerics;
using Strongroom.Engine.Platform;
using Strongroom.Game.characters;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Levels;

/// <summary>A non-identity <c>LevelsOrder</c> moves every per-mission list of the level together, the damage targets too.</summary>
public class LevelsOrderTests
{
    [Fact]
    public void With_missions_6_and_8_swapped_mission_8_plays_6s_objectives_and_blows_up_6s_target()
    {
        using var host = GameHostFixture.Create();
        LevelScene? level = null;
        host.Scenes.Registry.Register("level with missions 6 and 8 swapped", scene =>
        {
            level = LevelScene.Build(scene);
            // Slot 6 gives 8, slot 8 gives 6, and every other slot gives itself.
            level.Handler.LevelsOrder = Enumerable.Range(0, level.Book.Levels.Count).Select(i => i switch { 6 => 8, 8 => 6, _ => i }).ToList();
        });
        GlobalScripts.CurrLevelIndex = 8;
        host.Scenes.LoadNow("level with missions 6 and 8 swapped");
        PlayLevel.StartMission(host);
        Assert.Equal(Campaign.Missions[6].Statement, level!.Screen.MissionStatementText.Content);

        PlayLevel.Reach(host);
        var charge = ObjectiveHandler.instance.AllObjectives[8].All[1].AsociatedObjects.Single().AObject!;
        Assert.Equal(Tags.MissionObj, charge.Tag);
        Shots.Hit(charge, 1e6f, level.Player);

        Assert.Equal(2, ObjectiveHandler.instance.Progress);
        // Which of the two train props is gone tells whose target took the damage.
        Assert.False(level.Train.AmmoContainer.ActiveSelf);
        Assert.True(level.Train.FuelTank.ActiveSelf);
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }
}
