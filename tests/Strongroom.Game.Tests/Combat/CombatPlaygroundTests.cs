/*
 * Plays through the showcase yard as a whole scene, with its own tank, barrel, door, soldiers and
 * traffic, instead of pieces built by a fixture. Load gives each test a fresh host with the scene
 * started, and the tests then act on the objects the yard exposes. Several tests end by requiring
 * an empty error log, so a script that fails quietly is caught as well.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests.Combat;

public class CombatPlaygroundTests
{
    /// <summary>
    /// The scene is loaded and stepped once before Yard is read, so callers get a yard whose
    /// components have started. The caller owns the host and has to dispose of it.
    /// </summary>
    private static (HeadlessHost Host, CombatPlayground Yard) Load()
    {
        var host = GameHostFixture.Create();
        host.Scenes.LoadNow(CombatPlayground.Name);
        host.Step();
        return (host, host.Showcase().Yard!);
    }

    private static IEnumerable<string> Errors(HeadlessHost host) =>
        host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void The_yard_registers_for_the_command_line_and_starts_in_play_without_errors()
    {
        using var host = GameHostFixture.Create();
        Assert.True(host.Scenes.Registry.IndexOf(CombatPlayground.Name) >= 0);

        // Load makes a second host; the first one only serves to look the scene up in the
        // registry.
        var (yardHost, yard) = Load();
        using var _ = yardHost;
        yardHost.RunSeconds(3f);
        Assert.True(yardHost.Log.Contains("start play"));
        Assert.True(yardHost.Log.Contains("walk on start"));
        Assert.Empty(Errors(yardHost));
        Assert.True(yard.Player.GetComponent<Strongroom.Packages.Shooter.CharacterMotor>()!.IsGrounded);
    }

    [Fact]
    public void Shooting_the_barrel_blows_up_the_tank_and_a_traffic_car_breaks_on_the_barrier()
    {
        var (host, yard) = Load();
        using var _ = host;
        Shots.Hit(yard.Barrel, 40f, yard.Player);
        Assert.False(yard.Barrel.ActiveSelf);
        Assert.False(yard.Tank.ActiveSelf);
        Assert.True(host.Log.Contains("Obj Destroyed"));

        // The wreck depends on traffic reaching the barrier, so the test waits for it to appear,
        // for up to 12 s, instead of counting frames.
        Assert.True(host.RunUntil(() => host.Find("Wrecked Car") != null, 12f));
        host.RunSeconds(0.5f);
        // The names form one pattern, so a piece must both have no parent and carry one of the
        // three names.
        var pieces = host.FindAll<Strongroom.Engine.Physics.Rigidbody>().Where(b => b.Transform.Parent == null && b.Owner.Name is "Body" or "Cabin" or "Wheel").ToList();
        Assert.Equal(6, pieces.Count);
        Assert.Contains(pieces, b => b.Velocity.Length() > 0.5f);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Bullets_wear_the_tank_down_through_its_damage_manager()
    {
        var (host, yard) = Load();
        using var _ = host;
        // Five hits of 100 bring the tank's damage manager to exactly 0, which is enough to
        // destroy it.
        for (int i = 0; i < 5; i++) Shots.Hit(yard.Tank, 100f, yard.Player);
        Assert.Equal(0, yard.TankDamage.HP);
        Assert.False(yard.Tank.ActiveSelf);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Walking_into_the_doorway_slides_the_door_open()
    {
        var (host, yard) = Load();
        using var _ = host;
        var leaf = yard.Door.Door!.Transform;
        var closed = leaf.Position;
        // The player is put 2 units from the door along z, and one second later the leaf must have
        // moved more than 2 units along x.
        yard.Player.Transform.Position = yard.Door.Transform.Position + new Vector3(0f, 0f, 2f);
        host.RunSeconds(1f);
        Assert.True(leaf.Position.X > closed.X + 2f);
    }

    [Fact]
    public void Killing_the_three_soldiers_wins_and_dying_fails()
    {
        var (host, yard) = Load();
        using var _ = host;
        // The kills complete the objective at once, while the success and its panel only have to
        // be there 5.5 s later.
        foreach (var enemy in yard.Enemies) Shots.Hit(enemy.Owner, 500f, yard.Player);
        Assert.Equal(1, yard.Handler.Progress);
        host.RunSeconds(5.5f);
        Assert.True(host.Log.Contains("level  Success"));
        Assert.NotNull(host.Find("Level Complete Panel"));
        Assert.Empty(Errors(host));

        // Losing needs a yard of its own, as the first one has already been won.
        var (lostHost, lost) = Load();
        using var __ = lostHost;
        Shots.Hit(lost.Player, 5000f);
        lostHost.RunSeconds(3.5f);
        Assert.NotNull(lostHost.Find("Failed Panel"));
    }

    [Fact]
    public void The_soldiers_notice_a_player_who_walks_up_and_open_fire()
    {
        var (host, yard) = Load();
        using var _ = host;
        // The soldier is not hit or told about the player, so both awareness and shots must come
        // from its own senses within 3 s.
        yard.Player.Transform.Position = new Vector3(-8f, 0f, 13f);
        host.RunSeconds(3f);
        Assert.True(yard.Enemies[0]._isAware);
        Assert.True(yard.Enemies[0].GetComponent<Strongroom.Packages.Shooter.CharacterMotor>()!.ShotsFired > 0);
    }
}
