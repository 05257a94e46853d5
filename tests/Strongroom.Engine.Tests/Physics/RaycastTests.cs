/*
 * Checks ray and overlap queries against colliders placed at known distances. Most tests share the
 * layout built by Corridor, where expected distances are simply the near faces of the objects
 * along +X. Queries run straight after the scene is built, without stepping the host, so they must
 * see the current colliders by themselves. Tests that change the scene work on their own host and
 * dispose it.
 */
using System.Numerics;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Used both as a layer index and, shifted into 1 &lt;&lt; GhostLayer, as a mask bit.
    /// </summary>
    private const int GhostLayer = 5;

    /// <summary>Along +X from the origin: a wall at 4–5, a trigger at 6–8, a crate at 9–10 and a sphere on the ghost layer at 12–13.</summary>
    private static Strongroom.Engine.Hosting.HeadlessHost Corridor()
    {
        var host = Host();
        host.LoadFixture("corridor", scene =>
        {
            // Created crate, zone, wall, which is not the order along the ray, so a result in
            // creation order would fail.
            Box(scene, "crate", new Vector3(9.5f, 0, 0), Vector3.One);
            Box(scene, "zone", new Vector3(7, 0, 0), new Vector3(2, 2, 2), trigger: true);
            Box(scene, "wall", new Vector3(4.5f, 0, 0), new Vector3(1, 3, 3));
            var ghost = scene.CreateObject("ghost");
            ghost.Layer = GhostLayer;
            ghost.Transform.Position = new Vector3(12.5f, 0, 0);
            ghost.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        return host;
    }

    /// <summary>
    /// ~0 selects all layers, ~(1 &lt;&lt; 5) all but the ghost's, and 1 &lt;&lt; 5 the ghost's
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(~0, true, "wall 4 | zone 6 | crate 9 | ghost 12")]
    [InlineData(~0, false, "wall 4 | crate 9 | ghost 12")]
    [InlineData(~(1 << GhostLayer), true, "wall 4 | zone 6 | crate 9")]
    [InlineData(1 << GhostLayer, true, "ghost 12")]
    public void A_ray_returns_every_hit_nearest_first_filtered_by_layer_mask_and_trigger_option(int mask, bool triggers, string expected)
    {
        using var host = Corridor();
        // The direction has length 2 on purpose: the wall must still be reported at 4, so
        // distances are in world units and not in multiples of the direction.
        var hits = host.Physics.RaycastAll(Vector3.Zero, new Vector3(2, 0, 0), 100f, mask, triggers);
        Assert.Equal(expected, string.Join(" | ", hits.Select(h => $"{h.SceneObject.Name} {h.Distance:0.##}")));
        foreach (var hit in hits)
        {
            Assert.Equal(hit.SceneObject.Name == "zone", hit.IsTrigger);
            Assert.Equal(new Vector3(hit.Distance, 0, 0), hit.Point);
            Assert.Equal(-1f, hit.Normal.X, 1e-3f);
            Assert.Same(hit.Collider.Transform, hit.Transform);
        }
    }

    [Fact]
    public void The_list_overload_reuses_the_callers_list_and_respects_the_distance_limit()
    {
        using var host = Corridor();
        // Starts with a stale entry, which must be gone afterwards: two hits, not three.
        var results = new List<RaycastHit> { default };
        // The crate's face lies exactly at the limit of 9 and is not returned.
        int count = host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 9f, results);
        Assert.Equal(2, count);
        Assert.Equal(["wall", "zone"], results.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void The_nearest_hit_skips_what_contains_the_origin_and_filtered_colliders()
    {
        using var host = Corridor();
        // The origin is in the middle of the wall, which is skipped; the zone's face at 6 is 1.5
        // away.
        Assert.True(host.Physics.Raycast(new Vector3(4.5f, 0, 0), Vector3.UnitX, out var fromInside));
        Assert.Equal("zone", fromInside.SceneObject.Name);
        Assert.Equal(1.5f, fromInside.Distance, 1e-4f);

        Assert.True(host.Physics.Raycast(new Vector3(4.5f, 0, 0), Vector3.UnitX, out var solid, includeTriggers: false));
        Assert.Equal("crate", solid.SceneObject.Name);

        // Three misses: nothing lies behind the origin, the wall's face at 4 is not nearer than
        // the limit of 4, and a zero direction returns false instead of throwing.
        Assert.False(host.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 4f));
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void The_nearest_hit_passes_through_the_ignored_object_and_its_children_only()
    {
        using var host = Corridor();
        var wall = host.Find("wall")!;
        var crate = host.Find("crate")!;
        // A shield the wall carries: a child collider in front of it.
        var shield = host.CreateObject("shield", wall);
        // The shield fills x = 3 to 4, so it is hit first, at 3.
        shield.Transform.Position = new Vector3(3.5f, 0, 0);
        shield.AddComponent<BoxCollider>().Size = Vector3.One;

        // Returns the name of the closest solid hit, or null on a miss.
        string? Nearest(Strongroom.Engine.Core.Transform? ignoring, float range = 100f) =>
            host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, range, includeTriggers: false, ignoring: ignoring) ? hit.SceneObject.Name : null;

        Assert.Equal("shield", Nearest(null));
        // Ignoring the wall also removes its child, so the ray reaches the crate; ignoring the
        // crate leaves the shield in place.
        Assert.Equal("crate", Nearest(wall.Transform));
        Assert.Equal("shield", Nearest(crate.Transform));
        // The crate begins at 9, just beyond 8.9, so ignored colliders must not turn up as a
        // fallback.
        Assert.Null(Nearest(wall.Transform, range: 8.9f));
        // The filter lasts for that query only.
        Assert.Equal("shield", Nearest(null));
        Assert.Equal("shield", host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX)[0].SceneObject.Name);
    }

    [Fact]
    public void Rays_see_colliders_added_this_frame_and_stop_seeing_disabled_ones()
    {
        using var host = Corridor();
        var scene = host.Scenes.ActiveScene;
        // Spans x = 1.5 to 2.5, in front of the wall. The query follows without a step, so it
        // cannot wait for the next frame to pick the box up.
        var near = Box(scene, "near", new Vector3(2, 0, 0), Vector3.One);
        Assert.Equal("near", host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX)[0].SceneObject.Name);
        near.Enabled = false;
        Assert.Equal("wall", host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX)[0].SceneObject.Name);
    }

    [Fact]
    public void A_ray_through_many_colliders_returns_them_all_in_order()
    {
        using var host = Host();
        host.LoadFixture("pillars", scene =>
        {
            // Built farthest first, so the expected p0 to p79 can only come from sorting by
            // distance. Near faces run from 2.5 to 160.5.
            for (int i = 79; i >= 0; i--) Box(scene, "p" + i, new Vector3(0, 0, 3 + 2 * i), Vector3.One);
        });
        var hits = host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(Enumerable.Range(0, 80).Select(i => "p" + i), hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_colliders_it_touches()
    {
        using var host = Corridor();
        // Sorts by name, so the tests do not depend on the order in which the overlap returns
        // colliders.
        IEnumerable<string> Names(float x, float radius, int mask = ~0, bool triggers = true) =>
            host.Physics.OverlapSphere(new Vector3(x, 0, 0), radius, mask, triggers).Select(c => c.Owner.Name).Order();
        // This sphere lies wholly inside the zone, and containment counts as touching.
        Assert.Equal(["zone"], Names(7, 0.5f));
        // Reaches from 4.9 to 9.1, overlapping the wall's end at 5 and the crate's start at 9 by
        // 0.1 each.
        Assert.Equal(["crate", "wall", "zone"], Names(7, 2.1f));
        Assert.Equal(["crate", "wall"], Names(7, 2.1f, triggers: false));
        Assert.Equal(["crate", "ghost"], Names(11, 1.2f));
        Assert.Equal(["crate"], Names(11, 1.2f, mask: ~(1 << GhostLayer)));
        // Covers 10.1 to 11.9, which fits in the gap between the crate and the ghost.
        Assert.Empty(Names(11, 0.9f));
    }
}
