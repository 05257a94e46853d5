/*
 * Checks the on-screen lift controls on a three-stop lift that GraphPieces builds, in a scene
 * without a graph master. Build sets everything up, StandInCabin moves the body, and the test
 * rides up and down by the buttons, comparing hint text, button states and cabin height along the
 * way. Each stage starts from the cabin height the previous one left, so their order matters.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.level;

namespace Strongroom.Game.Tests.Graphs;

public class LiftControlsTests
{
    /// <summary>
    /// Returns after one frame with the body still at GraphScene.Away, so a test starts with nobody
    /// in the cabin. The caller owns the returned scene and has to dispose it.
    /// </summary>
    private static (GraphScene Scene, LiftRide Lift, LiftControls Controls, SceneObject Body) Build()
    {
        var scene = new GraphScene(withMaster: false);
        var kit = new LevelKit(scene.Host.Scenes.ActiveScene);
        var pieces = GraphPieces.Begin(kit);
        var lift = pieces.ThreeStopLift(kit, kit.Group("Pieces", null, Vector3.Zero), "Test tower", Vector3.Zero);
        var screen = Canvas(scene, "Screen");
        var touch = Canvas(scene, "Touch Controls");
        var body = scene.Body();
        var controls = pieces.AddLiftControls(kit.Scene, screen, touch, body);
        scene.Host.Step();
        return (scene, lift, controls, body);
    }

    private static SceneObject Canvas(GraphScene scene, string name)
    {
        var obj = scene.Host.CreateObject(name);
        obj.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        return obj;
    }

    /// <summary>
    /// Works from the cabin's height at the moment of the call, so it has to be called again after
    /// a ride to put the body at the new stop.
    /// </summary>
    private static void StandInCabin(GraphScene scene, SceneObject body, LiftRide lift)
    {
        body.Transform.Position = lift.Cabin.Transform.Position + new Vector3(0f, 1f, 0f);
        scene.Host.Step(2);
    }

    [Fact]
    public void The_cabin_shows_the_ways_it_can_go_and_the_up_button_sends_it_up()
    {
        var (scene, lift, controls, body) = Build();
        using var _ = scene;
        Assert.False(controls.HintPanel!.ActiveInHierarchy);
        Assert.False(controls.UpButton!.ActiveSelf);

        StandInCabin(scene, body, lift);
        Assert.Equal("E  up", controls.Hint!.Content);
        Assert.True(controls.HintPanel.ActiveInHierarchy);
        Assert.True(controls.UpButton.ActiveSelf);
        Assert.False(controls.DownButton!.ActiveSelf);

        scene.Host.TapButton(controls.UpButton);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(GraphPieces.StopRise, lift.Cabin.Transform.Position.Y, 3);

        StandInCabin(scene, body, lift);
        Assert.Equal("E  up     Q  down", controls.Hint.Content);
        Assert.True(controls.DownButton.ActiveSelf);
        scene.Host.TapButton(controls.DownButton);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(0f, lift.Cabin.Transform.Position.Y, 3);

        body.Transform.Position = GraphScene.Away;
        scene.Host.Step(2);
        Assert.False(controls.HintPanel.ActiveInHierarchy);
        Assert.False(controls.UpButton.ActiveSelf);
        Assert.False(controls.DownButton.ActiveSelf);
    }
}
