/*
 * Checks the graph that pushes tagged objects when the player's character controller runs into
 * them. Build places body and box, a test calls Move to cause the hit, and the following Step lets
 * physics turn any force into velocity. Results are read from the box's rigid body and from the
 * graph's exposed variables, where index 0 holds the move direction and index 1 the object hit.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.graphs;
using Strongroom.Game.state;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.Tests.Graphs;

public class PushTests
{
    /// <summary>A body with a pushing graph at the origin and a weightless 1 kg box just ahead of it along +x.</summary>
    private static (GraphScene Scene, CharacterController Body, SceneObject Box) Build(string tag = Tags.Push, bool rigidBody = true)
    {
        var scene = new GraphScene();
        var body = scene.Body("soldier");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        body.AddComponent<push_Component>();
        var box = scene.Host.CreateObject("crate");
        box.Tag = tag;
        // The box's near face is at 1.2 - 0.5 = 0.7 and the body's radius is 0.3, which leaves a
        // gap of 0.4. A single move of 0.5 therefore reaches the box.
        box.Transform.Position = new Vector3(1.2f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        if (rigidBody)
        {
            var rb = box.AddComponent<Rigidbody>();
            rb.Mass = 1f;
            rb.UseGravity = false;
        }
        scene.Host.Step();
        return (scene, body.GetComponent<CharacterController>()!, box);
    }

    [Fact]
    public void A_hit_on_a_push_object_gives_it_the_move_direction_times_10_once()
    {
        var (scene, body, box) = Build();
        using var _ = scene;
        body.Move(new Vector3(0.5f, 0f, 0f));
        scene.Host.Step();
        // 10 N on 1 kg for one 20 ms step.
        var velocity = box.GetComponent<Rigidbody>()!.Velocity;
        // One push should give 0.2, so the upper bound rules out a second one, which would make
        // 0.4. The check after five more frames without a Move shows that the force is not applied
        // again.
        Assert.InRange(velocity.X, 0.18f, 0.201f);
        Assert.Equal(0f, velocity.Y, 3);
        scene.Host.Step(5);
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.X, 0.17f, 0.201f);
        var graph = body.Owner.GetComponent<push_Component>()!.ExposedVariables!;
        // The stored direction has length 1 although the move was 0.5 long, so the push does not
        // grow with the length of the move.
        Assert.Equal(Vector3.UnitX, graph.Variables[0].BoxedValue);
        Assert.Same(box, graph.Variables[1].BoxedValue);
    }

    /// <summary>
    /// Thirty moves of 0.05 add up to 1.5, so the gap of 0.4 is closed after about eight. One push
    /// adds about 0.2, so a speed above 0.5 takes at least three of them.
    /// </summary>
    [Fact]
    public void Walking_into_a_push_object_pushes_it_on_every_move()
    {
        var (scene, body, box) = Build();
        using var _ = scene;
        for (int i = 0; i < 30; i++)
        {
            body.Move(new Vector3(0.05f, 0f, 0f));
            scene.Host.Step();
        }
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.X > 0.5f);
        Assert.True(box.Transform.Position.X > 1.4f);
    }

    [Fact]
    public void A_hit_with_no_move_direction_adds_no_force()
    {
        var (scene, body, box) = Build();
        using var _ = scene;
        // Standing on the box, a move of nothing settles onto it: a hit without a direction.
        body.Transform.Position = box.Transform.Position + new Vector3(0f, 1.35f, 0f);
        scene.Host.Step();
        body.Move(Vector3.Zero);
        scene.Host.Step();
        var graph = body.Owner.GetComponent<push_Component>()!.ExposedVariables!;
        // Finding the box here proves that the hit took place, so the zero velocity below comes
        // from the missing direction and not from a miss.
        Assert.Same(box, graph.Variables[1].BoxedValue);
        Assert.Equal(Vector3.Zero, graph.Variables[0].BoxedValue);
        Assert.Equal(Vector3.Zero, box.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData("Push")]
    [InlineData("pushy")]
    [InlineData("Untagged")]
    public void Only_the_exact_tag_is_pushed(string tag)
    {
        var (scene, body, box) = Build(tag);
        using var _ = scene;
        body.Move(new Vector3(0.5f, 0f, 0f));
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, box.GetComponent<Rigidbody>()!.Velocity);
        // The graph records the object it hit even when the tag does not match; only the force
        // depends on the tag.
        Assert.Same(box, body.Owner.GetComponent<push_Component>()!.ExposedVariables!.Variables[1].BoxedValue);
    }

    [Fact]
    public void A_push_object_without_a_rigid_body_gets_a_warning_and_nothing_moves()
    {
        var (scene, body, box) = Build(rigidBody: false);
        using var _ = scene;
        body.Move(new Vector3(0.5f, 0f, 0f));
        scene.Host.Step();
        // One move makes one hit and so exactly one warning, which names the node and the object.
        Assert.Equal(1, scene.Host.LinesContaining("push node 1 (Add Force): 'crate' has no rigid body"));
        Assert.Equal(new Vector3(1.2f, 1f, 0f), box.Transform.Position);
        Assert.NotNull(body.Owner.GetComponent<ControllerHitRelay>());
    }
}
