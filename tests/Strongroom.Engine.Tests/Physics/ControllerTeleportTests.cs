/*
 * Checks that a controller which has stood on ground and is then placed elsewhere does not get
 * pulled back or carried along by its earlier footing. The first Move grounds it; the second,
 * after the teleport and a Step, must leave X and Z alone.
 */
using System.Numerics;

namespace Strongroom.Engine.Tests.Physics;

public class ControllerTeleportTests
{
    [Fact]
    public void A_controller_placed_elsewhere_after_standing_on_ground_stays_where_it_was_placed()
    {
        using var host = PhysicsFixture.Host();
        var scene = host.Scenes.ActiveScene;
        PhysicsFixture.Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        var controller = PhysicsFixture.Controller(scene, "walker", new Vector3(0f, 0.1f, 0f));
        host.Step();
        controller.Move(new Vector3(0f, -0.2f, 0f));
        Assert.True(controller.IsGrounded);

        controller.Transform.Position = new Vector3(6f, 0.02f, 10f);
        host.Step();
        controller.Move(new Vector3(0f, -0.2f, 0f));

        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(6f, controller.Transform.Position.X, 3);
        Assert.Equal(10f, controller.Transform.Position.Z, 3);
        Assert.True(controller.IsGrounded);
    }
}
