/*
 * Steps small physics scenes and checks which trigger and collision events each side hears, and
 * how often. Each test builds its objects inside the LoadFixture callback, attaches recorders with
 * Record, and only then calls Step, so the first contact is already being recorded. The assertions
 * read a recorder's Journal, an ordered list of entries such as "TriggerEnter ball" that name the
 * event and the other object. Scene variables start as null! because the callback assigns them.
 */
using System.Numerics;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_enters_stays_every_step_and_exits_once_without_being_pushed()
    {
        using var host = Host();
        BoxCollider zone = null!;
        Rigidbody ball = null!;
        host.LoadFixture("fall", scene =>
        {
            zone = Box(scene, "zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4), trigger: true);
            ball = Ball(scene, "ball", new Vector3(0, 12, 0));
        });
        var zoneLog = Record(zone);
        var ballLog = Record(ball);

        // -1 means not seen yet. Steps count from 1, so the range checks below also fail when an
        // event never came.
        int enterStep = -1, exitStep = -1;
        for (int step = 1; step <= 120; step++)
        {
            host.Step();
            if (enterStep < 0 && zoneLog.Journal.Contains("TriggerEnter ball")) enterStep = step;
            if (exitStep < 0 && zoneLog.Journal.Contains("TriggerExit ball")) exitStep = step;
        }

        Assert.InRange(enterStep, 1, 120);
        Assert.InRange(exitStep, enterStep + 1, 120);
        Assert.Equal(1, zoneLog.Count("TriggerEnter ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit ball"));
        // Enter and exit each take a step of their own and every step between gives one stay:
        // entering at step 10 and leaving at step 20 gives 20 - 10 - 1 = 9 stays.
        Assert.Equal(exitStep - enterStep - 1, zoneLog.Count("TriggerStay ball"));
        // The ball's journal names the zone where the zone's names the ball. Renaming makes them
        // comparable, so both sides must have heard the same events in the same order.
        Assert.Equal(zoneLog.Journal, ballLog.Journal.Select(e => e.Replace(" zone", " ball")));
        // Free fall: gravity acts from the first step, so after n steps v = -g·dt·(n - 1).
        Assert.Equal(-9.81f * 0.02f * 119, ball.Velocity.Y, 0.05f);
        Assert.Equal(0f, ball.Velocity.X, 1e-4f);
        Assert.Equal(0f, ball.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void A_body_resting_in_a_trigger_stays_inside_after_it_falls_asleep()
    {
        using var host = Host();
        BoxCollider zone = null!;
        Rigidbody crate = null!;
        host.LoadFixture("rest", scene =>
        {
            Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            zone = Box(scene, "zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
            crate = Ball(scene, "crate", new Vector3(0, 0.6f, 0));
        });
        var log = Record(zone);
        // The crate starts with its centre at 0.6 above a floor whose top is at 0, inside a zone
        // spanning heights 0 to 2, so it settles without ever leaving the zone.
        host.Step(300);

        Assert.True(crate.IsSleeping);
        Assert.Equal(1, log.Count("TriggerEnter crate"));
        Assert.Equal(0, log.Count("TriggerExit crate"));
        // The last entry must still be a stay: sleeping neither ends the contact nor adds another
        // kind of event.
        Assert.Equal("TriggerStay crate", log.Journal[^1]);
    }

    [Fact]
    public void Static_colliders_do_not_meet_triggers_and_triggers_do_not_meet_each_other()
    {
        using var host = Host();
        BoxCollider zone = null!;
        host.LoadFixture("statics", scene =>
        {
            // The wall and the other zone share this zone's centre and lie wholly inside it, so an
            // empty journal cannot be explained by a lack of overlap.
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            Box(scene, "wall", Vector3.Zero, Vector3.One);
            Box(scene, "other zone", Vector3.Zero, Vector3.One, trigger: true);
        });
        var log = Record(zone);
        host.Step(5);
        Assert.Empty(log.Journal);
    }

    /// <summary>
    /// The ways a collider can drop out of the world while it is still touching something; each one
    /// is a case of the theory below.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, RemoveObject }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.RemoveObject)]
    public void A_collider_leaving_the_world_ends_its_trigger_and_solid_contacts_with_exits(Leave how)
    {
        using var host = Host();
        BoxCollider zone = null!, floor = null!;
        Rigidbody ball = null!;
        host.LoadFixture("leave", scene =>
        {
            floor = Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            zone = Box(scene, "zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
            ball = Ball(scene, "ball", new Vector3(0, 1, 0));
        });
        var zoneLog = Record(zone);
        var floorLog = Record(floor);
        // The ball falls only about half a unit, so 40 steps are enough for it to land. Both
        // contacts must exist before the collider is taken away, or there would be nothing to
        // exit.
        host.Step(40);
        Assert.Equal(1, zoneLog.Count("TriggerEnter ball"));
        Assert.Equal(1, floorLog.Count("CollisionEnter ball"));

        switch (how)
        {
            case Leave.DisableCollider: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Leave.DeactivateObject: ball.Owner.SetActive(false); break;
            case Leave.RemoveObject: host.Remove(ball.Owner); break;
        }
        // The exits are looked for after further steps. Running three of them also shows that the
        // exit is not repeated.
        host.Step(3);

        Assert.Equal(1, zoneLog.Count("TriggerExit ball"));
        Assert.Equal(1, floorLog.Count("CollisionExit ball"));
        // SkipWhile drops everything before the exit, so only a stay reported after it fails the
        // test.
        Assert.DoesNotContain("TriggerStay ball", zoneLog.Journal.SkipWhile(e => e != "TriggerExit ball"));
    }

    [Fact]
    public void Layers_ignored_in_the_matrix_make_no_contact_of_either_kind()
    {
        using var host = Host();
        host.Physics.IgnoreLayerCollision(8, 9);
        // The pair was set as (8, 9) and is read back as (9, 8), so the order of the layers must
        // not matter. Layer 8 against itself stays unaffected.
        Assert.True(host.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(host.Physics.GetIgnoreLayerCollision(8, 8));
        BoxCollider zone = null!, floor = null!;
        Rigidbody ghost = null!, ball = null!;
        host.LoadFixture("layers", scene =>
        {
            floor = Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 9);
            zone = Box(scene, "zone", new Vector3(0, 3, 0), new Vector3(20, 2, 20), trigger: true, layer: 9);
            // The ghost on layer 8 ignores the floor and zone on layer 9, while the ball on layer
            // 0 meets both. The ball is the control that shows the scene does produce contacts.
            ghost = Ball(scene, "ghost", new Vector3(-3, 6, 0), layer: 8);
            ball = Ball(scene, "ball", new Vector3(3, 6, 0), layer: 0);
        });
        var zoneLog = Record(zone);
        var floorLog = Record(floor);
        host.Step(100);

        // Distinct folds the repeated stays into one entry. Take(2) leaves out the exit that
        // follows once the ball has dropped below the zone, which spans heights 2 to 4.
        Assert.Equal(["TriggerEnter ball", "TriggerStay ball"], zoneLog.Journal.Distinct().Take(2));
        Assert.DoesNotContain(zoneLog.Journal, e => e.Contains("ghost"));
        Assert.Equal(["CollisionEnter ball"], floorLog.Journal);
        Assert.True(ghost.Position.Y < -5f, "the ghost falls through the floor");
        Assert.InRange(ball.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_next_component_still_hears_the_contact()
    {
        using var host = Host();
        BoxCollider zone = null!;
        host.LoadFixture("throw", scene =>
        {
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            // Without gravity the ball stays at the zone's centre, so the contact begins at once
            // and lasts.
            Ball(scene, "ball", Vector3.Zero).UseGravity = false;
        });
        // The thrower is added ahead of the recorder, so the recorder's entry shows that delivery
        // went on after the exception.
        zone.Owner.AddComponent<Thrower>();
        var log = Record(zone);
        host.Step(2);
        Assert.Contains("TriggerEnter ball", log.Journal);
        Assert.Contains(host.LogLines, l => l.Text.Contains("InvalidOperationException in Thrower.OnTriggerEnter on 'zone'"));
    }

    private sealed class Thrower : Strongroom.Engine.Core.Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
