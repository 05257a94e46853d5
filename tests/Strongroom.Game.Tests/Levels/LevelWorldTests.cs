/*
 * Plays short stretches of missions 0, 5 and 10 and reads the outcome from positions, active
 * flags, animator states and log lines. Most of the tests place the player or a pilot and then let
 * game time run; those about traffic, the runner and the pickup only press play, since what they
 * watch happens without the mission being under way. The waits carry a time limit and a message,
 * so a mechanism that does not fire fails with its reason.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Physics;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.walkthrough;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Levels;

/// <summary>The level's moving parts as a player meets them: traffic, the train's jump, its edges, barrels, doors.</summary>
public class LevelWorldTests
{
    [Fact]
    public void Traffic_drives_into_the_road_block_and_breaks_into_flying_pieces()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.PressPlay(host);

        // The list is taken while the cars are whole, because a broken car is recognised below by
        // having gone inactive.
        var cars = host.FindAllWithTag(Tags.TrafficCar);
        Assert.Equal(level.Bank.TrafficStarts.Count, cars.Count);
        Assert.True(host.RunUntil(() => cars.Any(c => !c.ActiveSelf), 15f), "no car reached the road block");

        var broken = cars.First(c => !c.ActiveSelf);
        Assert.InRange(broken.Transform.Position.X, 40f, 46f);
        var pieces = host.FindAll<Rigidbody>().Where(b => b.Owner.Name is "Body" or "Cabin" || b.Owner.Name.StartsWith("Wheel", StringComparison.Ordinal)).ToList();
        // The search covers the whole scene, so a count of six also shows that only one car has
        // broken so far and that intact cars carry no such bodies.
        Assert.Equal(6, pieces.Count);
        host.RunSeconds(0.5f);
        // One piece thrown above 1 unit, or more than 2 units away from the wreck, is enough to
        // show that they fly.
        Assert.Contains(pieces, p => p.Transform.Position.Y > 1f || Vector3.Distance(p.Transform.Position, broken.Transform.Position) > 2f);
        host.RunSeconds(3f);
        // The pieces must be gone from the scene 3.5 seconds after the crash, so wrecks do not
        // pile up.
        Assert.All(pieces, p => Assert.True(p.Owner.IsRemoved));
    }

    [Fact]
    public void The_boarding_intros_runner_plays_JumpBig_over_the_gap()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 5);
        PlayLevel.PressPlay(host);

        Assert.True(host.RunUntil(() => host.Log.Contains("Jump inner trigger"), 6f), "the runner never reached the jump volume");
        var runner = level.Train.Runner;
        // Read right after the log line appears, so the animation must already have changed when
        // the trigger reports.
        Assert.Equal("JumpBig", runner.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.InRange(runner.Transform.Position.X, -19.5f, -16.5f);
        host.RunSeconds(0.35f);
        // The height is taken from the body's local position under the runner, so the lift of the
        // jump is seen apart from any movement of the runner itself.
        Assert.True(runner.Transform.Find("Runner body")!.LocalPosition.Y > 0.8f, "the runner did not leave the deck");
    }

    [Fact]
    public void Falling_off_the_train_fails_the_mission()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 5);
        PlayLevel.StartMission(host);

        level.Player.Transform.Position = TrainPiece.At(10, 3.2f);

        // Two waits tell two failures apart: the fall going unnoticed, and the dialog not
        // following it.
        Assert.True(host.RunUntil(() => host.Log.Contains("Fail"), 3f), "the player never fell into the fail volume");
        Assert.True(host.RunUntil(() => level.Screen.FailedPanel.ActiveSelf, 4f), "no failure dialog");
    }

    [Fact]
    public void Shooting_a_station_barrel_takes_the_gun_nest_beside_it()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 10);
        PlayLevel.StartMission(host);
        var barrel = level.Stations.Barrels[1];
        var nest = level.Stations.BarrelTargets[1];
        // The same nest is listed both as a turret and as this barrel's target, at different
        // indexes: barrel 1 goes with turret 2.
        Assert.Same(level.Stations.Turrets[2], nest);

        level.Player.Transform.Position = barrel.Transform.Position + new Vector3(-6, 0.1f, 0);
        var pilot = level.Player.AddComponent<WalkthroughPilot>();
        // The pilot aims half a unit above the barrel's origin and does the shooting; the test
        // itself deals no damage.
        pilot.AimHeight = 0.5f;
        pilot.Aim = barrel;

        Assert.True(host.RunUntil(() => !barrel.ActiveSelf, 5f), "the barrel never blew up");
        Assert.False(nest.ActiveSelf);
        Assert.True(host.Log.Contains("Obj Destroyed"));
        // Blowing up the barrel and its nest must not count towards the mission, which is still on
        // its first objective.
        Assert.Equal(0, ObjectiveHandler.instance.Progress);
    }

    [Fact]
    public void A_pickup_brings_two_soldiers_standing_in_its_bed()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 10);
        PlayLevel.PressPlay(host);
        // The soldiers are seated after play has begun, so a second passes before SoldierInstance
        // is read.
        host.RunSeconds(1f);

        var pickup = host.FindFirst<Pickupcontrol>()!;
        var soldiers = pickup.SoldierInstance.Select(s => s!).ToList();
        Assert.Equal(2, soldiers.Count);
        Assert.All(soldiers, s => Assert.InRange(s.Transform.Position.Y - pickup.Transform.Position.Y, 0.9f, 1.1f));
        // Being children of the pickup makes the soldiers move along with it.
        Assert.All(soldiers, s => Assert.True(s.Transform.IsChildOf(pickup.Transform)));
    }

    [Fact]
    public void The_bank_entrance_slides_open_for_the_player_and_shuts_behind()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        var door = host.Find("Bank entrance")!.GetComponent<DoorControl>()!;
        var leaf = door.Door!.Transform;
        // The closed leaf rests at local X 0, the baseline for the opening of more than 5 checked
        // below.
        Assert.InRange(leaf.LocalPosition.X, -0.01f, 0.01f);

        level.Player.Transform.Position = new Vector3(0, 0.3f, -17);
        host.RunSeconds(1.5f);
        Assert.True(leaf.LocalPosition.X > 5f, $"the door stands at {leaf.LocalPosition.X}");

        level.Player.Transform.Position = new Vector3(0, 0.3f, -26);
        host.RunSeconds(1.5f);
        // Below 1 is accepted as shut, so the leaf need not have reached its rest after 1.5
        // seconds.
        Assert.True(leaf.LocalPosition.X < 1f, $"the door stands at {leaf.LocalPosition.X}");
    }
}
