/*
 * Checks the third-person camera: where it stands, what it aims the soldier at, how walls and zoom
 * move it, and which input turns it. Every test starts from Follow, which puts a soldier at the
 * origin and a camera on open ground, and then adds walls, input or a zoom request and steps the
 * host. Positions are read only after those steps, and yaw 0 with the soldier facing +Z is the
 * starting pose the numbers rely on.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using Strongroom.Packages.TouchControls;
using static Strongroom.Game.Tests.Packages.ShooterFixture;

namespace Strongroom.Game.Tests.Packages;

public class CameraTests
{
    /// <summary>
    /// Builds the common scene and hands over the host, which the caller must dispose. Nothing here
    /// gives the camera its target; the soldier only carries the Player tag.
    /// </summary>
    private static (HeadlessHost Host, CharacterMotor Motor, ThirdPersonCamera Camera) Follow()
    {
        var host = Ground();
        host.SetScreenSize(1280, 720);
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), Weapon.Rifle());
        motor.CurrentWeapon = 1;
        motor.Owner.Tag = Tags.Player;
        var obj = host.CreateObject("Main Camera");
        obj.AddComponent<Camera>();
        var camera = obj.AddComponent<ThirdPersonCamera>();
        host.Step(3);
        return (host, motor, camera);
    }

    /// <summary>
    /// How far the camera is from the point it circles, PivotHeight above the soldier's position; a
    /// pulled-in or zoomed camera shows as a smaller value.
    /// </summary>
    private static float PivotDistance(CharacterMotor motor, ThirdPersonCamera camera) =>
        Vector3.Distance(camera.Transform.Position, motor.Transform.Position + Vector3.UnitY * camera.PivotHeight);

    [Fact]
    public void The_camera_finds_the_player_stays_behind_its_shoulder_and_aims_its_look_and_fire_targets()
    {
        var (host, motor, camera) = Follow();
        using var _ = host;
        // The crate is 2 deep and centred at z 10, so its near face is at z 9. With no pitch, a
        // camera at x -0.6 covers the point (-0.6, 9), and the soldier has to turn by Atan2(-0.6,
        // 9), about -4 degrees.
        Box(host, "Crate", new Vector3(0f, 1f, 10f), 2f);
        camera.Pitch = 0f;
        host.Step(2);

        var at = camera.Transform.Position;
        Assert.True(at.Z < -3f && at.Y > 1.4f, at.ToString());
        // Over the right shoulder: the right hand of a soldier facing +Z is -X.
        Assert.True(at.X < -0.3f, at.ToString());
        // The body looks at what the crosshair covers (the crate's face), and the view's ray decides the shots.
        Assert.Equal(MathF.Atan2(at.X, 9f) * 180f / MathF.PI, motor.HorizontalAngle, 0);
        Assert.True(motor.HasFireTarget);
        Assert.Equal(9f, motor.FireTarget.Z, 1);
        Assert.True(motor.HasAimRay);
        Assert.Equal(1f, Vector3.Dot(motor.AimRayDirection, camera.Transform.Forward), 3);
        Assert.Same(camera.Target, motor);
    }

    [Fact]
    public void A_wall_close_on_the_right_slides_the_camera_in_behind_the_back_and_its_end_lets_it_back_out()
    {
        var (host, motor, camera) = Follow();
        using var _ = host;
        camera.Pitch = 0f;
        // The soldier faces +Z; its right is -X. The wall runs along the view, half a metre off the right shoulder.
        var wall = host.CreateObject("Wall");
        wall.Transform.Position = new Vector3(-0.75f, 1.5f, 0f);
        // The wall fills x from -0.85 to -0.65. In the open the camera stands beyond -0.6, too
        // near that face, so it has to move in.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 20f);
        host.RunSeconds(1f);

        var at = camera.Transform.Position;
        Assert.True(MathF.Abs(at.X) < 0.25f, at.ToString());
        // The camera may give way sideways only: it must still be well behind the soldier.
        Assert.True(at.Z < -2.5f, at.ToString());

        wall.SetActive(false);
        host.RunSeconds(1.5f);
        Assert.True(camera.Transform.Position.X < -0.6f, camera.Transform.Position.ToString());
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in()
    {
        var (host, motor, camera) = Follow();
        using var _ = host;
        // Measured before the wall exists, to show that the camera would otherwise stand well
        // beyond it.
        float open = PivotDistance(motor, camera);
        var wall = host.CreateObject("Wall");
        // Centred at z -1.6 and 0.4 deep, the wall has its near face at z -1.4, the limit the
        // camera is held to below.
        wall.Transform.Position = new Vector3(0f, 1.5f, -1.6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 0.4f);
        host.Step(2);

        Assert.True(open > 3f, open.ToString());
        Assert.True(camera.Transform.Position.Z > -1.4f, camera.Transform.Position.ToString());
    }

    [Fact]
    public void Zooming_closes_in_and_narrows_the_view_and_the_crosshair_shows_only_with_its_flag()
    {
        var (host, motor, camera) = Follow();
        using var _ = host;
        var canvas = host.CreateObject("HUD");
        canvas.AddComponent<Strongroom.Engine.UI.Canvas>();
        var mark = host.CreateObject("Crosshair", canvas).AddComponent<Crosshair>();
        host.Step();
        var image = mark.GetComponent<Strongroom.Engine.UI.Image>()!;
        Assert.False(image.Enabled);
        camera.ShowCrosshair = true;

        // The request is repeated by the callback throughout the run. The second run does not
        // repeat it, and the view must go back to its normal width.
        Run(host, 1f, () => motor.WantsToZoom = true);
        Assert.True(image.Enabled);
        Assert.Equal(camera.ZoomFieldOfView, camera.GetComponent<Camera>()!.FieldOfView, 1);
        Assert.True(PivotDistance(motor, camera) < camera.ZoomDistance + 0.6f);

        Run(host, 1f, () => { });
        Assert.Equal(camera.FieldOfView, camera.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void A_drag_over_the_open_screen_or_the_second_stick_orbits_but_a_drag_that_starts_on_the_controls_does_not()
    {
        var (host, _, camera) = Follow();
        using var _ = host;
        TouchControlsLayout.Create(host.Scenes.ActiveScene);
        host.Step();
        float yaw = camera.Yaw;

        // The drag starts on the open screen and goes 100 to the right. That lowers the yaw, as
        // more yaw turns the view to the screen's left.
        host.Drag(new Vector2(640f, 300f), new Vector2(740f, 300f));
        Assert.Equal(yaw - 100f * camera.DragSensitivity, camera.Yaw, 1);

        yaw = camera.Yaw;
        var stick = host.Find("Joystick")!.GetComponent<Strongroom.Engine.UI.RectTransform>()!.ScreenRect.Center;
        // Starts in the middle of the joystick and leaves it; where the drag began decides, so the
        // yaw must not change.
        host.Drag(stick, stick + new Vector2(80f, 0f));
        Assert.Equal(yaw, camera.Yaw, 3);

        host.SetAxis(ControlNames.LookHorizontal, 1f);
        host.RunSeconds(0.5f);
        host.SetAxis(ControlNames.LookHorizontal, 0f);
        host.Step();
        // Half a second at StickSpeed degrees per second. The expected yaw is wrapped because the
        // turn may carry it past -180, and it is compared to the whole degree.
        Assert.Equal(MathUtil.WrapSigned(yaw - camera.StickSpeed * 0.5f), camera.Yaw, 0);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void With_the_pointer_captured_mouse_movement_turns_the_view_without_a_button(bool invert, float tiltSign)
    {
        var (host, _, camera) = Follow();
        using var _ = host;
        camera.InvertTilt = invert;
        host.MovePointer(new Vector2(100f, 100f));
        host.Step();
        host.Input.CapturePointer = () => true;
        // The pointer jumps as the window captures it, at the end of the first frame; neither frame turns.
        host.Step();
        host.MovePointer(new Vector2(640f, 360f));
        host.Step();
        float yaw = camera.Yaw, pitch = camera.Pitch;
        // While captured, the pointer is reported at the centre of the 1280 by 720 screen.
        Assert.Equal(new Vector2(640f, 360f), host.Input.MousePosition);

        // A move of 50 across and 20 down from the centre. Across lowers the yaw; down raises the
        // pitch, or lowers it when the tilt is inverted, scaled by TiltFactor as well.
        host.MovePointer(new Vector2(690f, 380f));
        host.Step();

        Assert.Equal(yaw - 50f * camera.MouseLookSensitivity, camera.Yaw, 2);
        Assert.Equal(pitch + tiltSign * 20f * camera.MouseLookSensitivity * camera.TiltFactor, camera.Pitch, 2);
        // The movement has turned the view, but the reported position stays at the centre.
        Assert.Equal(new Vector2(640f, 360f), host.Input.MousePosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void In_a_narrow_wagon_the_camera_keeps_clear_of_every_wall_and_hides_the_body_it_would_be_inside(float yaw)
    {
        var (host, motor, camera) = Follow();
        using var _ = host;
        var body = motor.Owner.AddComponent<SoldierBody>();
        // A wagon 2.2 m wide and 2.4 m high, the soldier against its right wall, the end wall close behind.
        Wall(host, new Vector3(-0.55f, 1.2f, 0f), new Vector3(0.2f, 2.4f, 20f));
        Wall(host, new Vector3(1.75f, 1.2f, 0f), new Vector3(0.2f, 2.4f, 20f));
        Wall(host, new Vector3(0.6f, 2.5f, 0f), new Vector3(2.4f, 0.2f, 20f));
        // The end wall's inner face is at z -0.5, so at yaw 0 the camera has barely half a metre
        // behind the soldier.
        Wall(host, new Vector3(0.6f, 1.2f, -0.6f), new Vector3(2.4f, 2.4f, 0.2f));
        camera.Yaw = yaw;
        camera.Pitch = 30f;
        host.Step(30);

        // The sphere is 0.01 smaller than the clearance, so a camera resting exactly at that
        // distance does not count as touching. The name check limits the test to the walls.
        var overlaps = host.Physics.OverlapSphere(camera.Transform.Position, camera.ClearanceRadius - 0.01f, includeTriggers: false);
        Assert.DoesNotContain(overlaps, c => c.Owner.Name == "Wall");
        var cam = camera.GetComponent<Camera>()!;
        // Distance from the camera to a corner of its near plane, for a 16:9 view. A near clip of
        // 0.1 at 60 degrees would give about 0.15. While it is below the clearance radius, the
        // near plane cannot cut into a wall that the sphere keeps clear of.
        float nearCorner = cam.NearClip * MathF.Sqrt(1f + MathF.Pow(MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f), 2f) * (1f + 16f / 9f * 16f / 9f));
        Assert.True(nearCorner < camera.ClearanceRadius, nearCorner.ToString());
        Assert.Equal(PivotDistance(motor, camera) >= camera.HideBodyDistance, body.Visible);
        // Fixes the one yaw where the body must be hidden, so the comparison above cannot hold
        // merely because it is shown at every angle.
        if (yaw == 0f) Assert.False(body.Visible);
        // Visible has to agree with the scene itself: a hidden body means an inactive child named
        // "Body".
        Assert.Equal(!body.Visible, motor.Transform.Children.Any(c => c.Owner.Name == "Body" && !c.Owner.ActiveSelf));
    }

    /// <summary>
    /// The name given here is the one the overlap check looks for.
    /// </summary>
    private static void Wall(HeadlessHost host, Vector3 at, Vector3 size)
    {
        var wall = host.CreateObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
