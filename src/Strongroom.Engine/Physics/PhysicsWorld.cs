using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Physics;

/// <summary>
/// The physics world of one host, on Jitter2. Each fixed step: transforms that scripts moved are copied to their
/// bodies, pending forces applied, the world stepped, trigger overlaps compared with the last step's, and dynamic
/// bodies written back to their transforms; the contact events are then dispatched (see PhysicsWorld.Events.cs).
/// The step runs on the calling thread, so contact order and results repeat from run to run.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The smallest size of a shape, so a zero-sized collider still makes a valid body.</summary>
    internal const float MinExtent = 1e-3f;

    private readonly GameHost host;
    private readonly uint[] layerMasks = new uint[32];
    private readonly List<PhysicsBody> staticBodies = new();
    private readonly List<PhysicsBody> rigidBodies = new();
    private readonly List<PhysicsBody> controllerBodies = new();
    private readonly List<Collider> reattachScratch = new();
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        Array.Fill(layerMasks, uint.MaxValue);
        InitQueries();
    }

    /// <summary>Created on first use, so hosts that never touch physics pay nothing for it.</summary>
    internal World World => world ??= CreateWorld();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    private World CreateWorld()
    {
        // Two substeps keep each solver step at 0.01 s for the engine's 0.02 s physics step. The regular solver
        // takes contacts in an order that follows the process's hash seed, so the same seed and input would end
        // differently from one process to the next; the deterministic one takes them in creation order.
        return new World
        {
            Gravity = gravity,
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new ContactFilter(this),
        };
    }

    // ---- layers ----

    /// <summary>Makes contacts between two layers possible or not; the matrix is symmetric.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0–31");
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        if (world == null || dt <= 0f) return;
        SyncTransforms();
        ApplyForces(dt);
        world.Step(dt, multiThread: false);
        UpdateTriggers();
        WriteBack();
        UpdateControllerContacts();
    }

    /// <summary>Copies the transforms that changed since the world last saw them into their bodies.</summary>
    public void SyncTransforms()
    {
        if (world == null) return;
        for (int i = 0; i < staticBodies.Count; i++) SyncBody(staticBodies[i]);
        for (int i = 0; i < rigidBodies.Count; i++) SyncBody(rigidBodies[i]);
        for (int i = 0; i < controllerBodies.Count; i++) SyncBody(controllerBodies[i]);
        if (reattachScratch.Count == 0) return;
        foreach (var c in reattachScratch) Reattach(c);
        reattachScratch.Clear();
    }

    internal void SyncBody(PhysicsBody body)
    {
        var t = body.Transform;
        if (t.Version != body.Version)
        {
            body.Version = t.Version;
            var rb = body.RB;
            if (body.Single is CharacterController controller)
            {
                rb.Position = controller.CapsuleCenter();
                // Placed from outside, not by its own move: what it stood on no longer carries it.
                // A turn alone also changes the transform; only a real change of place counts.
                if (((Vector3)rb.Position - (Vector3)body.WrittenPosition).LengthSquared() > 1e-6f) controller.DropRide();
            }
            else
            {
                rb.Position = t.Position;
                rb.Orientation = t.Rotation;
            }
            body.WrittenPosition = rb.Position;
            body.WrittenOrientation = rb.Orientation;

            // A static collider that was scaled needs a new shape; one moved under a rigid body joins it.
            if (body.Single is { } single && single is not CharacterController)
            {
                if (FindRigidbody(single) != null) reattachScratch.Add(single);
                else if (!PlacementMatches(single, null)) RebuildShape(single);
            }
        }
        if (body.Rigidbody == null) return;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform.Version == c.Version) continue;
            c.Version = c.Transform.Version;
            if (FindRigidbody(c) != body.Rigidbody) reattachScratch.Add(c);
            else if (!PlacementMatches(c, body)) RebuildShape(c);
        }
    }

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            var body = rigidBodies[i];
            var r = body.Rigidbody!;
            if (!r.HasPendingForce) continue;
            var rb = body.RB;
            if (rb.MotionType == MotionType.Dynamic)
            {
                rb.Velocity += (JVector)((r.PendingForce / r.Mass + r.PendingAcceleration) * dt);
                if (r.PendingTorque != Vector3.Zero)
                {
                    JVector angularImpulse = r.PendingTorque * dt;
                    rb.AngularVelocity += JVector.Transform(angularImpulse, rb.Data.InverseInertiaWorld);
                }
                rb.SetActivationState(true);
            }
            r.ClearPendingForce();
        }
    }

    /// <summary>Writes the pose of every moving rigid body back to its transform.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            var body = rigidBodies[i];
            var rb = body.RB;
            if (!rb.IsActive) continue;
            var position = rb.Position;
            var orientation = rb.Orientation;
            if (position.Equals(body.WrittenPosition) && orientation.Equals(body.WrittenOrientation)) continue;
            body.WrittenPosition = position;
            body.WrittenOrientation = orientation;
            var t = body.Transform;
            t.SetPositionAndRotation(position, orientation);
            body.Version = t.Version;
            foreach (var c in body.Colliders) c.Version = c.Transform.Version;
        }
    }

    internal void ApplyMotionType(Rigidbody r, RigidBody rb)
    {
        rb.MotionType = r.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A kinematic body is moved by its velocity; asleep it would stop carrying what stands on it.
        rb.DeactivationTime = r.IsKinematic ? TimeSpan.MaxValue : dynamicDeactivationTime;
        rb.SetActivationState(true);
    }

    public void Dispose()
    {
        world?.Dispose();
        world = null;
    }
}
