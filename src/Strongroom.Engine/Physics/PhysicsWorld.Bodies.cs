using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PlacementTolerance = 1e-5f;

    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private TimeSpan dynamicDeactivationTime;

    // ---- rigid bodies ----

    internal void Add(Rigidbody r)
    {
        if (r.Body != null) return;
        var rb = CreateBody();
        var body = new PhysicsBody(rb, r.Transform) { Rigidbody = r };
        PlaceFromTransform(body);
        ApplyMotionType(r, rb);
        rb.AffectedByGravity = r.UseGravity;
        // No air drag: a falling body keeps exactly the velocity gravity gives it; spin still fades.
        rb.Damping = (0f, rb.Damping.Item2);
        var (linear, angular) = r.Stored;
        rb.Velocity = linear;
        rb.AngularVelocity = angular;
        rb.SetMassInertia(r.Mass);
        r.Body = body;
        AddToList(rigidBodies, body);

        // Colliders already in the world below this body (down to the next rigid body) now belong to it.
        foreach (var c in r.Owner.GetComponentsInChildren<Collider>())
            if (c.InWorld && c is not CharacterController && FindRigidbody(c) == r) Reattach(c);
    }

    internal void Remove(Rigidbody r)
    {
        var body = r.Body;
        if (body == null) return;
        r.Store(body.RB.Velocity, body.RB.AngularVelocity);
        r.ClearPendingForce();
        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders) Remove(c);
        r.Body = null;
        RemoveFromList(rigidBodies, body);
        World.Remove(body.RB);
        // Its colliders fall back to an ancestor's rigid body, or become static.
        foreach (var c in colliders)
            if (c.IsLive) Add(c);
    }

    // ---- colliders ----

    internal void Add(Collider c)
    {
        if (c.InWorld) return;
        if (c is CharacterController controller)
        {
            AddController(controller);
            return;
        }
        var r = FindRigidbody(c);
        if (r != null)
        {
            var body = r.Body!;
            c.Body = body;
            body.Colliders.Add(c);
            AttachShape(c, body);
            body.RB.SetMassInertia(r.Mass);
            return;
        }

        var rb = CreateBody();
        var own = new PhysicsBody(rb, c.Transform) { Single = c };
        // Static triggers are kinematic and never sleep: a pair of two sleeping proxies drops out of the
        // broad phase, which would end a trigger contact with a body resting inside it.
        rb.MotionType = c.IsTrigger ? MotionType.Kinematic : MotionType.Static;
        if (c.IsTrigger) rb.DeactivationTime = TimeSpan.MaxValue;
        rb.AffectedByGravity = false;
        PlaceFromTransform(own);
        c.Body = own;
        AttachShape(c, own);
        AddToList(staticBodies, own);
    }

    private void AddController(CharacterController controller)
    {
        var rb = CreateBody();
        var body = new PhysicsBody(rb, controller.Transform) { Single = controller };
        rb.MotionType = MotionType.Kinematic;
        rb.DeactivationTime = TimeSpan.MaxValue;
        rb.AffectedByGravity = false;
        rb.Position = controller.CapsuleCenter();
        body.Version = controller.Transform.Version;
        body.WrittenPosition = rb.Position;
        body.WrittenOrientation = rb.Orientation;
        controller.Body = body;
        AttachShape(controller, rb);
        AddToList(controllerBodies, body);
        controller.EnteredWorld();
    }

    internal void Remove(Collider c)
    {
        if (!c.InWorld) return;
        EndContactsOf(c);
        var body = c.Body!;
        var shape = c.Shape!;
        byShapeId.Remove(shape.ShapeId);
        c.Shape = null;
        c.Body = null;
        if (body.Rigidbody != null)
        {
            body.Colliders.Remove(c);
            body.RB.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.RB.SetMassInertia(body.Rigidbody.Mass);
            return;
        }
        RemoveFromList(c is CharacterController ? controllerBodies : staticBodies, body);
        World.Remove(body.RB);
    }

    /// <summary>Takes a collider out of the world and back in, after a change of body or of trigger flag.</summary>
    internal void Reattach(Collider c)
    {
        if (!c.InWorld) return;
        Remove(c);
        if (c.IsLive) Add(c);
    }

    /// <summary>Replaces a collider's shape on its body, keeping its contacts.</summary>
    internal void RebuildShape(Collider c)
    {
        var body = c.Body!;
        var old = c.Shape!;
        byShapeId.Remove(old.ShapeId);
        body.RB.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        if (c is CharacterController controller)
        {
            AttachShape(controller, body.RB);
            return;
        }
        AttachShape(c, body);
        if (body.Rigidbody != null) body.RB.SetMassInertia(body.Rigidbody.Mass);
    }

    internal static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } r) return r;
        }
        return null;
    }

    /// <summary>The world box around a rigid body's colliders, or its position when it has none.</summary>
    internal Bounds BoundsOf(Rigidbody r)
    {
        var body = r.Body;
        if (body == null || body.Colliders.Count == 0) return new Bounds(r.Position, Vector3.Zero);
        var box = body.Colliders[0].Shape!.WorldBoundingBox;
        for (int i = 1; i < body.Colliders.Count; i++)
            box = JBoundingBox.CreateMerged(box, body.Colliders[i].Shape!.WorldBoundingBox);
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    private RigidBody CreateBody()
    {
        var rb = World.CreateRigidBody();
        if (dynamicDeactivationTime == TimeSpan.Zero) dynamicDeactivationTime = rb.DeactivationTime;
        // Both bodies of a pair raise the event; only the handler of the pair's first body reports it.
        rb.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == rb) OnBeginCollide(arbiter);
        };
        rb.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == rb) OnEndCollide(arbiter);
        };
        return rb;
    }

    private static void PlaceFromTransform(PhysicsBody body)
    {
        var t = body.Transform;
        body.RB.Position = t.Position;
        body.RB.Orientation = t.Rotation;
        body.Version = t.Version;
        body.WrittenPosition = body.RB.Position;
        body.WrittenOrientation = body.RB.Orientation;
    }

    /// <summary>Builds the collider's shape where its transform places it relative to the body and adds it.</summary>
    private void AttachShape(Collider c, PhysicsBody body)
    {
        var (translation, rotation, scale) = Placement(c, body.Rigidbody != null ? body : null);
        var shape = new ColliderShape(c, c.CreateShape(scale), translation, JMatrix.CreateFromQuaternion(rotation));
        c.ShapeTranslation = translation;
        c.ShapeRotation = rotation;
        c.ShapeScale = scale;
        c.Version = c.Transform.Version;
        body.RB.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Register(c, shape);
    }

    /// <summary>A controller's capsule sits at its body's origin: the body itself follows the capsule's centre.</summary>
    private void AttachShape(CharacterController controller, RigidBody rb)
    {
        var shape = new ColliderShape(controller, controller.CreateShape(Vector3.One), JVector.Zero, JMatrix.Identity);
        rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Register(controller, shape);
    }

    private void Register(Collider c, ColliderShape shape)
    {
        c.Shape = shape;
        byShapeId[shape.ShapeId] = c;
    }

    /// <summary>
    /// Where the collider's shape sits in its body's space: its own body follows its transform, so only the
    /// scaled centre offsets it; on a rigid body its transform relative to the body's adds to that.
    /// </summary>
    private static (Vector3 Translation, Quaternion Rotation, Vector3 Scale) Placement(Collider c, PhysicsBody? rigidBody)
    {
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var offset = c.Center * scale;
        if (rigidBody == null) return (offset, Quaternion.Identity, scale);
        var inverse = Quaternion.Inverse(rigidBody.Transform.Rotation);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        var position = Vector3.Transform(t.Position - rigidBody.Transform.Position, inverse);
        return (position + Vector3.Transform(offset, rotation), rotation, scale);
    }

    private static bool PlacementMatches(Collider c, PhysicsBody? rigidBody)
    {
        var (translation, rotation, scale) = Placement(c, rigidBody);
        return Vector3.DistanceSquared(translation, c.ShapeTranslation) < PlacementTolerance * PlacementTolerance &&
               Vector3.DistanceSquared(scale, c.ShapeScale) < PlacementTolerance * PlacementTolerance &&
               MathF.Abs(Quaternion.Dot(rotation, c.ShapeRotation)) > 1f - PlacementTolerance;
    }

    private static void AddToList(List<PhysicsBody> list, PhysicsBody body)
    {
        body.Index = list.Count;
        list.Add(body);
    }

    private static void RemoveFromList(List<PhysicsBody> list, PhysicsBody body)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[body.Index] = moved;
        moved.Index = body.Index;
        list.RemoveAt(last);
    }
}
