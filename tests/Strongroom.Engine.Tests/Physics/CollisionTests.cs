/*
 * Checks the collision records that a falling or departing ball and a static floor receive.
 * Recorders are attached after the scene has loaded but before the first Step, so they hear the
 * first contact. Whole journals are compared, which also rules out extra enters or exits.
 */
using System.Numerics;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_ball_landing_on_a_floor_reports_the_contact_to_both_sides_seen_from_each()
    {
        using var host = Host();
        BoxCollider floor = null!;
        Rigidbody ball = null!;
        host.LoadFixture("landing", scene =>
        {
            floor = Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            ball = Ball(scene, "ball", new Vector3(0, 3, 0), mass: 2f);
        });
        var floorLog = Record(floor);
        var ballLog = Record(ball);
        // The ball touches down after roughly 0.7 s; the rest of the 2 s would expose a second
        // enter or a false exit while it lies there.
        host.Step(100);

        Assert.Equal(["CollisionEnter ball"], floorLog.Journal);
        Assert.Equal(["CollisionEnter floor"], ballLog.Journal);
        var seenByFloor = floorLog.Collisions[0];
        var seenByBall = ballLog.Collisions[0];
        Assert.Same(ball.GetComponent<SphereCollider>(), seenByFloor.Collider);
        Assert.Same(ball, seenByFloor.Rigidbody);
        Assert.Same(ball.Transform, seenByFloor.Transform);
        // The floor has a collider but no rigid body, so the ball's record has none to give.
        Assert.Null(seenByBall.Rigidbody);
        Assert.Equal(new Vector3(0, -1, 0), seenByFloor.Normal, new Vector3EqualityTolerance(1e-3f));
        Assert.Equal(new Vector3(0, 1, 0), seenByBall.Normal, new Vector3EqualityTolerance(1e-3f));
        Assert.Equal(0f, seenByBall.Point.Y, 0.1f);
        // The ball fell about 2.5 m: the floor comes at it from below at about 7 m/s.
        Assert.InRange(seenByBall.RelativeVelocity.Y, 6f, 7.5f);
        // The velocity is the other side's relative to the receiver's, so the two records differ
        // in sign.
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
    }

    [Fact]
    public void Bodies_that_part_report_an_exit()
    {
        using var host = Host();
        BoxCollider floor = null!;
        Rigidbody ball = null!;
        host.LoadFixture("bounce", scene =>
        {
            floor = Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            ball = Ball(scene, "ball", new Vector3(0, 0.6f, 0));
        });
        var floorLog = Record(floor);
        host.Step(30);
        ball.AddForce(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        // Launched at 10 m/s, the ball is still in the air after these 0.6 s, so no second enter
        // can follow the exit.
        host.Step(30);
        Assert.Equal(["CollisionEnter ball", "CollisionExit ball"], floorLog.Journal);
    }
}
