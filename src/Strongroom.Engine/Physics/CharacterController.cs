using System.Numerics;
using Jitter2.Collision.Shapes;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

/// <summary>
/// A kinematic capsule, standing along Y around <see cref="Collider.Center"/>, that scripts move with <see cref="Move"/>: it
/// slides along what it meets, climbs steps up to <see cref="StepOffset"/>, stands on slopes up to
/// <see cref="SlopeLimit"/>, rides what it stands on, and keeps a gap of <see cref="SkinWidth"/> to every surface.
/// Triggers, rays and other controllers see its capsule; gravity is the script's business. Each collider touched
/// while moving is reported to the object's components through <see cref="Component.OnControllerHit"/>, and a
/// solid contact (<see cref="Component.OnCollisionEnter"/>) starts with it after the next physics step.
/// Setting the transform's position teleports it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;
    private const float MinRide = 1e-4f;
    private const float EdgeProbe = 0.02f;

    private enum Pass { Horizontal, Vertical, Ride }

    internal readonly record struct Touch(Vector3 Point, Vector3 Normal, Vector3 OtherVelocity);

    private readonly List<SweepHit> hits = new();
    // Set by a horizontal slide that met a steep face some part of which a step-up might climb.
    private bool climbable;
    private Dictionary<Collider, Touch> touching = new();
    private Dictionary<Collider, Touch> touchedSinceStep = new();
    private bool movedSinceStep;

    private float radius = 0.5f;
    private float height = 2f;
    private float slopeLimit = 45f;
    private float cosSlopeLimit = MathF.Cos(45f * MathUtil.Deg2Rad);

    private CollisionFlags flags;
    private SweepHit ground;
    private bool grounded;

    // What the controller stood on after its last move, and where on it, so it can ride along.
    private Collider? rideCollider;
    private Vector3 rideAnchor;
    private Quaternion rideOrientation;
    private Vector3 ridePosition;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>The highest step the controller walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            slopeLimit = Math.Clamp(value, 0f, 90f);
            cosSlopeLimit = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        }
    }

    /// <summary>The gap the capsule keeps to every surface; the sweeps never start touching.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The distance the last move covered (platform rides not counted) over the frame or step duration.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags => flags;

    internal CapsuleShape? Capsule;

    /// <summary>The capsule keeps its size whatever the object's scale.</summary>
    internal CapsuleSize Size => CapsuleSize.Of(radius, height);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Capsule = Size.CreateShape();
        return Capsule;
    }

    internal Vector3 CapsuleCenter() => Transform.Position + Vector3.Transform(Center, Transform.Rotation);

    // The capsule moves with its centre; its shape does not change.
    private protected override void CenterChanged()
    {
        if (Body != null) Body.RB.Position = CapsuleCenter();
    }

    internal void EnteredWorld()
    {
        grounded = false;
        rideCollider = null;
        flags = CollisionFlags.None;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units): first along the ground, sliding and stepping up, then
    /// vertically, then settles onto ground within reach. Returns where it touched; does nothing while disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var body = Body;
        if (body == null || !float.IsFinite(motion.X + motion.Y + motion.Z)) return CollisionFlags.None;
        var physics = Host.Physics;
        physics.SyncBody(body);
        if (StandsStill(body, motion))
        {
            Velocity = Vector3.Zero;
            return flags;
        }
        if (!movedSinceStep)
        {
            touchedSinceStep.Clear();
            movedSinceStep = true;
        }
        hits.Clear();
        flags = CollisionFlags.None;
        bool wasGrounded = grounded;
        grounded = false;
        float skin = SkinWidth;

        Vector3 position = body.RB.Position;
        position = Ride(physics, position);
        position = physics.Depenetrate(this, position, skin);
        var start = position;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > MinMove * MinMove)
        {
            var plain = position;
            climbable = false;
            bool blocked = Slide(physics, ref plain, horizontal, Pass.Horizontal, null);
            position = blocked && climbable && wasGrounded && StepOffset > 0f && TryStepUp(physics, position, horizontal, plain, out var stepped)
                ? stepped
                : plain;
        }
        if (MathF.Abs(motion.Y) > MinMove && !StaysOnFlatGround(wasGrounded, start, position, motion.Y))
            Slide(physics, ref position, new Vector3(0f, motion.Y, 0f), Pass.Vertical, null);
        if (!grounded && motion.Y <= 0f) ProbeGround(physics, ref position, wasGrounded);

        Finish(body, position, start, motion);
        return flags;
    }

    internal void DropRide() => rideCollider = null;

    /// <summary>
    /// A move down onto the ground it stood on, when that is the flat top of a still, unturned box one skin width
    /// under the capsule and the capsule is still over it, at the height it started at, with nothing met on the way:
    /// the sweep down would meet that face at once and land where the capsule is, so the landing is taken as it is
    /// and the sweep is spared (a walking crowd's second cast).
    /// </summary>
    private bool StaysOnFlatGround(bool wasGrounded, Vector3 start, Vector3 position, float down)
    {
        if (!wasGrounded || down > 0f || hits.Count > 0 || position.Y != start.Y) return false;
        if (ground.Collider is not BoxCollider { AttachedRigidbody: null } box || box.Body == null || box.IsTrigger) return false;
        var turn = box.Transform.Rotation;
        if (MathF.Abs(turn.X) > 1e-5f || MathF.Abs(turn.Y) > 1e-5f || MathF.Abs(turn.Z) > 1e-5f) return false;
        var top = box.Bounds;
        var size = Size;
        float skin = SkinWidth;
        float feet = position.Y - size.HalfLength - size.Radius;
        if (MathF.Abs(feet - skin - top.Max.Y) > 1e-4f) return false;
        if (position.X <= top.Min.X || position.X >= top.Max.X || position.Z <= top.Min.Z || position.Z >= top.Max.Z) return false;
        var landing = new SweepHit(box, skin / (-down + skin), new Vector3(position.X, top.Max.Y, position.Z), Vector3.UnitY);
        Record(landing, position);
        SetGround(landing);
        return true;
    }

    /// <summary>
    /// No motion, standing on ground that has not moved since the last move, and not placed from outside since:
    /// the move would find the same ground and end where it starts, so it is skipped (a standing crowd costs
    /// nothing), unless a component hears its hits. Its touches and contacts stay as they were.
    /// </summary>
    private bool StandsStill(PhysicsBody body, Vector3 motion)
    {
        if (motion != Vector3.Zero || !grounded || body.Version != Transform.Version || rideCollider?.Body is not { } ground) return false;
        // Something hears the hit report of every move, the ground's too (a lift that starts when stood on).
        if (PhysicsWorld.HearsControllerHits(Owner)) return false;
        // The body, not the transform: a kinematic platform moves its body and its transform follows later.
        Host.Physics.SyncBody(ground);
        var rb = ground.RB;
        return (Vector3)rb.Position == ridePosition && (Quaternion)rb.Orientation == rideOrientation;
    }

    /// <summary>Follows the collider stood on last time, as it moved and turned since.</summary>
    private Vector3 Ride(PhysicsWorld physics, Vector3 position)
    {
        var platform = rideCollider;
        if (platform?.Body == null) return position;
        physics.SyncBody(platform.Body);
        var rb = platform.Body.RB;
        Quaternion orientation = rb.Orientation;
        var target = (Vector3)rb.Position + Vector3.Transform(rideAnchor, orientation);
        var delta = target - position;
        if (delta.LengthSquared() > MinRide * MinRide) Slide(physics, ref position, delta, Pass.Ride, platform);

        var turn = Quaternion.Normalize(orientation * Quaternion.Inverse(rideOrientation));
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        if (MathF.Abs(yaw) > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Transform.Rotation;
        return position;
    }

    /// <summary>Moves along <paramref name="delta"/>, sliding along what it meets; true when a steep face stopped it.</summary>
    private bool Slide(PhysicsWorld physics, ref Vector3 position, Vector3 delta, Pass pass, Collider? excluded)
    {
        bool blocked = false;
        var remaining = delta;
        float skin = SkinWidth;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < MinMove) break;
            var dir = remaining / length;
            if (!Cast(physics, position, dir, length, excluded, out var hit, out float distance))
            {
                position += remaining;
                break;
            }
            var normal = hit.Normal;
            // Stop one skin width short of the surface, measured along its normal.
            float gapped = distance - skin / MathF.Max(-Vector3.Dot(dir, normal), 0.1f);
            float advance = Math.Clamp(gapped, 0f, length);
            var before = position;
            position += dir * advance;
            remaining -= dir * advance;

            bool walkable = normal.Y >= cosSlopeLimit;
            if (pass != Pass.Ride) Record(hit, position);
            var slideNormal = normal;
            if (pass == Pass.Horizontal && !walkable)
            {
                // A steep face is a wall: sliding along it must not lift the controller.
                blocked = true;
                climbable |= MayStepOnto(hit.Collider, position);
                slideNormal = new Vector3(normal.X, 0f, normal.Z);
                slideNormal = slideNormal.LengthSquared() > 1e-8f ? Vector3.Normalize(slideNormal) : Vector3.Normalize(new Vector3(-dir.X, 0f, -dir.Z));
            }
            else if (pass == Pass.Vertical && delta.Y < 0f && IsWalkable(physics, hit, position))
            {
                // Landed: settle to exactly one skin width above the ground, which may mean a little up.
                position = before + dir * MathF.Min(gapped, length);
                SetGround(hit);
                break;
            }
            float d = Vector3.Dot(remaining, slideNormal);
            if (d < 0f) remaining -= slideNormal * d;
        }
        return blocked;
    }

    /// <summary>
    /// Sweeps one skin width further than <paramref name="distance"/>, so a miss means the path and a skin beyond it
    /// are clear and the gap never closes; <paramref name="hitDistance"/> is along <paramref name="dir"/>.
    /// </summary>
    private bool Cast(PhysicsWorld physics, Vector3 from, Vector3 dir, float distance, Collider? excluded, out SweepHit hit, out float hitDistance)
    {
        float reach = distance + SkinWidth;
        hitDistance = float.PositiveInfinity;
        if (!physics.Sweep(this, excluded, from, dir * reach, out hit)) return false;
        hitDistance = hit.Fraction * reach;
        // A sweep that starts touching has no normal; treat the obstacle as head-on.
        if (hit.Normal.LengthSquared() < 1e-12f) hit = hit with { Normal = -dir };
        return true;
    }

    /// <summary>
    /// False for an upright box whose top is higher than a step above the feet: no part of it can be stepped onto,
    /// so the three casts of a step-up are spared (a controller walking along a wall is blocked by it every move).
    /// </summary>
    private bool MayStepOnto(Collider collider, Vector3 capsuleCenter)
    {
        if (collider is not BoxCollider || Vector3.Transform(Vector3.UnitY, collider.Transform.Rotation).Y < 0.9999f) return true;
        var size = Size;
        float feet = capsuleCenter.Y - size.HalfLength - size.Radius - SkinWidth;
        return collider.Bounds.Max.Y <= feet + StepOffset + 1e-3f;
    }

    /// <summary>Tries the blocked horizontal move again from <see cref="StepOffset"/> higher, landing on walkable ground.</summary>
    private bool TryStepUp(PhysicsWorld physics, Vector3 start, Vector3 horizontal, Vector3 plainEnd, out Vector3 result)
    {
        result = start;
        int mark = hits.Count;
        var saved = flags;
        float skin = SkinWidth;
        float climb = StepOffset;
        if (Cast(physics, start, Vector3.UnitY, climb, null, out _, out float headroom)) climb = MathF.Min(climb, MathF.Max(0f, headroom - skin));
        if (climb < MinMove) return false;

        var p = start + new Vector3(0f, climb, 0f);
        Slide(physics, ref p, horizontal, Pass.Horizontal, null);
        // The step's top may lie at most StepOffset above the ground the move started on.
        var size = Size;
        float groundLevel = start.Y - size.HalfLength - size.Radius - skin;
        if (Cast(physics, p, -Vector3.UnitY, climb + skin, null, out var down, out float drop) &&
            down.Point.Y <= groundLevel + StepOffset + 1e-3f &&
            IsWalkable(physics, down, p - new Vector3(0f, drop, 0f)) &&
            HorizontalDistance(p, start) > HorizontalDistance(plainEnd, start) + 1e-4f)
        {
            p.Y -= drop - skin / MathF.Max(down.Normal.Y, 0.1f);
            Record(down, p);
            SetGround(down);
            result = p;
            return true;
        }
        hits.RemoveRange(mark, hits.Count - mark);
        flags = saved;
        return false;
    }

    /// <summary>Looks for ground just below; within <see cref="StepOffset"/> when it stood on ground before, so it follows steps down.</summary>
    private void ProbeGround(PhysicsWorld physics, ref Vector3 position, bool snap)
    {
        float skin = SkinWidth;
        float reach = snap ? MathF.Max(StepOffset, skin) : skin;
        if (!Cast(physics, position, -Vector3.UnitY, reach, null, out var hit, out float distance)) return;
        if (!IsWalkable(physics, hit, position - new Vector3(0f, distance, 0f))) return;
        // Settle to exactly one skin width above the ground, up or down.
        position.Y -= distance - skin / MathF.Max(hit.Normal.Y, 0.1f);
        Record(hit, position);
        SetGround(hit);
    }

    /// <summary>
    /// Ground is a face within the slope limit, or an edge under the lower cap whose face just beyond is one:
    /// on an edge the capsule meets a steep normal, and a normal-only test would never climb a step.
    /// </summary>
    private bool IsWalkable(PhysicsWorld physics, SweepHit hit, Vector3 capsuleCenter)
    {
        if (hit.Normal.Y >= cosSlopeLimit) return true;
        if (hit.Point.Y > capsuleCenter.Y - Size.HalfLength - 1e-3f) return false;
        var away = new Vector3(hit.Point.X - capsuleCenter.X, 0f, hit.Point.Z - capsuleCenter.Z);
        if (away.LengthSquared() < 1e-10f) return false;
        var origin = hit.Point + Vector3.Normalize(away) * EdgeProbe + new Vector3(0f, EdgeProbe, 0f);
        return physics.MoverRay(this, origin, -Vector3.UnitY, 2f * EdgeProbe, out var normal) && normal.Y >= cosSlopeLimit;
    }

    private void SetGround(SweepHit hit)
    {
        grounded = true;
        ground = hit;
        flags |= CollisionFlags.Below;
    }

    private void Record(SweepHit hit, Vector3 capsuleCenter)
    {
        hits.Add(hit);
        if (hit.Normal.Y >= cosSlopeLimit) flags |= CollisionFlags.Below;
        else if (hit.Normal.Y < -0.1f && hit.Point.Y > capsuleCenter.Y + Size.HalfLength) flags |= CollisionFlags.Above;
        else flags |= CollisionFlags.Sides;
    }

    private void Finish(PhysicsBody body, Vector3 position, Vector3 start, Vector3 motion)
    {
        body.RB.Position = position;
        var t = Transform;
        t.Position = position - Vector3.Transform(Center, t.Rotation);
        body.Version = t.Version;
        body.WrittenPosition = body.RB.Position;

        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;

        rideCollider = null;
        if (grounded && ground.Collider.Body != null)
        {
            var rb = ground.Collider.Body.RB;
            rideCollider = ground.Collider;
            ridePosition = rb.Position;
            rideOrientation = rb.Orientation;
            rideAnchor = Vector3.Transform(position - (Vector3)rb.Position, Quaternion.Inverse(rideOrientation));
        }

        float moveLength = motion.Length();
        var moveDirection = moveLength > 0f ? motion / moveLength : Vector3.Zero;
        var physics = Host.Physics;
        bool report = PhysicsWorld.HearsControllerHits(Owner);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var other = hit.Collider;
            if (AlreadyReported(i, other)) continue;
            touchedSinceStep[other] = new Touch(hit.Point, hit.Normal, other.AttachedRigidbody?.Velocity ?? Vector3.Zero);
            if (report) physics.DeliverControllerHit(this, new ControllerHit(this, other, hit.Point, hit.Normal, moveDirection, moveLength));
        }
    }

    private bool AlreadyReported(int index, Collider collider)
    {
        for (int i = 0; i < index; i++)
            if (hits[i].Collider == collider) return true;
        return false;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Hands the world what was touched since the last step, when the controller moved since.</summary>
    internal bool TakeTouches(out Dictionary<Collider, Touch> now, out Dictionary<Collider, Touch> before)
    {
        now = touching;
        before = touchedSinceStep;
        if (!movedSinceStep) return false;
        movedSinceStep = false;
        (touching, touchedSinceStep) = (touchedSinceStep, touching);
        now = touching;
        before = touchedSinceStep;
        return true;
    }

    internal void ForgetTouches()
    {
        touching.Clear();
        touchedSinceStep.Clear();
        movedSinceStep = false;
    }
}
