/*
 * Runs the two-stop lift graph in a headless scene and checks where the cabin ends up. Tests build
 * a module, add the graph on an object of its own and run one frame with the body far off, so that
 * a later StandIn counts as walking into a zone. Call zones bring the cabin at once, while ride
 * zones need a press and take 2 s. Timing rests on the 20 ms frame that GraphScene sets, which
 * gives one physics step per frame.
 */
using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Game.graphs;

namespace Strongroom.Game.Tests.Graphs;

public class LiftModuleTests
{
    /// <summary>
    /// The offset from the root to the upper stop. It has to match the 3.2 by which
    /// GraphScene.LiftModule raises the upper call and ride zones.
    /// </summary>
    private static readonly Vector3 Up = new(0f, 3.2f, 0f);

    /// <summary>
    /// One frame after the body enters a zone the cabin must be exactly at that stop. A timed ride
    /// would have covered only a small part of the 3.2 by then.
    /// </summary>
    [Fact]
    public void Walking_into_a_call_zone_brings_the_cabin_to_it_at_once()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();

        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step();
        Assert.Equal(Up, lift.Cabin.Transform.Position);

        GraphScene.StandIn(body, lift.Call01);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
    }

    /// <summary>
    /// The ten frames before the press show that standing in the zone moves nothing by itself. The
    /// pointer then stays down through the whole ride: after about 1 s the cabin is near 1.6, half
    /// of 3.2, and after 2 s it is at the stop.
    /// </summary>
    [Fact]
    public void A_press_in_the_ride_zone_sends_the_cabin_up_in_2_s_and_holding_does_not_repeat()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step(10);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);

        scene.Host.PressPointer();
        scene.Host.Step();
        scene.Host.RunSeconds(1f);
        Assert.InRange(lift.Cabin.Transform.Position.Y, 1.5f, 1.7f);
        scene.Host.RunSeconds(1f);
        Assert.Equal(Up, lift.Cabin.Transform.Position);

        // Still held, standing in the zone: no new move, and the lowered cabin stays where it was put.
        lift.Cabin.Transform.Position = Vector3.Zero;
        scene.Host.RunSeconds(1f);
        scene.Host.ReleasePointer();
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
    }

    [Fact]
    public void A_tap_on_a_touch_screen_in_the_ride_zone_rides_the_lift_as_a_click_does()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step(10);

        scene.Host.BeginTouch(1, new Vector2(900f, 400f));
        scene.Host.Step();
        scene.Host.EndTouch(1);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Up, lift.Cabin.Transform.Position);
    }

    [Fact]
    public void The_press_counts_only_in_a_frame_with_a_while_inside_event()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();

        // Frames of 10 ms: every other frame has no physics step, so no while-inside event.
        scene.Host.FrameDuration = 0.01f;
        // FixedTime moves on only when a physics step runs, so comparing it around a tap tells
        // which kind of frame took the press. The waits matter: if this tap falls in frame 1 and
        // steps run in even frames, the 3 s wait covers frames 2 to 301 and the second tap lands
        // in frame 302, which has a step. A wait of an odd number of frames would break the second
        // half.
        float stepsAt = scene.Host.Time.FixedTime;
        scene.Tap(KeyCode.Mouse0);
        Assert.Equal(stepsAt, scene.Host.Time.FixedTime);
        scene.Host.RunSeconds(3f);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);

        stepsAt = scene.Host.Time.FixedTime;
        scene.Tap(KeyCode.Mouse0);
        Assert.True(scene.Host.Time.FixedTime > stepsAt);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(Up, lift.Cabin.Transform.Position);
    }

    /// <summary>
    /// Each ride zone has a fixed destination: Ride01 sends the cabin to the upper stop and Ride02
    /// to the root. With the cabin placed at the upper stop by hand, a press in Ride01 therefore
    /// leaves it where it is.
    /// </summary>
    [Fact]
    public void The_upper_ride_zone_takes_the_cabin_back_to_the_root_and_a_press_at_the_stop_covers_no_distance()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        lift.Cabin.Transform.Position = Up;
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(1f);
        Assert.Equal(Up, lift.Cabin.Transform.Position);

        GraphScene.StandIn(body, lift.Ride02);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
    }

    /// <summary>
    /// The second press comes at about 1.6. With a fresh 2 s for the remaining 1.6, steady travel
    /// reaches about 2.8 after 1.5 s, below the 3.1 limit. Had the first ride simply gone on, or
    /// the second kept the first one's speed, the cabin would already be at 3.2.
    /// </summary>
    [Fact]
    public void A_second_press_restarts_the_move_from_where_the_cabin_is_with_the_full_2_s()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(1f);
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(1.5f);
        Assert.True(lift.Cabin.Transform.Position.Y < 3.1f);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(Up, lift.Cabin.Transform.Position);
    }

    /// <summary>
    /// The second module stands 20 along x, so the first cabin staying at zero shows that a zone
    /// moves only its own module's cabin. The check at 1 s also guards against the three components
    /// adding up: at triple speed the cabin would have covered the whole 3.2 by then.
    /// </summary>
    [Fact]
    public void One_graph_serves_every_module_and_several_graph_components_act_as_one()
    {
        using var scene = new GraphScene();
        var first = scene.LiftModule(Vector3.Zero);
        var second = scene.LiftModule(new Vector3(20f, 0f, 0f));
        for (int i = 0; i < 3; i++) scene.Host.CreateObject("Lift Graph " + i).AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();

        GraphScene.StandIn(body, second.Call02);
        scene.Host.Step();
        Assert.Equal(second.Root.Transform.Position + Up, second.Cabin.Transform.Position);
        Assert.Equal(Vector3.Zero, first.Cabin.Transform.Position);

        GraphScene.StandIn(body, second.Ride02);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(1f);
        Assert.Equal(20f, second.Cabin.Transform.Position.X);
        Assert.InRange(second.Cabin.Transform.Position.Y, 1.5f, 1.7f);
        scene.Host.RunSeconds(1f);
        Assert.Equal(second.Root.Transform.Position, second.Cabin.Transform.Position);
    }

    /// <summary>
    /// The graph gets one frame to hook onto the body before it is removed. Three frames in the
    /// call zone are then enough to show it is gone, since a live graph answers within one.
    /// </summary>
    [Fact]
    public void A_removed_graph_component_unhooks_from_the_body_and_the_lift_no_longer_answers()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        var graph = scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        scene.Host.Remove(graph);
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Call02);
        scene.Host.Step(3);
        Assert.Equal(Vector3.Zero, lift.Cabin.Transform.Position);
        // The relay the graph added stays on the body.
        Assert.NotNull(body.GetComponent<Strongroom.Packages.Graphs.TriggerEventRelay>());
    }

    [Fact]
    public void The_end_point_follows_the_root_as_it_moves()
    {
        using var scene = new GraphScene();
        var lift = scene.LiftModule(Vector3.Zero);
        scene.Host.CreateObject("Lift Graph").AddComponent<lift_module_Component>();
        var body = scene.Body();
        scene.Host.Step();
        GraphScene.StandIn(body, lift.Ride01);
        scene.Host.Step();
        scene.Tap(KeyCode.Mouse0);
        scene.Host.RunSeconds(1f);
        // The ride goes on after the body has left the zone. The root then rises by 1 halfway
        // through, so the cabin must finish at 1 + 3.2 = 4.2; a destination fixed at the press
        // would give 3.2.
        body.Transform.Position = GraphScene.Away;
        lift.Root.Transform.Position = new Vector3(0f, 1f, 0f);
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(0f, 4.2f, 0f), lift.Cabin.Transform.Position);
    }
}
