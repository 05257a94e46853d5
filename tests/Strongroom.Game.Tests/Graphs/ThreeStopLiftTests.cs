/*
 * Drives a three-floor lift through lift_make_your_lift_Component by standing a body in trigger
 * zones and tapping keys. Build creates the lift, binds E to up and Q to down, and steps once
 * before a test begins. A test places the body in a zone, steps so the zone notices it, taps a
 * key, then runs game time and compares the cabin's height with Floor. A ride of one floor takes
 * more than 1.5 and at most about 2.1 seconds, so waits of 2.1 seconds let it finish.
 */
using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Game.graphs;

namespace Strongroom.Game.Tests.Graphs;

public class ThreeStopLiftTests
{
    private static (GraphScene Scene, ThreeStopLayout Lift, lift_make_your_lift_Component Graph, Engine.Core.SceneObject Body) Build()
    {
        var scene = new GraphScene();
        var lift = scene.ThreeStopLift(Vector3.Zero);
        var graph = scene.Host.CreateObject("Lift Graph").AddComponent<lift_make_your_lift_Component>();
        graph.TOP = KeyCode.E;
        graph.BOTTOM = KeyCode.Q;
        var body = scene.Body();
        scene.Host.Step();
        return (scene, lift, graph, body);
    }

    /// <summary>
    /// Floors are 3.2 apart with the lift at the origin: 0, 3.2 and 6.4 for indices 0, 1 and 2.
    /// </summary>
    private static float Floor(int index) => 3.2f * index;

    [Fact]
    public void Each_ride_zone_offers_its_directions_one_floor_at_a_time()
    {
        var (scene, lift, _, body) = Build();
        using var _ = scene;
        GraphScene.StandIn(body, lift.Rides[0]);
        scene.Host.Step();
        scene.Tap(KeyCode.Q);
        scene.Host.RunSeconds(2.1f);
        // Compared without rounding, because the bottom zone has no way down and the cabin must
        // not have moved at all.
        Assert.Equal(Floor(0), lift.Cabin.Transform.Position.Y);
        scene.Tap(KeyCode.E);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(1), lift.Cabin.Transform.Position.Y, 4);

        GraphScene.StandIn(body, lift.Rides[2]);
        scene.Host.Step();
        scene.Tap(KeyCode.E);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(1), lift.Cabin.Transform.Position.Y, 4);
        // The top zone's downward ride ends at the middle floor, where the cabin already is, so
        // its height stays 3.2 instead of dropping to 0.
        scene.Tap(KeyCode.Q);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(1), lift.Cabin.Transform.Position.Y, 4);

        GraphScene.StandIn(body, lift.Rides[1]);
        scene.Host.Step();
        scene.Tap(KeyCode.E);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(2), lift.Cabin.Transform.Position.Y, 4);
    }

    [Fact]
    public void Both_keys_in_one_frame_in_the_middle_start_both_moves_and_the_downward_one_shows()
    {
        var (scene, lift, _, body) = Build();
        using var _ = scene;
        lift.Cabin.Transform.Position = new Vector3(0f, Floor(1), 0f);
        GraphScene.StandIn(body, lift.Rides[1]);
        scene.Host.Step();
        // E is tapped without a step of its own, so that Q joins it in the same frame.
        scene.Host.TapKey(KeyCode.E);
        scene.Tap(KeyCode.Q);
        scene.Host.RunSeconds(1f);
        Assert.True(lift.Cabin.Transform.Position.Y < Floor(1));
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(Floor(0), lift.Cabin.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_call_zone_brings_the_cabin_to_its_floor_and_the_keys_read_anew_each_time()
    {
        var (scene, lift, graph, body) = Build();
        using var _ = scene;
        GraphScene.StandIn(body, lift.Calls[2]);
        scene.Host.Step();
        // One step is enough: a call zone puts the cabin at its floor at once, without the
        // two-second ride.
        Assert.Equal(Floor(2), lift.Cabin.Transform.Position.Y, 4);

        graph.BOTTOM = KeyCode.None;
        GraphScene.StandIn(body, lift.Rides[2]);
        scene.Host.Step();
        scene.Tap(KeyCode.Q);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(2), lift.Cabin.Transform.Position.Y, 4);

        graph.BOTTOM = KeyCode.PageDown;
        // Setting the key on the component must reach the running graph's own variable, or the
        // next tap would go unheard.
        Assert.Equal(KeyCode.PageDown, graph.ExposedVariables!.BOTTOM);
        scene.Tap(KeyCode.PageDown);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Floor(1), lift.Cabin.Transform.Position.Y, 4);
    }

    [Fact]
    public void Pausing_freezes_a_ride_and_resuming_goes_on_from_there()
    {
        var (scene, lift, _, body) = Build();
        using var _ = scene;
        GraphScene.StandIn(body, lift.Rides[0]);
        scene.Host.Step();
        scene.Tap(KeyCode.E);
        scene.Host.RunSeconds(1f);
        float paused = lift.Cabin.Transform.Position.Y;
        // At time scale 0 the three seconds add no game time, so the ride still has just its first
        // second behind it. The later 0.5 and 0.6 seconds bring it to 2.1 and the middle floor.
        scene.Host.Time.TimeScale = 0f;
        scene.Host.RunSeconds(3f);
        Assert.Equal(paused, lift.Cabin.Transform.Position.Y);
        scene.Host.Time.TimeScale = 1f;
        scene.Host.RunSeconds(0.5f);
        Assert.True(lift.Cabin.Transform.Position.Y > paused);
        Assert.True(lift.Cabin.Transform.Position.Y < Floor(1));
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(Floor(1), lift.Cabin.Transform.Position.Y, 4);
    }
}
