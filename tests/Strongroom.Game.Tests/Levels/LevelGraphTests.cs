/*
 * Covers the mechanisms driven by graphs in mission 3, which look up their objects by name, tag
 * and place in the hierarchy. The first test holds those names, parents and components, since a
 * renamed or moved object would leave a graph without its target. The other two put the player
 * into a shutter or beside a crate, let game time run and read the result from the moved
 * transforms.
 */
using System.Numerics;
using Strongroom.Engine.Physics;
using Strongroom.Game.graphs;
using Strongroom.Game.level;
using Strongroom.Game.state;
using Strongroom.Game.walkthrough;
using Strongroom.Packages.Graphs;
using Strongroom.Packages.Shooter;
using EngineAnimation = Strongroom.Engine.Animation.Animation;

namespace Strongroom.Game.Tests.Levels;

/// <summary>The level's graph mechanisms as the graphs expect them and as a player meets them: lifts, shutters, crates.</summary>
public class LevelGraphTests
{
    [Fact]
    public void The_level_holds_the_master_the_graphs_the_lift_layouts_and_the_body_they_find_by_name()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 3);
        host.Step();

        Assert.Same(level.Graphs.Master, Assert.Single(host.FindAll<GraphMaster>()));
        Assert.Same(level.Graphs.Master, GraphMaster.Latest);
        Assert.Same(level.Player, host.Find("First Person Controller"));
        Assert.NotNull(level.Player.GetComponent<push_Component>());
        Assert.Single(host.FindAll<lift_module_Component>());
        var tower = Assert.Single(host.FindAll<lift_make_your_lift_Component>());
        Assert.Equal((GraphPieces.TowerUp, GraphPieces.TowerDown), (tower.TOP, tower.BOTTOM));

        var module = level.Graphs.BankLift!.Cabin.Transform.Parent!;
        // These detectors must be direct children of the cabin's parent; one nested deeper would
        // not be found in Children.
        foreach (var name in new[] { "lift_active", "detect_01", "detect_02", "detect_lift_01", "detect_lift_02" })
            Assert.Contains(module.Children, c => c.Owner.Name == name);
        var liftRoot = level.Graphs.TowerLift!.Cabin.Transform.Parent!;
        // The tower lift's zones sit one level deeper, so the lift root must be their grandparent.
        // Limiting the search to this root keeps out zones of the same name elsewhere.
        foreach (var name in new[] { "detect_floor", "detect_lift_1st", "detect_lift_middle", "detect_lift_last" })
            Assert.All(host.FindAll<BoxCollider>().Where(b => b.Owner.Name == name && b.Transform.IsChildOf(liftRoot)),
                zone => Assert.Same(liftRoot, zone.Transform.Parent!.Parent));

        // A jump reaches less than half a stop, so the decks are for the rides only.
        var motor = level.Player.GetComponent<CharacterMotor>()!;
        // A jump rises v² / (2g) at its peak; that height plus 0.3 must stay below half the rise
        // between two stops. Raising the jump speed or lowering gravity can break this.
        Assert.True(motor.JumpSpeed * motor.JumpSpeed / (2f * motor.Gravity) + 0.3f < GraphPieces.StopRise / 2f);

        Assert.Equal(2, level.Graphs.Shutters.Count);
        Assert.All(level.Graphs.Shutters, s => Assert.True(s.GetComponent<EngineAnimation>()!.ClipCount >= 2 && s.GetComponent<active_anim_Component>() != null));
        Assert.Equal(6, level.Graphs.Crates.Count);
        Assert.All(level.Graphs.Crates, c => Assert.True(c.CompareTag(Tags.Push) && c.GetComponent<Rigidbody>() != null));
    }

    [Fact]
    public void A_shutter_rolls_up_while_the_player_stands_in_it_and_down_when_they_leave()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 3);
        PlayLevel.StartMission(host);
        var shutter = level.Graphs.Shutters[0];
        var leaf = shutter.Transform.Find("Leaf")!;
        // Taken while the shutter is closed, since both later checks measure the leaf against this
        // height.
        float shut = leaf.Position.Y;

        // Standing 2.2 units to one side of the shutter is still within its reach, while the 8
        // units used below are clear of it.
        level.Player.Transform.Position = shutter.Transform.Position + new Vector3(0f, 0.1f, -2.2f);
        host.RunSeconds(1f);
        Assert.True(leaf.Position.Y > shut + 2.4f, $"the leaf stands at {leaf.Position.Y}");

        level.Player.Transform.Position = shutter.Transform.Position + new Vector3(0f, 0.1f, -8f);
        host.RunSeconds(1f);
        // Compared to two decimals, so the leaf must come back to its starting height and not just
        // move down.
        Assert.Equal(shut, leaf.Position.Y, 2);
    }

    [Fact]
    public void Walking_into_a_crate_shoves_it_along()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 3);
        PlayLevel.StartMission(host);
        var crate = level.Graphs.Crates[0];
        var start = crate.Transform.Position;
        level.Player.Transform.Position = start + new Vector3(-1.6f, 0.1f, 0.4f);
        var pilot = level.Player.AddComponent<WalkthroughPilot>();
        // Start and goal share the same Z offset, so the path runs straight along X from 1.6
        // before the crate to 4 past it and must meet the crate on the way.
        pilot.WalkTo = start + new Vector3(4f, 0f, 0.4f);
        host.RunSeconds(1.5f);
        Assert.True(crate.Transform.Position.X - start.X > 0.3f, $"the crate moved from {start} to {crate.Transform.Position}");
    }
}
