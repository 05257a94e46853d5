/*
 * Loads the level scene headless and compares its tables with what play relies on: the book of
 * missions, the intros and enemy groups, the script lists and the world objects they point to.
 * Those lists are parallel, with the mission number as the index into each, so a missing or
 * shifted entry would pair one mission with another's data. Several tests read the tables as
 * loaded; those that need spawned enemies or running scripts start the mission first and then
 * drive the objective handler by hand. A fresh host is made for each test case.
 */
using System.Numerics;
using Strongroom.Engine.Platform;
using Strongroom.Game.characters;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>What the mission tables must hold for the objective handler, the mission setup and the scripts.</summary>
public class LevelContentTests
{
    [Fact]
    public void The_level_holds_fifteen_missions_in_three_places_played_in_scene_order()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);

        Assert.Equal(Campaign.MissionCount, level.Book.Levels.Count);
        // The play order is the identity, so a position in the order and an index into the book
        // are the same number.
        Assert.Equal(Enumerable.Range(0, 15), level.Handler.LevelsOrder);
        // Six lists are filled apart from each other but read by the same mission index; one that
        // is short would leave the last missions without an entry.
        Assert.All(new[] { level.Mission.EnemyinLevels.Count, level.Mission.IntroLevels.Count, level.Mission.Levels.Count, level.Destruction.Mission_OBJ.Count, level.Handler.Scripts.Count, level.Manager.Scripts.Count }, n => Assert.Equal(15, n));
        // Where each mission puts the player: the bank (0–4), the train (5–9), the stations (10–14).
        var starts = level.Book.Levels.Select(l => l.All[0].PositionRef!.Position.Z).ToList();
        // Z alone tells the three places apart, because their ranges do not meet: around 0, around
        // 300 and around -300. A mission added in the middle would shift the Skip and Take bounds.
        Assert.All(starts.Take(5), z => Assert.InRange(z, -40f, 40f));
        Assert.All(starts.Skip(5).Take(5), z => Assert.InRange(z, 290f, 310f));
        Assert.All(starts.Skip(10), z => Assert.InRange(z, -320f, -280f));
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Each_mission_has_a_statement_an_intro_an_enemy_group_and_three_to_six_objectives(int m)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        // One frame runs before the checks, so they see which objects are active once the scene
        // has started, not just how it was built.
        host.Step();
        var mission = level.Book.Levels[m];

        Assert.False(string.IsNullOrWhiteSpace(level.Mission.Levels[m]));
        var intro = level.Mission.IntroLevels[m]!;
        // Either kind of intro component will do; the intro's name is the failure message.
        Assert.True(intro.GetComponent<LevelIntro>() != null || intro.GetComponent<LevelIntroEdit>() != null, intro.Name);
        Assert.True(intro.ActiveSelf, "the current mission's intro runs when the level starts");
        Assert.False(level.Mission.EnemyinLevels[m]!.ActiveSelf, "the enemy group waits for play");
        Assert.InRange(mission.All.Count, 3, 6);
        Assert.True(mission.All[0].SwitchPlayer && mission.All[0].PositionRef != null, "the first objective puts the player in the mission's place");
        Assert.All(mission.All, o => Assert.NotEmpty(o.AsociatedObjects));
    }

    /// <summary>The first objective's tuning for missions 0–4 and objective 1 of mission 4 index these entries.</summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 6)]
    [InlineData(2, 0, 6)]
    [InlineData(3, 0, 12)]
    [InlineData(4, 0, 12)]
    [InlineData(4, 1, 9)]
    public void The_tuned_kill_lists_spawn_enemies_for_every_indexed_entry(int m, int objective, int entries)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        var list = level.Book.Levels[m].All[objective].AsociatedObjects;

        Assert.Equal(ObjectiveTypes.Kill, level.Book.Levels[m].All[objective].type);
        Assert.Equal(entries, list.Count);
        // Template marks an entry that is spawned as an enemy, and DisableOnNext must be set along
        // with it on each one. The exact count matters because the tuning goes by index: mission 3
        // needs entries 0 to 11.
        Assert.All(list, a => Assert.True(a.Template != null && a.DisableOnNext));
    }

    /// <summary>Sight, notice, friend-hurt, minimum and maximum stand distance of one spawned enemy, as the design's tables give them.</summary>
    [Theory]
    [InlineData(0, 1, 15f, 5f, 20f, 5f, 5f)]
    [InlineData(1, 5, 30f, 15f, 20f, 5f, 80f)]
    [InlineData(2, 2, 15f, 15f, 20f, 5f, 60f)]
    [InlineData(3, 11, 35f, 15f, 15f, 5f, 60f)]
    [InlineData(4, 10, 40f, 15f, 25f, 5f, 40f)]
    [InlineData(4, 6, 30f, 15f, 20f, 5f, 7f)]
    public void Starting_a_bank_mission_spawns_and_tunes_its_first_enemies(int m, int entry, float sight, float notice, float friendHurt, float minStand, float maxStand)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        PlayLevel.StartMission(host);

        // Instanced is the spawned copy, so it is read only after the mission has started; the
        // entry's template does not show the tuning. The two rows for mission 4 look at entries 10
        // and 6 of one list, whose sight distances are 40 and 30, so tuning applied to the whole
        // group alike would fail.
        var ai = level.Book.Levels[m].All[0].AsociatedObjects[entry].Instanced!.GetComponent<AIController>()!;
        Assert.Equal((sight, notice, friendHurt, minStand, maxStand), (ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance));
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Mission_1_asks_for_the_barrel_that_takes_the_yard_tank_with_it()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 1);
        var objectives = level.Book.Levels[1].All;

        Assert.Equal(5, objectives.Count);
        // Single demands that the barrel is the one and only entry of the fourth objective, so
        // nothing else has to be destroyed for it.
        var barrel = objectives[3].AsociatedObjects.Single().AObject!;
        Assert.Equal(Tags.MissionObj, barrel.Tag);
        Assert.NotNull(barrel.GetComponent<CharacterHealth>());
        Assert.Same(level.Bank.YardTank, level.Destruction.Mission_OBJ[1]);
        // No explosion is set off here; the test holds the layout that the chain needs. The barrel
        // must stand 2 to 6 units from the tank, so moving either one can break the mission
        // without touching a table.
        Assert.InRange(Vector3.Distance(barrel.Transform.Position, level.Bank.YardTank.Transform.Position), 2f, 6f);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    [InlineData(13, 2)]
    public void Prisoner_missions_secure_a_prisoner_then_rescue_it_on_the_players_shoulder(int m, int secure)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        var objectives = level.Book.Levels[m].All;

        Assert.Equal(ObjectiveTypes.Secure, objectives[secure].type);
        Assert.Equal(ObjectiveTypes.Rescue, objectives[secure + 1].type);
        // The prisoner is recognised by its name, and Single throws unless exactly one enabled
        // object matches. Renaming it, or enabling a second object with one of these words in its
        // name, breaks the test.
        var prisoner = objectives[secure].AsociatedObjectsToEnable.Single(o => o!.Name.Contains("prisoner") || o.Name.Contains("hostage") || o.Name.Contains("guard"))!;
        // The rescue objective must hide the prisoner on the ground as it shows the carried one,
        // or both would be seen at once.
        Assert.Contains(prisoner, objectives[secure + 1].AsociatedObjectsToDisable);
        var carried = objectives[secure + 1].AsociatedObjectsToEnable.Single(o => o!.Name == "Carried prisoner")!;
        Assert.True(carried.Transform.IsChildOf(level.Player.Transform));
        // The carried prisoner must be put away again, either by the objective after the rescue or
        // by the last one. When no objective follows the rescue, the index falls back to the
        // rescue itself: with 3 objectives and secure 1, 1 + 2 is not below 3, so index 2 is used.
        Assert.Contains(carried, objectives[secure + 2 < objectives.Count ? secure + 2 : secure + 1].AsociatedObjectsToDisable.Concat(objectives.Last().AsociatedObjectsToDisable));
    }

    [Theory]
    [InlineData(11, new[] { 1 }, new[] { "M11 bomb" })]
    [InlineData(12, new[] { 1 }, new[] { "Signal beacon" })]
    [InlineData(13, new[] { 2, 3 }, new[] { "Padlock A", "Padlock B" })]
    [InlineData(14, new[] { 1 }, new[] { "Depot gate" })]
    public void The_station_scripts_switch_off_their_entries_when_the_second_objective_is_done(int m, int[] entries, string[] names)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        PlayLevel.StartMission(host);
        // The entries belong to the first objective's list although they are switched off only
        // when the second is done, so their order in that list is part of what the scripts depend
        // on.
        var first = level.Book.Levels[m].All[0].AsociatedObjects;
        var objects = entries.Select(e => first[e].AObject!).ToList();
        Assert.Equal(names, objects.Select(o => o.Name));
        Assert.All(objects, o => Assert.True(o.ActiveInHierarchy, o.Name + " is there from the start"));

        var handler = ObjectiveHandler.instance;
        handler.Progressed();
        // The second objective is in play only after the fade; its enemy count is read after this
        // wait.
        Assert.True(host.RunUntil(() => !handler.fading, 5f));
        // The count is copied into n once, so the number of kills reported does not depend on how
        // the handler changes Enemies on the way.
        for (int n = handler.Enemies; n > 0; n--) handler.EnemyKilled();

        // Progress 2 shows that both objectives were completed, one directly and one by its kills,
        // before the switched-off objects are checked.
        Assert.Equal(2, handler.Progress);
        Assert.All(objects, o => Assert.False(o.ActiveInHierarchy, o.Name + " is switched off"));
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)]
    public void Spawn_points_and_player_places_stand_free_on_the_ground(int m)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, m);
        // Gathers each place where a character will stand: the player's place for each objective,
        // the spawn entries, and the guards placed directly under the enemy group. The label goes
        // with the position so that a failure names the culprit.
        var spots = new List<(string What, Vector3 At)>();
        foreach (var (o, i) in level.Book.Levels[m].All.Select((o, i) => (o, i)))
        {
            if (o.PositionRef != null) spots.Add(($"player place of objective {i}", o.PositionRef.Position));
            foreach (var a in o.AsociatedObjects.Where(a => a.Template != null)) spots.Add((a.AObject!.Name, a.AObject.Transform.Position));
        }
        foreach (var guard in level.Mission.EnemyinLevels[m]!.Transform.Children.Where(c => c.Owner.GetComponent<AIController>() != null))
            spots.Add((guard.Owner.Name, guard.Position));

        foreach (var (what, at) in spots)
        {
            // The ray starts 0.3 above the spot, so a point lying exactly on the floor still hits
            // it, and reaches 2 down, which allows a drop of up to 1.7.
            Assert.True(host.Physics.Raycast(at + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var ground, 2f, includeTriggers: false), $"{what} at {at} has no ground below");
            // An upward normal part above 0.7 means a slope of less than about 45 degrees, so a
            // wall or a steep side does not count as ground.
            Assert.True(ground.Normal.Y > 0.7f, $"{what} stands on {ground.SceneObject.Name}'s side");
            // The sphere spans 0.8 to 1.4 above the spot, about the height of a body's middle, so
            // the floor and low kerbs do not count. Colliders owned by an AI, and the player's
            // own, are left out because they are the ones meant to stand there.
            var blocking = host.Physics.OverlapSphere(at + Vector3.UnitY * 1.1f, 0.3f, includeTriggers: false)
                .Where(c => c.Owner.GetComponent<AIController>() == null && c.Owner != level.Player).Select(c => c.Owner.Name).ToList();
            Assert.True(blocking.Count == 0, $"{what} at {at} stands inside {string.Join(", ", blocking)}");
        }
    }
}
