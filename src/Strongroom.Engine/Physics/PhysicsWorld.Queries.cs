using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Sequence.CompareTo(b.Collider.Sequence);
    };

    private readonly List<IDynamicTreeProxy> proxyScratch = new();
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> colliderScratch = new();

    // Filters are made once and read the query's settings from these fields, so a query allocates nothing.
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPostNearest = null!;
    private DynamicTree.RayCastFilterPost rayPostAll = null!;
    private DynamicTree.SweepCastFilterPre moverSweepPre = null!;
    private DynamicTree.RayCastFilterPre moverRayPre = null!;
    private int rayLayerMask;
    private bool rayIncludeTriggers;
    private Transform? rayIgnored;
    private List<RaycastHit>? rayResults;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private Collider? moverSelf;
    private Collider? moverExcluded;
    private uint moverLayers;

    private void InitQueries()
    {
        rayPre = RayAccepts;
        rayPostNearest = static result => !StartsInside(result);
        rayPostAll = CollectRayHit;
        moverSweepPre = MoverAccepts;
        moverRayPre = MoverAccepts;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. A collider that contains the
    /// origin is not hit, so a ray cast from inside a character's own capsule passes out of it. Colliders on
    /// <paramref name="ignoring"/> or below it (a shooter's own body and what it carries) are passed through; the
    /// tree stops at the nearest hit, so this costs far less than all hits sorted.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = true, Transform? ignoring = null)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        rayIgnored = ignoring;
        bool found = World.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPostNearest, out var proxy, out var normal, out var lambda);
        rayIgnored = null;
        if (!found) return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Collider, lambda, origin + (Vector3)dir * lambda, normal);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = true)
    {
        RaycastAll(origin, direction, maxDistance, hitScratch, layerMask, includeTriggers);
        var hits = hitScratch.Count == 0 ? [] : hitScratch.ToArray();
        hitScratch.Clear();
        return hits;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return 0;
        rayResults = results;
        rayOrigin = origin;
        rayDirection = dir;
        // The post-filter keeps each hit and rejects it, so the tree goes on to visit every candidate.
        World.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPostAll, out _, out _, out _);
        rayResults = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>The colliders that overlap the sphere, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0, bool includeTriggers = true)
    {
        OverlapSphere(center, radius, colliderScratch, layerMask, includeTriggers);
        var found = colliderScratch.Count == 0 ? [] : colliderScratch.ToArray();
        colliderScratch.Clear();
        return found;
    }

    /// <summary>The colliders that overlap the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        results.Clear();
        if (world == null || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        rayLayerMask = layerMask;
        rayIncludeTriggers = includeTriggers;
        var extent = new JVector(radius);
        JVector c = center;
        var box = new JBoundingBox(c - extent, c + extent);
        proxyScratch.Clear();
        world.DynamicTree.Query(proxyScratch, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in proxyScratch)
        {
            if (!RayAccepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var rb = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, rb.Orientation, c, rb.Position)) results.Add(shape.Collider);
        }
        proxyScratch.Clear();
        return results.Count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out JVector dir)
    {
        dir = default;
        if (world == null || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        // A unit direction makes the tree's hit parameter the distance.
        dir = direction / length;
        rayLayerMask = layerMask;
        rayIncludeTriggers = includeTriggers;
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        return (rayLayerMask & (1 << c.Owner.Layer)) != 0 && (rayIncludeTriggers || !c.IsTrigger) && !c.Owner.IsRemoved &&
               (rayIgnored == null || !c.Transform.IsChildOf(rayIgnored));
    }

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result))
        {
            var collider = ((ColliderShape)result.Entity!).Collider;
            rayResults!.Add(new RaycastHit(collider, result.Lambda, rayOrigin + rayDirection * result.Lambda, result.Normal));
        }
        return false;
    }

    /// <summary>The tree reports a ray that starts inside a shape at distance 0 with no normal.</summary>
    private static bool StartsInside(in DynamicTree.RayCastResult result) =>
        result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f;

    // ---- queries of a character controller: solid colliders its layer collides with, except itself ----

    private void BeginMover(CharacterController self, Collider? excluded)
    {
        moverSelf = self;
        moverExcluded = excluded;
        moverLayers = layerMasks[self.Owner.Layer];
    }

    private bool MoverAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        return c != moverSelf && c != moverExcluded && !c.IsTrigger && (moverLayers & (1u << c.Owner.Layer)) != 0 && !c.Owner.IsRemoved;
    }

    /// <summary>Sweeps the controller's capsule from <paramref name="position"/> along <paramref name="delta"/>; the fraction is of the delta.</summary>
    internal bool Sweep(CharacterController self, Collider? excluded, Vector3 position, Vector3 delta, out SweepHit hit)
    {
        BeginMover(self, excluded);
        var orientation = JQuaternion.Identity;
        JVector pos = position;
        JVector dir = delta;
        var size = self.Size;
        bool found = World.DynamicTree.SweepCastCapsule(size.Radius, size.HalfLength, orientation, pos, dir, 1f,
            moverSweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        moverSelf = moverExcluded = null;
        // The sweep normal points from the capsule to the obstacle; the surface normal is its opposite.
        hit = found ? new SweepHit(((ColliderShape)proxy!).Collider, lambda, pointB, -(Vector3)normal) : default;
        return found;
    }

    /// <summary>A ray that sees what the controller collides with; used to look at the face beyond an edge.</summary>
    internal bool MoverRay(CharacterController self, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 normal)
    {
        BeginMover(self, null);
        bool found = World.DynamicTree.RayCast(origin, direction, maxDistance, moverRayPre, null, out _, out var n, out _);
        moverSelf = null;
        normal = n;
        return found;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps or nearly touches, back to a gap of one skin width.</summary>
    internal Vector3 Depenetrate(CharacterController self, Vector3 position, float skin)
    {
        var capsule = self.Capsule!;
        var size = self.Size;
        float r = size.Radius + skin;
        var extent = new JVector(r, size.HalfLength + r, r);
        var identity = JQuaternion.Identity;
        for (int pass = 0; pass < 2; pass++)
        {
            JVector pos = position;
            var box = new JBoundingBox(pos - extent, pos + extent);
            proxyScratch.Clear();
            World.DynamicTree.Query(proxyScratch, box);
            BeginMover(self, null);
            bool moved = false;
            foreach (var proxy in proxyScratch)
            {
                if (!MoverAccepts(proxy)) continue;
                var shape = (ColliderShape)proxy;
                var rb = shape.RigidBody;
                pos = position;
                if (!NarrowPhase.Collision(capsule, shape, identity, rb.Orientation, pos, rb.Position, out _, out _, out var normal, out var penetration))
                    continue;
                if (penetration <= -0.5f * skin) continue;
                position -= (Vector3)normal * (penetration + skin);
                moved = true;
            }
            moverSelf = null;
            proxyScratch.Clear();
            if (!moved) break;
        }
        return position;
    }
}
