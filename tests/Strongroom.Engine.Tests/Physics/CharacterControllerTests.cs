/*
 * Drives a character controller through small box-built levels and checks where it ends up, what
 * it reports and which events it raises. Level builds the scene and attaches a Walker, which calls
 * Move once per physics step with the speed a test sets; host.Step(n) then advances n steps of
 * 0.02 s. Most expected positions follow from speed × steps × 0.02, the box faces, and a 0.02 m
 * gap kept above the ground. Contacts are read from recorders, which need attaching before the
 * steps they are to observe.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Returns a running level with the controller's feet at the given point. The extra geometry is
    /// built before the controller, and the walker is added once the scene is loaded. The host is
    /// handed over undisposed, so the caller must dispose it.
    /// </summary>
    private static (Strongroom.Engine.Hosting.HeadlessHost Host, CharacterController Player, Walker Walker) Level(Action<Scene> build, Vector3 feet)
    {
        var host = Host();
        CharacterController player = null!;
        host.LoadFixture("level", scene =>
        {
            // Centred at -0.5 and 1 m thick, the floor has its top at y = 0, so heights in these
            // tests read directly as height above the floor. It reaches 20 m from the origin along
            // X and Z.
            Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            build(scene);
            player = Controller(scene, "player", feet);
        });
        return (host, player, player.Owner.AddComponent<Walker>());
    }

    [Fact]
    public void It_stands_on_the_floor_one_skin_width_above_it()
    {
        var (host, player, walker) = Level(_ => { }, new Vector3(0, 0.5f, 0));
        using var _ = host;
        // The fall from 0.5 m takes about 0.3 s, well within these 1.2 s.
        host.Step(60);
        Assert.True(player.IsGrounded);
        Assert.Equal(0.02f, player.Transform.Position.Y, 2e-3f);
        Assert.Equal(CollisionFlags.Below, walker.Flags);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Walking_across_a_flat_box_it_keeps_its_height_reports_the_ground_each_move_and_falls_past_the_edge(float boxYaw)
    {
        // A raised box, turned or not, whose far edge the walker crosses after about a second.
        var (host, player, walker) = Level(scene =>
        {
            // The deck's top lies at 1 + 0.5 = 1.5, so a standing controller rests at 1.52.
            var deck = Box(scene, "deck", new Vector3(0, 1, 3), new Vector3(6, 1, 6));
            deck.Transform.Rotation = MathUtil.FromEuler(0f, boxYaw, 0f);
        }, new Vector3(0, 1.6f, 0));
        using var _ = host;
        var log = Record(player);
        host.Step(30);
        Assert.True(player.IsGrounded);
        Assert.Equal(1.52f, player.Transform.Position.Y, 2e-3f);

        walker.Speed = new Vector3(0, 0, 3);
        // Remembers how many hits came from landing and standing, so that the count below covers
        // the walking steps alone.
        int before = log.Hits.Count;
        // 20 steps at 3 m/s cover 1.2 m, which keeps the walker on the deck in both rotations.
        host.Step(20);
        Assert.True(player.IsGrounded);
        Assert.Equal(1.52f, player.Transform.Position.Y, 2e-3f);
        var deckHits = log.Hits.Skip(before).Where(h => h.SceneObject.Name == "deck").ToList();
        // One ground hit per move: fewer would mean a move that missed the deck, more would mean
        // duplicate reports.
        Assert.Equal(20, deckHits.Count);
        Assert.All(deckHits, h => Assert.Equal(Vector3.UnitY, h.Normal, new Vector3EqualityTolerance(1e-3f)));
        Assert.All(deckHits, h => Assert.Equal(1.5f, h.Point.Y, 2e-3f));

        // Another 12 m of travel carries it past the deck's far edge, near z = 6, and down to the
        // floor, which continues to z = 20.
        host.Step(200);
        Assert.True(player.Transform.Position.Z > 10f, $"walked to {player.Transform.Position}");
        Assert.Equal(0.02f, player.Transform.Position.Y, 2e-3f);
    }

    [Fact]
    public void It_slides_along_a_wall_and_reports_each_touched_collider_with_the_move_direction()
    {
        // The wall is 1 m wide around x = 2, so its near face is at x = 1.5. The controller's
        // centre has to stop short of that while z keeps growing.
        var (host, player, walker) = Level(scene => Box(scene, "wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20)), Vector3.Zero);
        using var _ = host;
        var log = Record(player);
        walker.Speed = new Vector3(3, 0, 3);
        // Unhindered, 50 steps at 3 m/s give 3 m along z; the range below allows a small loss from
        // sliding.
        host.Step(50);

        var p = player.Transform.Position;
        Assert.InRange(p.X, 0.9f, 1.0f);
        Assert.InRange(p.Z, 2.5f, 3.1f);
        Assert.True(player.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.Flags);

        var wallHits = log.Hits.Where(h => h.SceneObject.Name == "wall").ToList();
        Assert.NotEmpty(wallHits);
        // The last hit comes from a settled slide, when the walker is grounded and its downward
        // speed is the constant -1 used below.
        var hit = wallHits[^1];
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal, new Vector3EqualityTolerance(1e-3f));
        Assert.Equal(1.5f, hit.Point.X, 1e-3f);
        Assert.Same(player, hit.Controller);
        // Rebuilds the vector Walker passes to Move: (3, -1, 3) × 0.02. The hit must report this
        // requested move and not the shortened path along the wall.
        var move = (walker.Speed + new Vector3(0, -1, 0)) * 0.02f;
        Assert.Equal(Vector3.Normalize(move), hit.MoveDirection, new Vector3EqualityTolerance(1e-4f));
        Assert.Equal(move.Length(), hit.MoveLength, 1e-4f);
        Assert.Contains(log.Hits, h => h.SceneObject.Name == "floor" && h.Normal.Y > 0.99f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    public void It_climbs_a_step_up_to_its_step_offset_without_leaving_the_ground(float stepHeight, bool climbs)
    {
        // The step spans z = 2 to 6 and rests on the floor, so its top is at stepHeight.
        var (host, player, walker) = Level(
            scene => Box(scene, "step", new Vector3(0, stepHeight / 2, 4), new Vector3(4, stepHeight, 4)), Vector3.Zero);
        using var _ = host;
        walker.Speed = new Vector3(0, 0, 2);
        // 100 steps at 2 m/s would cover 4 m, enough to get well onto the step or to be held at
        // its face.
        host.Step(100);

        var p = player.Transform.Position;
        // Equal counts mean the controller was grounded after every single move, including those
        // that lifted it over the edge.
        Assert.Equal(walker.Steps, walker.GroundedSteps);
        if (climbs)
        {
            Assert.Equal(stepHeight + 0.02f, p.Y, 5e-3f);
            Assert.True(p.Z > 3f);
        }
        else
        {
            // Too high a step acts as a wall: the controller stays at floor height and its centre
            // halts about half a metre before the face at z = 2.
            Assert.Equal(0.02f, p.Y, 5e-3f);
            Assert.InRange(p.Z, 1.4f, 1.5f);
        }
    }

    [Fact]
    public void It_walks_down_steps_without_leaving_the_ground()
    {
        // The landing ends at z = 2 with its top at 0.2, and 80 steps at 2 m/s walk 3.2 m, so the
        // edge is crossed. A grounded walker asks for only 0.02 m down per move, much less than
        // the drop, so the counts would differ if the controller let go of the ground there.
        var (host, player, walker) = Level(
            scene => Box(scene, "landing", new Vector3(0, 0.1f, 0), new Vector3(4, 0.2f, 4)), new Vector3(0, 0.2f, 0));
        using var _ = host;
        walker.Speed = new Vector3(0, 0, 2);
        host.Step(80);
        Assert.Equal(walker.Steps, walker.GroundedSteps);
        Assert.Equal(0.02f, player.Transform.Position.Y, 5e-3f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_slope_limit_only(float angle, bool climbs)
    {
        var (host, player, walker) = Level(scene =>
        {
            // The ramp's top leaves the floor about 2 m ahead of the controller.
            var ramp = Box(scene, "ramp", new Vector3(0, 0, 2), new Vector3(4, 0.2f, 8));
            // The negative pitch raises the ramp's +Z end, so walking forward means walking
            // uphill.
            ramp.Transform.Rotation = MathUtil.FromEuler(-angle, 0, 0);
        }, Vector3.Zero);
        using var _ = host;
        walker.Speed = new Vector3(0, 0, 2);
        host.Step(150);
        var y = player.Transform.Position.Y;
        // The slope limit must lie between the two angles. The gap between 0.5 and 1 keeps a
        // slight ride up the foot of the steep ramp from passing as a climb.
        if (climbs) Assert.True(y > 1f, $"y = {y}");
        else Assert.True(y < 0.5f, $"y = {y}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_stays_grounded_on_a_rising_platform_moved_by_velocity_or_by_its_transform_while_turning(bool kinematicBody)
    {
        SceneObject platform = null!;
        var (host, player, walker) = Level(scene =>
        {
            // The platform's top starts at y = 1, and the feet start at 1.02, already at resting
            // height.
            platform = Box(scene, "platform", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3)).Owner;
            if (kinematicBody) platform.AddComponent<Rigidbody>().IsKinematic = true;
        }, new Vector3(0, 1.02f, 0));
        using var _ = host;
        host.Step(10);
        // The two cases move the platform differently: a kinematic body through its velocity, a
        // plain collider through direct transform writes. The rider must follow both.
        if (kinematicBody) platform.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 1, 0);
        else platform.AddComponent<Lift>();
        // Rotating the object before each move writes to its transform, which must not make the
        // controller lose its platform.
        walker.Turn = 7f;
        // Drops the settling steps from the counts, so the comparison covers the ride alone.
        walker.Steps = walker.GroundedSteps = 0;
        // 100 steps at 1 m/s lift the platform by 2 m, taking its top from 1 to about 3.
        host.Step(100);

        Assert.Equal(walker.Steps, walker.GroundedSteps);
        float top = platform.Transform.Position.Y + 0.5f;
        Assert.InRange(top, 2.9f, 3.1f);
        Assert.Equal(top + 0.02f, player.Transform.Position.Y, 0.03f);
    }

    /// <summary>Raises its object by 1 m/s through the transform, as an animated lift does.</summary>
    private sealed class Lift : Component
    {
        protected internal override void OnFixedStep() => Transform.Position += new Vector3(0, Time.DeltaTime, 0);
    }

    [Fact]
    public void It_rides_a_turning_platform_and_turns_with_it()
    {
        Rigidbody turntable = null!;
        var (host, player, walker) = Level(scene =>
        {
            // The top is at 0.5, and the rider starts 2 m from the axis, so being carried shows
            // clearly in its position.
            var platform = Box(scene, "turntable", new Vector3(0, 0.25f, 0), new Vector3(6, 0.5f, 6));
            turntable = platform.Owner.AddComponent<Rigidbody>();
            turntable.IsKinematic = true;
        }, new Vector3(2, 0.52f, 0));
        using var _ = host;
        host.Step(10);
        // A quarter turn about +Y in one second carries a point at +X to -Z.
        turntable.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);
        // 50 steps of 0.02 s make the one second of the quarter turn: (2, 0) in x and z becomes
        // (0, -2), and yaw becomes 90 degrees.
        host.Step(50);
        turntable.AngularVelocity = Vector3.Zero;
        host.Step(2);

        var p = player.Transform.Position;
        Assert.Equal(0f, p.X, 0.1f);
        Assert.Equal(-2f, p.Z, 0.1f);
        Assert.Equal(90f, player.Transform.EulerAngles.Y, 3f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_solid_box_raises_a_collision_on_both_and_walking_away_ends_it()
    {
        BoxCollider checkpoint = null!;
        // The box's near face is at z = 2.5; 60 steps at 3 m/s would cover 3.6 m, so the walker
        // ends up pressing against it.
        var (host, player, walker) = Level(scene => checkpoint = Box(scene, "checkpoint", new Vector3(0, 1, 3), new Vector3(2, 2, 1)), Vector3.Zero);
        using var _ = host;
        var boxLog = Record(checkpoint);
        var playerLog = Record(player);
        walker.Speed = new Vector3(0, 0, 3);
        host.Step(60);

        // The whole journal is compared, so continued pushing must not raise a second enter. The
        // player's journal is only counted, since it can hold other contacts too.
        Assert.Equal(["CollisionEnter player"], boxLog.Journal);
        Assert.Equal(1, playerLog.Count("CollisionEnter checkpoint"));
        var seen = boxLog.Collisions[0];
        Assert.Same(player, seen.Collider);
        // As the box sees it, the normal points along +Z, away from the player and into the box.
        Assert.Equal(new Vector3(0, 0, 1), seen.Normal, new Vector3EqualityTolerance(1e-3f));

        walker.Speed = new Vector3(0, 0, -3);
        host.Step(20);
        Assert.Equal(["CollisionEnter player", "CollisionExit player"], boxLog.Journal);
    }

    [Fact]
    public void Triggers_and_rays_see_the_controller()
    {
        BoxCollider zone = null!;
        // The zone covers z = 2 to 4, and 6 m of walking takes the controller in and out again,
        // giving one enter and one exit.
        var (host, player, walker) = Level(scene => zone = Box(scene, "zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true), Vector3.Zero);
        using var _ = host;
        var zoneLog = Record(zone);
        walker.Speed = new Vector3(0, 0, 3);
        host.Step(100);

        Assert.Equal(1, zoneLog.Count("TriggerEnter player"));
        Assert.Equal(1, zoneLog.Count("TriggerExit player"));
        Assert.True(player.Transform.Position.Z > 5f, "a trigger does not stop the controller");
        // Casts back along -Z from 5 m ahead at a height of 1 m. The hit at 4.5 puts the
        // controller's surface 0.5 m from its axis.
        Assert.True(host.Physics.Raycast(player.Transform.Position + new Vector3(0, 1, 5), -Vector3.UnitZ, out var hit));
        Assert.Same(player, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Standing_still_it_keeps_its_ground_rides_it_when_it_moves_and_falls_when_it_goes()
    {
        SceneObject step = null!;
        var (host, player, walker) = Level(scene => step = Box(scene, "step", new Vector3(0, 0.25f, 0), new Vector3(3, 0.5f, 3)).Owner, new Vector3(0, 0.6f, 0));
        using var _ = host;
        host.Step(30);
        // With the walker disabled, the explicit Move calls below are the ones that act on the
        // controller.
        walker.Enabled = false;
        var stood = player.Transform.Position;
        int version = player.Transform.Version;

        for (int i = 0; i < 5; i++) player.Move(Vector3.Zero);
        Assert.True(player.IsGrounded);
        // Comparing the version too means that a zero move may not touch the transform even if the
        // position comes out equal.
        Assert.Equal((stood, version), (player.Transform.Position, player.Transform.Version));
        // A component that hears its hits hears the ground's on every move, standing or not.
        var recorder = player.Owner.AddComponent<ContactRecorder>();
        player.Move(Vector3.Zero);
        Assert.Equal("ControllerHit step", Assert.Single(recorder.Journal));

        // No host step runs between this change and the next Move, so Move itself has to notice
        // that the ground has risen.
        step.Transform.Position += new Vector3(0, 0.2f, 0);
        player.Move(Vector3.Zero);
        Assert.True(player.IsGrounded);
        Assert.Equal(stood.Y + 0.2f, player.Transform.Position.Y, 0.01f);

        // Once the box is inactive, the next move must find no ground, although the earlier moves
        // stood on it.
        step.SetActive(false);
        player.Move(Vector3.Zero);
        Assert.False(player.IsGrounded);
    }

    [Fact]
    public void Setting_the_position_teleports_it()
    {
        // The roof covers x = 8 to 12 with its top at y = 3. Walking could not get there, so
        // arriving at 3.02 shows that the assigned position was taken over.
        var (host, player, walker) = Level(scene => Box(scene, "roof", new Vector3(10, 2.5f, 0), new Vector3(4, 1, 4)), Vector3.Zero);
        using var _ = host;
        host.Step(5);
        player.Transform.Position = new Vector3(10, 3, 0);
        host.Step(30);
        Assert.Equal(new Vector3(10, 3.02f, 0), player.Transform.Position, new Vector3EqualityTolerance(5e-3f));
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void Layers_ignored_in_the_matrix_let_it_walk_through()
    {
        var (host, player, walker) = Level(scene => Box(scene, "glass", new Vector3(0, 1, 3), new Vector3(4, 2, 1), layer: 7), Vector3.Zero);
        using var _ = host;
        // The glass is on layer 7 and blocks z = 2.5 to 3.5. Ignoring the pair 0 and 7 opens the
        // way, while the floor must still carry the controller.
        host.Physics.IgnoreLayerCollision(0, 7);
        walker.Speed = new Vector3(0, 0, 3);
        host.Step(100);
        Assert.True(player.Transform.Position.Z > 5f);
        Assert.True(player.IsGrounded);
    }
}
