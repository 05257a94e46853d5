using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.Tests.Combat.CombatFixture;

namespace Strongroom.Game.Tests.Combat;

/// <summary>
/// The level's own enemy soldiers against the level's player at mission 0's health: three of them, aware and 13 m
/// away, as a first objective spawns them.
/// </summary>
public class DuelTests
{
    /// <summary>
    /// Whoever calls Start owns the Host and has to dispose it; the motors and the health belong to
    /// objects inside that host.
    /// </summary>
    private sealed record Duel(HeadlessHost Host, CharacterMotor Player, CharacterHealth Health, List<CharacterMotor> Enemies);

    private static Duel Start(bool cover)
    {
        var host = GameHostFixture.Create();
        var manager = LevelController(host);
        Dialogs(host);
        KillObjective(host, kills: 3);
        var player = host.CreateObject("Player");
        SoldierBuilder.Player(player, new(0.3f, 0.4f, 0.2f), null, LevelScene.PlayerWeapons(), currentWeapon: 3,
            health: LevelScene.PlayerHealth, regeneration: LevelScene.PlayerRegeneration);
        player.Motor().ShowShotEffects = false;
        Floor(host);
        if (cover)
        {
            // A crate-high wall: the enemies aim at the body's middle, the player's gun fires over it.
            var wall = host.CreateObject("Wall");
            // The box reaches from the floor to y = 1.2 and from z = 0.9 to 1.3, so it stands
            // between the origin and the enemies on the +Z side.
            wall.Transform.Position = new Vector3(0f, 0.6f, 1.1f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(5f, 1.2f, 0.4f);
        }
        var enemies = new List<CharacterMotor>();
        foreach (var at in new[] { new Vector3(-6f, 0f, 12f), new Vector3(0f, 0f, 13f), new Vector3(6f, 0f, 12f) })
        {
            var enemy = host.Instantiate(LevelTemplates.Enemy(), at, MathUtil.FromEuler(0f, 180f, 0f));
            var ai = enemy.GetComponent<AIController>()!;
            // The first objective's tuning.
            ai.SightDistance = 30f;
            // From the origin the outer spawn points are about 13.4 away and the middle one 13,
            // inside this 15. They also lie between the stand distances of 5 and 20. Moving a
            // spawn point past 15 would change how the fight begins.
            ai.NoticeDistance = 15f;
            ai.MinStandDistance = 5f;
            ai.MaxStandDistance = 20f;
            enemy.Motor().ShowShotEffects = false;
            enemies.Add(enemy.Motor());
        }
        // Set last, when the player, the floor and the enemies are in place.
        manager.State = Strongroom.Game.state.GameStates.Start;
        return new Duel(host, player.Motor(), player.GetComponent<CharacterHealth>()!, enemies);
    }

    /// <summary>Runs until the player or every enemy is down, the player firing at the nearest enemy when it fights back; returns the seconds.</summary>
    private static float Fight(Duel d, bool fightBack, float maxSeconds = 120f)
    {
        // Durations are differences of the host's simulated time, so they do not depend on how
        // fast the test machine runs.
        float start = d.Host.Time.Time;
        while (d.Player.IsAlive && d.Enemies.Any(e => e.IsAlive) && d.Host.Time.Time - start < maxSeconds)
        {
            // Chosen anew before each step, so the fire moves on to the next enemy as soon as one
            // falls and follows an enemy that walks.
            var target = d.Enemies.Where(e => e.IsAlive).MinBy(e => Vector3.Distance(e.Transform.Position, d.Player.Transform.Position));
            if (fightBack && target != null)
            {
                var aim = target.Transform.Position + Vector3.UnitY * 1.2f;
                d.Player.SetLookTarget(aim);
                d.Player.SetFireTarget(aim);
                d.Player.WantsToFire = true;
            }
            d.Host.Step();
        }
        return d.Host.Time.Time - start;
    }

    [Fact]
    public void Standing_in_the_open_under_three_enemies_fire_the_player_falls_in_about_half_a_minute()
    {
        var d = Start(cover: false);
        using var _ = d.Host;
        float seconds = Fight(d, fightBack: false);

        Assert.False(d.Player.IsAlive, $"still alive with {d.Health.Health} after {seconds} s");
        Assert.InRange(seconds, 20f, 45f);
        // Shows that each of the three took a real part, so the time measured is that of three
        // guns and not of one.
        Assert.All(d.Enemies, e => Assert.True(e.ShotsFired > 30));
    }

    [Fact]
    public void Fighting_back_from_behind_cover_the_player_wins_and_keeps_more_health_than_in_the_open()
    {
        var covered = Start(cover: true);
        using var _ = covered.Host;
        float seconds = Fight(covered, fightBack: true);
        var open = Start(cover: false);
        using var __ = open.Host;
        Fight(open, fightBack: true);

        Assert.True(covered.Player.IsAlive, $"taken down after {seconds} s");
        Assert.All(covered.Enemies, e => Assert.False(e.IsAlive));
        Assert.Equal(3, covered.Player.Kills);
        // The enemies' aim settles over their first seconds of awareness, so a quick fight costs little even in the
        // open; behind cover it costs several times less still.
        float openLoss = open.Health.MaxHealth - open.Health.Health, coveredLoss = covered.Health.MaxHealth - covered.Health.Health;
        Assert.True(openLoss > 50f && openLoss > 3f * coveredLoss, $"open lost {openLoss}, covered {coveredLoss}");
    }
}
