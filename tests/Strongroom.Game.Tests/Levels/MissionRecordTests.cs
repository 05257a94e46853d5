/*
 * Checks that a mission's record carries all its parts with it, and that the campaign's numbering
 * is verified and sorted. The level tests go through LoadSwapped, which renumbers two records,
 * registers a scene built from them, selects a mission and loads it. The numbering tests call
 * Campaign.ByNumber directly with bad or reversed input.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Game.characters;
using Strongroom.Game.missions;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Levels;

/// <summary>A campaign mission is one record: its number puts every part of it in place at once.</summary>
public class MissionRecordTests
{
    private const string SwappedLevel = "level with missions 1 and 4 swapped";

    /// <summary>The level built from the campaign with the numbers of mission 1's and mission 4's records exchanged, on <paramref name="mission"/>.</summary>
    private static LevelScene LoadSwapped(HeadlessHost host, int mission)
    {
        // The with expression makes copies, so Campaign.Missions keeps its own numbers and stays
        // usable as the expected side of the comparisons.
        var records = Campaign.ByNumber(Campaign.Missions.Select(r => r.Number switch { 1 => r with { Number = 4 }, 4 => r with { Number = 1 }, _ => r }));
        LevelScene? level = null;
        host.Scenes.Registry.Register(SwappedLevel, scene => level = LevelScene.Build(scene, records));
        GlobalScripts.CurrLevelIndex = mission;
        host.Scenes.LoadNow(SwappedLevel);
        // The callback given to Register fills level during LoadNow, which is why it can be
        // returned as non-null here.
        return level!;
    }

    [Fact]
    public void Swapping_two_records_moves_their_names_statements_intros_targets_objectives_and_scripts_together()
    {
        using var host = GameHostFixture.Create();
        MissionRecord yardTank = Campaign.Missions[1], lastStand = Campaign.Missions[4];
        var level = LoadSwapped(host, 4);

        // The source expected for each slot: 0, 4, 2, 3, 1, 5 and so on up to the mission count.
        var order = Enumerable.Range(0, Campaign.MissionCount).Select(i => i switch { 1 => 4, 4 => 1, _ => i });
        Assert.Equal(order.Select(i => Campaign.Missions[i].Name), level.Book.Levels.Select(l => l.Name));
        Assert.Equal((lastStand.Statement, yardTank.Statement), (level.Mission.Levels[1], level.Mission.Levels[4]));
        Assert.NotNull(level.Mission.IntroLevels[1]!.GetComponent<LevelIntro>());
        Assert.NotNull(level.Mission.IntroLevels[4]!.GetComponent<LevelIntroEdit>());
        // The record now at 1 has no damage target, so the tank must have left slot 1 and not
        // merely been added to slot 4.
        Assert.Null(level.Destruction.Mission_OBJ[1]);
        Assert.Same(level.Bank.YardTank, level.Destruction.Mission_OBJ[4]);
        // Old mission 4 brings three objectives to slot 1, old mission 1 brings five to slot 4;
        // their first objectives hold 12 and 6 entries.
        Assert.Equal((3, 5), (level.Book.Levels[1].All.Count, level.Book.Levels[4].All.Count));
        Assert.Equal((12, 6), (level.Book.Levels[1].All[0].AsociatedObjects.Count, level.Book.Levels[4].All[0].AsociatedObjects.Count));
        Assert.Equal([lastStand.Script, yardTank.Script], new[] { level.Handler.Scripts[1], level.Handler.Scripts[4] });
        Assert.Same(yardTank.Script, level.Manager.Scripts[4]);
    }

    /// <summary>Played at its new number, a mission keeps its health preset and its enemies' distances (sight, maximum stand).</summary>
    [Theory]
    [InlineData(4, 3000f, 5, 30f, 80f)]
    [InlineData(1, 3500f, 10, 40f, 40f)]
    [InlineData(1, 3500f, 6, 30f, 7f)]
    public void A_swapped_mission_plays_with_its_own_health_and_enemy_tuning(int mission, float health, int entry, float sight, float maxStand)
    {
        using var host = GameHostFixture.Create();
        var level = LoadSwapped(host, mission);
        PlayLevel.StartMission(host);

        Assert.Equal(health, level.Player.GetComponent<CharacterHealth>()!.MaxHealth);
        // The entry is looked up under the mission's new number. In the first case mission is 4
        // and entry 5 is the last of old mission 1's six, expected to see 30 and stand at most 80
        // away.
        var ai = level.Book.Levels[mission].All[0].AsociatedObjects[entry].Instanced!.GetComponent<AIController>()!;
        Assert.Equal((sight, maxStand), (ai.SightDistance, ai.MaxStandDistance));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 1, 2 }, "mission 1 is written twice")]
    [InlineData(new[] { 0, 1, 3 }, "no mission 2: the missions jump to 3")]
    [InlineData(new[] { 1, 2 }, "no mission 0: the missions jump to 1")]
    public void The_campaign_takes_numbers_from_0_without_a_gap_or_a_repeat(int[] numbers, string problem)
    {
        // The copies differ from mission 0 only in number and name, so nothing but the numbering
        // can cause the exception.
        var records = numbers.Select(n => Campaign.Missions[0] with { Number = n, Name = "Mission " + n });
        // Only the start is compared, because ArgumentException adds the parameter's name to its
        // message when it is given one.
        Assert.StartsWith(problem, Assert.Throws<ArgumentException>(() => Campaign.ByNumber(records)).Message);
    }

    [Fact]
    public void The_campaign_lists_its_records_by_number_whatever_order_they_are_written_in()
    {
        var shuffled = Campaign.Missions.Reverse();
        Assert.Equal(Campaign.Missions, Campaign.ByNumber(shuffled));
        // Numbers equal positions from 0 to 14, which the tests depend on when they index Missions
        // by mission number.
        Assert.Equal(Enumerable.Range(0, 15), Campaign.Missions.Select(m => m.Number));
    }
}
