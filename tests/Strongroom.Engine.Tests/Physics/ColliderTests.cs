/*
 * Checks that colliders take their world shape from component settings and transform, follow later
 * changes, and behave the same from run to run. The shapes are examined from outside, through
 * Bounds and through rays, which have to agree. The last test simulates a pile of balls twice in
 * separate hosts and compares the results as text.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using static Strongroom.Engine.Tests.Physics.PhysicsFixture;

namespace Strongroom.Engine.Tests.Physics;

public class ColliderTests
{
    public enum Kind { Box, Sphere, Capsule }

    /// <summary>Each collider at the origin, with a centre offset and a scale; rays from far along +X and +Y find its faces.</summary>
    [Theory]
    [InlineData(Kind.Box, 1f, 2f, 1.5f)]
    [InlineData(Kind.Sphere, 3f, 3f, 3f)]
    [InlineData(Kind.Capsule, 1f, 1.5f, 2.5f)]
    public void Shapes_take_their_size_centre_and_scale_from_the_component_and_transform(Kind kind, float scale, float right, float top)
    {
        using var host = Host();
        Collider collider = null!;
        host.LoadFixture("shape", scene =>
        {
            var obj = scene.CreateObject("shape");
            obj.Transform.LocalScale = new Vector3(scale);
            switch (kind)
            {
                case Kind.Box:
                    var box = obj.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2, 1, 1);
                    box.Center = new Vector3(1, 1, 0);
                    collider = box;
                    break;
                case Kind.Sphere:
                    var sphere = obj.AddComponent<SphereCollider>();
                    sphere.Radius = 0.5f;
                    sphere.Center = new Vector3(0.5f, 0.5f, 0);
                    collider = sphere;
                    break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 3f;
                    capsule.Center = new Vector3(1, 1, 0);
                    collider = capsule;
                    break;
            }
        });
        // Aiming through the centre of the bounds matters for the round shapes: off centre, a ray
        // would meet the surface short of its outermost point.
        Assert.True(host.Physics.Raycast(new Vector3(20, collider.Bounds.Center.Y, 0), -Vector3.UnitX, out var fromRight));
        Assert.True(host.Physics.Raycast(new Vector3(collider.Bounds.Center.X, 20, 0), -Vector3.UnitY, out var fromAbove));
        Assert.Equal(right, fromRight.Point.X, 1e-3f);
        Assert.Equal(top, fromAbove.Point.Y, 1e-3f);
        Assert.Equal(right, collider.Bounds.Max.X, 1e-3f);
        Assert.Equal(top, collider.Bounds.Max.Y, 1e-3f);
    }

    [Fact]
    public void A_collider_follows_its_moved_scaled_and_resized_transform_at_the_next_step()
    {
        using var host = Host();
        BoxCollider box = null!;
        host.LoadFixture("moving", scene => box = Box(scene, "box", Vector3.Zero, Vector3.One));
        box.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        host.Step();
        // The unit cube scaled by 2 reaches 1 m either side of x = 5.
        Assert.Equal(Bounds.FromMinMax(new Vector3(4, -1, -1), new Vector3(6, 1, 1)), box.Bounds);

        box.Size = new Vector3(2, 1, 1);
        // No step runs in between, so a new Size must show in Bounds at once: 5 + 2 * 2 / 2 = 7.
        Assert.Equal(7f, box.Bounds.Max.X, 1e-4f);
        box.Enabled = false;
        // A disabled collider reports empty bounds, and the ray straight down through its old
        // place finds nothing.
        Assert.Equal(default, box.Bounds);
        Assert.False(host.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Two_runs_of_the_same_scene_give_the_same_contacts_and_poses()
    {
        static string Run()
        {
            using var host = Host();
            var logs = new List<ContactRecorder>();
            var bodies = new List<Rigidbody>();
            host.LoadFixture("pile", scene =>
            {
                Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
                Box(scene, "zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
                // Neighbours start about 1.05 m apart, just over one diameter, so no two balls
                // overlap before the fall; they meet while piling up.
                for (int i = 0; i < 8; i++) bodies.Add(Ball(scene, "ball" + i, new Vector3(i * 0.3f - 1, 2 + i, i * 0.1f)));
            });
            foreach (var name in new[] { "floor", "zone" }) logs.Add(host.Find(name)!.AddComponent<ContactRecorder>());
            host.Step(150);
            // Journals keep the order of the hooks, so a different contact order fails the test
            // even if the balls end in the same places.
            return string.Join("\n", logs.SelectMany(l => l.Journal)) + "\n" +
                   string.Join("\n", bodies.Select(b => b.Transform.Position.ToString("0.00000", null)));
        }
        Assert.Equal(Run(), Run());
    }
}
