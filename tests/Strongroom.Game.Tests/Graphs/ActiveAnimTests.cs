/*
 * Checks a graph component that plays the second clip of the Animation on its own trigger zone,
 * forwards when a body enters and backwards when it leaves. Build makes the zone, its leaf and the
 * clips, and Visitor makes a body outside the zone. The tests move that body in and out and step
 * the host so that the contact is noticed, then read the leaf's height to see how far and which
 * way the clip has run.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.graphs;
using EngineAnimation = Strongroom.Engine.Animation.Animation;

namespace Strongroom.Game.Tests.Graphs;

public class ActiveAnimTests
{
    private static readonly Vector3 Shut = Vector3.Zero;
    private static readonly Vector3 Open = new(0f, 3f, 0f);

    /// <summary>A gate's trigger volume whose first clip is "idle" and whose second, "open", lifts its leaf 3 units in 1 s.</summary>
    private static (GraphScene Scene, SceneObject Leaf, EngineAnimation Clips) Build(int clips = 2)
    {
        // The caller owns the returned scene and disposes it.
        var scene = new GraphScene();
        var gate = scene.Zone("gate", null, Vector3.Zero, size: 2f);
        var leaf = scene.Host.CreateObject("leaf", gate);
        var player = gate.AddComponent<EngineAnimation>();
        // With automatic play off, a clip that runs can only have been started by the graph.
        player.PlayAutomatically = false;
        // This clip holds the leaf shut, so the position alone would not show it playing; tests
        // ask IsPlaying for that.
        if (clips > 0) player.AddClip(new AnimationClip("idle").Position([(0f, Shut), (0.5f, Shut)], path: "leaf"));
        if (clips > 1) player.AddClip(new AnimationClip("open", WrapMode.Once).Position([(0f, Shut), (1f, Open)], path: "leaf"));
        gate.AddComponent<active_anim_Component>();
        scene.Host.Step();
        return (scene, leaf, player);
    }

    private static SceneObject Visitor(GraphScene scene, string name)
    {
        var visitor = scene.Host.CreateObject(name);
        visitor.Transform.Position = GraphScene.Away;
        visitor.AddComponent<SphereCollider>().Radius = 0.3f;
        // Kinematic, so the body stays where a test puts it and does not fall.
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        return visitor;
    }

    [Fact]
    public void Any_contact_plays_the_second_clip_forwards_and_its_end_plays_it_back()
    {
        var (scene, gate, clips) = Build();
        using var _ = scene;
        var crate = Visitor(scene, "crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Host.Step();
        Assert.True(clips.IsPlaying("open"));
        Assert.False(clips.IsPlaying("idle"));
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(Open, gate.Transform.Position);
        Assert.Equal("open", gate.Transform.Parent!.Owner.GetComponent<active_anim_Component>()!.ExposedVariables!.Variables[1].BoxedValue);

        crate.Transform.Position = GraphScene.Away;
        scene.Host.Step();
        // The way back is the same clip at speed -1, not a clip of its own.
        Assert.Equal(-1f, clips["open"]!.Speed);
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(Shut, gate.Transform.Position);
    }

    [Fact]
    public void An_exit_during_the_forward_play_jumps_to_the_end_and_plays_back_from_there()
    {
        var (scene, gate, clips) = Build();
        using var _ = scene;
        var visitor = Visitor(scene, "soldier");
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Host.Step();
        scene.Host.RunSeconds(0.3f);
        // The leaf rises 3 units a second, so after 0.3 s it is near 0.9. A height above 2.9 one
        // step after the exit can therefore only come from the jump to the end.
        Assert.True(gate.Transform.Position.Y < 1.5f);

        visitor.Transform.Position = GraphScene.Away;
        scene.Host.Step();
        Assert.True(gate.Transform.Position.Y > 2.9f);
        Assert.True(clips.IsPlaying("open"));
        scene.Host.RunSeconds(1.1f);
        Assert.Equal(Shut, gate.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_than_two_clips_play_nothing_and_an_exit_before_any_enter_plays_nothing(int clipCount)
    {
        var (scene, gate, clips) = Build(clipCount);
        using var _ = scene;
        var visitor = Visitor(scene, "soldier");
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Host.Step();
        Assert.False(clips.IsPlaying());
        visitor.Transform.Position = GraphScene.Away;
        scene.Host.RunSeconds(1f);
        Assert.False(clips.IsPlaying());
        Assert.Equal(Shut, gate.Transform.Position);
        // Both counts cover the enter and the exit. With no second clip the name found is empty,
        // which is why the other line quotes ''.
        Assert.Equal(1, scene.Host.LinesContaining("(Get Object From List): index 1 is outside"));
        Assert.Equal(1, scene.Host.LinesContaining("(Get Animation State): 'gate' holds no clip ''"));
    }
}
