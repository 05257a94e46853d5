using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Strongroom.Engine.Physics;

/// <summary>
/// The broad-phase filter: drops pairs whose layers do not collide, turns trigger pairs into overlap reports
/// (no contact, so nothing is pushed), and drops solid pairs in which no body is dynamic before the narrow phase.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.Owner.IsRemoved || cb.Owner.IsRemoved || !physics.LayersCollide(ca.Owner.Layer, cb.Owner.Layer)) return false;
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            // Two triggers never meet; a trigger notices only what a rigid body or a controller moves.
            if (ca.IsTrigger == cb.IsTrigger || !(ca.Moves || cb.Moves)) return false;
            if (NarrowPhase.Overlap(a, b, ra.Orientation, rb.Orientation, ra.Position, rb.Position))
                physics.DetectTrigger(ca.IsTrigger ? ca : cb, ca.IsTrigger ? cb : ca);
            return false;
        }
        return ra.MotionType == MotionType.Dynamic || rb.MotionType == MotionType.Dynamic;
    }
}
