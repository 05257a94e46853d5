/*
 * Checks how CharacterHealth changes over game time and what follows when it runs out. Each test
 * builds its characters with CombatFixture, steps the host once so that components start, deals
 * damage through Shots.Hit and then runs the clock. Deaths lead into the motor, which drives the
 * objective count, the minimap marker, the removal of the body and the delayed failure call.
 * Delays are checked just before and just after they fall due.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;

namespace Strongroom.Game.Tests.Combat;

public class CharacterHealthTests
{
    [Fact]
    public void A_player_regains_100_in_20_s_of_game_time_and_nothing_while_time_stands_still()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.05f;
        CombatFixture.LevelController(host);
        var health = CombatFixture.Player(host, Vector3.Zero).GetComponent<CharacterHealth>()!;
        health.MaxHealth = 3000f;
        health.Health = 3000f;
        health.Regeneration = 5f;
        host.Step();

        Shots.Hit(health.Owner, 100f);
        Assert.Equal(2900f, health.Health);
        // With the time scale at 0 no game time passes, so ten seconds of running must add
        // nothing.
        host.Time.TimeScale = 0f;
        host.RunSeconds(10f);
        Assert.Equal(2900f, health.Health);

        host.Time.TimeScale = 1f;
        // Ten seconds at 5 per second give back 50 of the 100 lost, hence 2950. The comparison
        // allows for rounding, as the gain is summed over some 200 small frames.
        host.RunSeconds(10f);
        Assert.Equal(2950f, health.Health, 2);
        host.RunSeconds(10f);
        Assert.Equal(3000f, health.Health);
    }

    [Fact]
    public void The_bars_show_the_health_before_this_frames_regeneration()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var obj = host.CreateObject("crate");
        var bar = host.CreateObject("bar", obj);
        var image = host.CreateObject("hud").AddComponent<Image>();
        var health = obj.AddComponent<CharacterHealth>();
        health.MaxHealth = 200f;
        health.Health = 50f;
        health.Regeneration = 10f;
        health.bar = bar;
        health.HealthImage = image;
        // The bars must show 50 / 200 = 0.25. Regeneration then adds 10 * 0.1 = 1, which makes 51;
        // had it come first, the bars would show 0.255.
        host.Step();
        Assert.Equal(new Vector3(0.25f, 1f, 1f), bar.Transform.LocalScale);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(51f, health.Health, 3);
    }

    [Fact]
    public void An_enemy_death_counts_one_kill_hides_its_marker_sinks_at_3_s_and_goes_at_5_s()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        CombatFixture.LevelController(host);
        var objectives = CombatFixture.KillObjective(host, kills: 3);
        CombatFixture.Player(host, new Vector3(0f, 0f, 100f));
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        var motor = (CharacterMotor_GJ11)enemy.Motor();
        motor.DeadBodyLayer = 9;
        host.Step();

        // The soldier has 100 health, so one hit of 150 kills it and the kills still needed drop
        // from 3 to 2 at once, without a frame in between.
        Shots.Hit(enemy.Owner, 150f);
        Assert.False(motor.IsAlive);
        Assert.Equal(2, objectives.Enemies);
        Assert.True(enemy.GetComponent<MinimapItem>()!.IsHidden);

        // Hitting the body again must not count as a second kill.
        Shots.Hit(enemy.Owner, 150f);
        Assert.Equal(2, objectives.Enemies);

        // The body is checked at 2.9 s, 3.1 s and 5.1 s after death: it moves to DeadBodyLayer
        // between the first two and is gone by the last.
        host.RunSeconds(2.9f);
        Assert.Equal(0, enemy.Owner.Layer);
        host.RunSeconds(0.2f);
        Assert.Equal(9, enemy.Owner.Layer);
        Assert.False(enemy.Owner.IsRemoved);
        host.RunSeconds(2f);
        Assert.True(enemy.Owner.IsRemoved);
    }

    [Fact]
    public void The_players_death_calls_the_failure_3_s_later_and_the_revive_keeps_it_in_place_with_full_health()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.1f;
        var level = CombatFixture.LevelController(host);
        var player = CombatFixture.Player(host, new Vector3(3f, 0f, 4f));
        var health = player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = 3000f;
        health.Health = 50f;
        host.Step();

        // A hit of 60 on 50 health kills. OnFail is then a pending delayed call on the level
        // controller, still waiting at 2.9 s and no longer at 3.1 s.
        Shots.Hit(player, 60f);
        var motor = (CharacterMotor_GJ11)player.Motor();
        Assert.False(motor.IsAlive);
        Assert.True(level.IsCalling(nameof(GameManager_GJ11.OnFail)));
        host.RunSeconds(2.9f);
        Assert.True(level.IsCalling(nameof(GameManager_GJ11.OnFail)));
        host.RunSeconds(0.2f);
        Assert.False(level.IsCalling(nameof(GameManager_GJ11.OnFail)));

        var fellAt = player.Transform.Position;
        // Reviving fills health up to MaxHealth, 3000, and not to the 50 the player had before the
        // hit. The position is compared after one more step, so a move made on the next frame
        // would show up too.
        motor.ReSpawn();
        Assert.True(motor.IsAlive);
        Assert.Equal(3000f, health.Health);
        host.Step();
        Assert.Equal(fellAt, player.Transform.Position);
        Assert.False(player.IsRemoved);
    }

    [Fact]
    public void A_prop_without_a_motor_logs_the_missing_death_receiver()
    {
        using var host = GameHostFixture.Create();
        var crate = host.CreateObject("crate");
        crate.AddComponent<CharacterHealth>().Health = 5f;
        // The hit takes 5 health below zero, but the crate has no motor to take the OnDead
        // message. The log line has to name both the message and the object.
        Shots.Hit(crate, 10f);
        Assert.Contains(host.LogLines, l => l.Text.Contains("OnDead") && l.Text.Contains("crate"));
    }

    [Fact]
    public void Paused_characters_freeze_in_place()
    {
        using var host = GameHostFixture.Create();
        var level = CombatFixture.LevelController(host);
        var walker = CombatFixture.Soldier(host, "walker", Vector3.Zero);
        host.Step();
        level.State = GameStates.Paused;
        var motor = walker.Motor();
        var standing = walker.Transform.Position;
        // Movement is asked for again before each step, so it is the paused state that holds the
        // walker, not a lack of input. The same single request moves it once the state is Start.
        for (int i = 0; i < 30; i++)
        {
            motor.InputMovement(Vector3.UnitZ, 1f);
            host.Step();
        }
        Assert.Equal(standing, walker.Transform.Position);

        level.State = GameStates.Start;
        motor.InputMovement(Vector3.UnitZ, 1f);
        host.Step();
        Assert.True(walker.Transform.Position.Z > 0f);
    }
}
