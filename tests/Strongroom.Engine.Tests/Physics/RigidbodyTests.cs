/*
 * Checks how rigid bodies respond to forces, velocity, teleports, explosions, removal and bad
 * settings. Tests about pure motion switch gravity off, so that the expected numbers come from
 * speed times steps of 0.02 s. Others let a body fall and look at where it ends and what it
 * reports. Impulses are asserted straight after the call, while continuous forces need a Step to
 * show.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Gravity is turned off before any step has run, so the ball is still at the origin and at
    /// rest when a test gets it.
    /// </summary>
    private static Rigidbody FloatingBall(Strongroom.Engine.Hosting.HeadlessHost host, float mass)
    {
        Rigidbody ball = null!;
        host.LoadFixture("space", scene => ball = Ball(scene, "ball", Vector3.Zero, mass: mass));
        ball.UseGravity = false;
        return ball;
    }

    /// <summary>
    /// The last two numbers are the speed before and after the first step. Force divides by the
    /// mass, 10 / 2 * 0.02 = 0.1, and Acceleration does not, giving 0.2. Impulse divides by the
    /// mass but skips the time, 10 / 2 = 5, and VelocityChange is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0f, 10f / 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0f, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f, 10f)]
    public void A_force_acts_over_the_next_step_and_an_impulse_at_once(ForceMode mode, float mass, float amount, float before, float after)
    {
        using var host = Host();
        var ball = FloatingBall(host, mass);
        ball.AddForce(new Vector3(amount, 0, 0), mode);
        Assert.Equal(before, ball.Velocity.X, 1e-4f);
        host.Step();
        Assert.Equal(after, ball.Velocity.X, 1e-4f);
        host.Step();
        // The same speed after a second step shows that the force was used up by the first and is
        // not applied again.
        Assert.Equal(after, ball.Velocity.X, 1e-4f);
        // Two full steps at the final speed are expected, so a step has to update the velocity
        // before the position; the other order would give a Force case half the distance.
        Assert.Equal(after * 0.04f, ball.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_moves_by_its_velocity()
    {
        using var host = Host();
        var ball = FloatingBall(host, 1f);
        ball.IsKinematic = true;
        ball.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        // The velocity is set after the impulse, so the final X of 0 depends on the impulse having
        // left no push behind; 50 steps at 1 m/s give the Y of 1.
        ball.Velocity = new Vector3(0, 1, 0);
        host.Step(50);
        Assert.Equal(new Vector3(0, 1, 0), ball.Transform.Position, new Vector3EqualityTolerance(1e-3f));
    }

    [Fact]
    public void Colliders_on_children_join_the_rigid_body_and_fall_with_it()
    {
        using var host = Host();
        SceneObject car = null!, wheel = null!;
        BoxCollider floor = null!;
        host.LoadFixture("car", scene =>
        {
            floor = Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            car = scene.CreateObject("car");
            car.Transform.Position = new Vector3(0, 3, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            wheel = scene.CreateObject("wheel", car);
            wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
            wheel.AddComponent<SphereCollider>().Radius = 0.5f;
            // The body is added last, after both colliders exist, and must still take in the one
            // on the child.
            car.AddComponent<Rigidbody>().Mass = 100f;
        });
        // The recorder sits on the car and not on the wheel, so the floor entry checked at the end
        // has to come up from the child.
        var carLog = Record(car.GetComponent<Rigidbody>()!);
        var wheelCollider = wheel.GetComponent<SphereCollider>()!;
        Assert.Same(car.GetComponent<Rigidbody>(), wheelCollider.AttachedRigidbody);
        host.Step(150);

        // The wheel reaches the floor first and holds the body up: its bottom rests at y = 0.
        Assert.InRange(wheel.Transform.Position.Y, 0.45f, 0.55f);
        // The wheel hangs 1 m below the car, and keeping that distance shows that the two fell as
        // one body.
        Assert.Equal(wheel.Transform.Position.Y + 1f, car.Transform.Position.Y, 1e-3f);
        // The wheel's contact reaches the rigid body's object too.
        Assert.Contains("CollisionEnter floor", carLog.Journal);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_static_where_they_are()
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.LoadFixture("drop", scene => ball = Ball(scene, "ball", new Vector3(0, 5, 0)));
        host.Step(20);
        var collider = ball.GetComponent<SphereCollider>()!;
        host.Remove(ball);
        host.Step();
        // The height is read after a step has followed the removal, so the comparison covers just
        // the 20 steps in which the ball must hang still.
        var y = ball.Transform.Position.Y;
        host.Step(20);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, ball.Transform.Position.Y, 1e-3f);
        Assert.True(host.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        // Hitting the same collider from above shows that it still takes part in queries without
        // its body.
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_teleported_body_continues_from_its_new_position()
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.LoadFixture("teleport", scene => ball = Ball(scene, "ball", Vector3.Zero));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        host.Step(10);
        ball.Transform.Position = new Vector3(0, 10, 0);
        host.Step(10);
        // Ten steps at 1 m/s add 0.2 m to the new place. An X of 0.4 would mean that the body had
        // gone on from its old position; the velocity itself survives the move.
        Assert.Equal(new Vector3(0.2f, 10, 0), ball.Transform.Position, new Vector3EqualityTolerance(1e-3f));
    }

    [Fact]
    public void An_explosion_pushes_nearby_bodies_away_with_falling_strength_and_spares_distant_ones()
    {
        using var host = Host();
        Rigidbody near = null!, far = null!, outside = null!;
        host.LoadFixture("blast", scene =>
        {
            near = Ball(scene, "near", new Vector3(2, 0, 0));
            far = Ball(scene, "far", new Vector3(-5, 0, 0));
            outside = Ball(scene, "outside", new Vector3(0, 0, 20));
        });
        foreach (var body in new[] { near, far, outside })
        {
            body.UseGravity = false;
            // With a mass of 1, the impulse equals the speed gained. No step follows, because an
            // impulse changes the velocity at once.
            body.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 0f, ForceMode.Impulse);
        }
        Assert.True(near.Velocity.X > 0 && far.Velocity.X < 0);
        // Strength falls linearly with the distance to the ball's surface, not its centre: 2 - 0.5
        // = 1.5 gives 8.5, and for the far ball 5 - 0.5 = 4.5 gives 5.5.
        Assert.Equal(10f * (1f - 1.5f / 10f), near.Velocity.Length(), 1e-3f);
        Assert.Equal(10f * (1f - 4.5f / 10f), far.Velocity.Length(), 1e-3f);
        // Its surface is 19.5 m away, beyond the radius of 10, so the velocity must be exactly
        // zero and not a small or negative push.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Invalid_mass_is_refused_and_the_old_mass_kept()
    {
        using var host = Host();
        var ball = FloatingBall(host, 3f);
        // The setter has to check the value before storing it, or the old mass would be lost when
        // it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
        Assert.Equal(3f, ball.Mass);
    }
}
