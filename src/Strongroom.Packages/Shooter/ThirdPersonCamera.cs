using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// The player's camera, on the object with the <see cref="Camera"/>: it follows over the shoulder of its
/// target, turns with the mouse's movement while the pointer is captured (mouse-look), else with a drag of the
/// mouse or a finger over the open screen (not over UI), and with the gamepad's second stick; it closes in while
/// the target zooms. It keeps a sphere around itself clear of walls, pulling in towards the target's head, and
/// hides the target's body while it is so close that it would look into it. Every frame it points
/// the target's look target along the view and its fire target at what lies under the screen's centre, so the
/// character aims where the crosshair is. <see cref="ShowCrosshair"/> is read by <see cref="Crosshair"/>.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    private readonly HashSet<int> uiTouches = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();
    private bool mouseOnUi;
    private bool placed;
    private float zoom;
    private float distance;
    private float side = 1f;

    /// <summary>The character followed; the motor of the object tagged "Player" when not set.</summary>
    public CharacterMotor? Target { get; set; }

    public bool ShowCrosshair { get; set; }

    /// <summary>Horizontal view angle in degrees (0 looks along +Z, positive turns towards +X).</summary>
    public float Yaw { get; set; }

    /// <summary>Vertical view angle in degrees, positive looks down.</summary>
    public float Pitch { get; set; } = 12f;

    public float MinPitch { get; set; } = -40f;
    public float MaxPitch { get; set; } = 60f;

    public float Distance { get; set; } = 3.4f;
    public float ZoomDistance { get; set; } = 1.7f;

    /// <summary>How much further right the camera moves while zoomed, so the soldier's head leaves the middle of the view.</summary>
    public float ZoomShoulderGain { get; set; } = 0.15f;
    public float FieldOfView { get; set; } = 60f;
    public float ZoomFieldOfView { get; set; } = 38f;

    /// <summary>Height above the target's feet that the camera turns around.</summary>
    public float PivotHeight { get; set; } = 1.6f;

    /// <summary>Sideways offset to the right, so the character stands left of the crosshair and never covers it.</summary>
    public float ShoulderOffset { get; set; } = 0.85f;

    /// <summary>How much higher the camera rises, at most, while something behind the character pulls it in.</summary>
    public float PulledInRise { get; set; } = 0.35f;

    /// <summary>The look target lies at least this far along the view, so a wall just ahead does not swing the body.</summary>
    public float MinLookDepth { get; set; } = 4f;

    /// <summary>Degrees per pixel of a drag.</summary>
    public float DragSensitivity { get; set; } = 0.25f;

    /// <summary>Degrees per pixel of mouse movement while the pointer is captured.</summary>
    public float MouseLookSensitivity { get; set; } = 0.3f;

    /// <summary>Moving the mouse or the stick up tilts the view down instead of up.</summary>
    public bool InvertTilt { get; set; }

    /// <summary>Tilt turns this much slower than the heading, so aiming level stays easy.</summary>
    public float TiltFactor { get; set; } = 0.75f;

    /// <summary>Radius kept clear of colliders around the camera; it must hold the near plane's corners.</summary>
    public float ClearanceRadius { get; set; } = 0.22f;

    /// <summary>Near clip plane of the camera, small so that the clearance sphere holds the whole near plane.</summary>
    public float NearClip { get; set; } = 0.08f;

    /// <summary>Closer to the pivot than this, the target's body is hidden.</summary>
    public float HideBodyDistance { get; set; } = 1f;

    /// <summary>Degrees per second at full deflection of the second stick.</summary>
    public float StickSpeed { get; set; } = 160f;

    /// <summary>Layers that block the camera and that the fire target can land on.</summary>
    public int CollisionMask { get; set; } = -1;

    public float AimDistance { get; set; } = 200f;

    /// <summary>The tag of trigger volumes that keep the camera out as walls do, though characters and shots pass through.</summary>
    public const string DefaultBlockingTag = "CameraBlock";

    public string BlockingTag { get; set; } = DefaultBlockingTag;

    /// <summary>Runs after the motors and bodies, so it follows where they ended up this frame.</summary>
    public override int ExecutionOrder => 100;

    protected override void OnLateUpdate()
    {
        Target ??= FindWithTag(SceneObject.PlayerTag)?.GetComponent<CharacterMotor>();
        if (Target == null || Target.IsRemoved) return;
        if (!placed)
        {
            Yaw = CharacterMotor.Yaw(Target.Transform.Forward);
            distance = Distance;
            placed = true;
        }

        Orbit();
        float dt = Time.UnscaledDeltaTime;
        zoom = MathUtil.MoveTowards(zoom, Target.IsZooming ? 1f : 0f, dt * 5f);

        var rotation = MathUtil.FromEuler(Pitch, Yaw, 0f);
        float crouchDrop = Target.IsCrouching ? 0.45f : 0f;
        var pivot = Target.Transform.Position + Vector3.UnitY * (PivotHeight - crouchDrop);
        var right = Vector3.Transform(-Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float wanted = Distance + (ZoomDistance - Distance) * zoom;
        // Pulled in by something behind, the camera also rises a little, so it looks over the shoulder rather than into the head.
        float pulled = MathUtil.Clamp01(1f - distance / MathF.Max(wanted, 1e-3f));
        var back = -forward * wanted + Vector3.UnitY * (PulledInRise * pulled);
        var offset = right * ShoulderOffset * (1f + ZoomShoulderGain * zoom);
        // A wall close on the right would fill half the view: the camera slides in behind the back while it lasts.
        float overShoulder = FreeDistance(pivot, offset + back);
        float wantedSide = overShoulder < 0.7f * wanted && FreeDistance(pivot, back) > overShoulder + 0.3f ? 0f : 1f;
        side = MathUtil.MoveTowards(side, wantedSide, dt * 3f);
        var full = offset * side + back;
        float free = side >= 1f ? overShoulder : FreeDistance(pivot, full);
        // Never further out than the free room: in at once before a wall, out gently behind it, and never where the
        // clearance sphere touches something on the way out.
        distance = free < distance ? free : MathUtil.MoveTowards(distance, free, dt * 4f);
        var along = full.Length() > 1e-4f ? full / full.Length() : Vector3.Zero;
        while (distance > 0f && Crowded(pivot + along * distance)) distance = MathF.Max(0f, distance - 0.1f);
        Transform.Position = pivot + along * distance;
        Transform.Rotation = rotation;
        var body = Target.GetComponent<SoldierBody>();
        if (body != null) body.Visible = distance >= HideBodyDistance;

        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = FieldOfView + (ZoomFieldOfView - FieldOfView) * zoom;
            camera.NearClip = NearClip;
        }

        // Aim from the character's depth on, so nothing between the camera and the character takes the shot; the
        // view's ray decides what a shot hits, and walking ahead heads for what the crosshair covers.
        var rayOrigin = Transform.Position + forward * distance;
        var aimPoint = AimPoint(rayOrigin, forward);
        Target.SetFireTarget(aimPoint);
        Target.SetAimRay(rayOrigin, forward);
        float depth = MathF.Max(Vector3.Dot(aimPoint - Transform.Position, forward), MinLookDepth);
        Target.SetLookTarget(Transform.Position + forward * depth);
    }

    private void Orbit()
    {
        var input = Host.Input;
        var delta = Vector2.Zero;

        float sensitivity = DragSensitivity;
        if (input.CursorLocked)
        {
            delta += input.MouseDelta;
            sensitivity = MouseLookSensitivity;
        }
        else
        {
            // The mouse's own buttons: the fingers drag the view below, each by itself.
            bool mouseHeld = input.MouseButtonHeld(0) || input.MouseButtonHeld(1);
            // The pointer's movement up to the press is not part of the drag.
            bool pressed = input.MouseButtonWentDown(0) || input.MouseButtonWentDown(1);
            if (pressed) mouseOnUi = Host.Ui.IsPointerOverUi(input.MousePosition);
            else if (mouseHeld && !mouseOnUi) delta += input.MouseDelta;
        }

        var touches = input.DeviceTouches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && Host.Ui.IsPointerOverUi(touch.Position)) uiTouches.Add(touch.Id);
            if (!uiTouches.Contains(touch.Id) && touch.Phase == TouchPhase.Moved) delta += touch.Delta;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) uiTouches.Remove(touch.Id);
        }

        // Dragging right turns the view right, which in this right-handed world lowers the yaw.
        float tilt = InvertTilt ? -TiltFactor : TiltFactor;
        Yaw -= delta.X * sensitivity;
        Pitch += delta.Y * sensitivity * tilt;
        float dt = Time.UnscaledDeltaTime;
        Yaw -= input.GetAxis(ControlNames.LookHorizontal) * StickSpeed * dt;
        Pitch -= input.GetAxis(ControlNames.LookVertical) * StickSpeed * tilt * dt;
        Yaw = MathUtil.WrapSigned(Yaw);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
    }

    /// <summary>
    /// How far from the pivot along <paramref name="line"/> the camera can stand with its clearance sphere free:
    /// short of the first wall the line meets, then closer still while the sphere touches something beside it.
    /// </summary>
    private float FreeDistance(Vector3 pivot, Vector3 line)
    {
        float length = line.Length();
        if (length < 1e-4f) return 0f;
        var direction = line / length;
        float free = length;
        Host.Physics.RaycastAll(pivot, direction, length + ClearanceRadius, hits, CollisionMask, includeTriggers: true);
        foreach (var hit in hits)
        {
            if (IsTargets(hit.Collider) || !Blocks(hit.Collider)) continue;
            free = MathF.Max(0f, hit.Distance - ClearanceRadius);
            break;
        }
        free = MathF.Min(free, length);
        const float step = 0.1f;
        while (free > 0f && Crowded(pivot + direction * free)) free = MathF.Max(0f, free - step);
        return free;
    }

    private bool Crowded(Vector3 at)
    {
        Host.Physics.OverlapSphere(at, ClearanceRadius, overlaps, CollisionMask, includeTriggers: true);
        foreach (var collider in overlaps)
            if (!IsTargets(collider) && Blocks(collider)) return true;
        return false;
    }

    /// <summary>Solid colliders block the camera, and so do volumes tagged <see cref="BlockingTag"/> (a tree's crown that people walk under).</summary>
    private bool Blocks(Collider collider) => !collider.IsTrigger || collider.Owner.CompareTag(BlockingTag);

    private Vector3 AimPoint(Vector3 from, Vector3 forward)
    {
        Host.Physics.RaycastAll(from, forward, AimDistance, hits, CollisionMask, includeTriggers: false);
        foreach (var hit in hits)
            if (!IsTargets(hit.Collider)) return hit.Point;
        return from + forward * AimDistance;
    }

    private bool IsTargets(Collider collider) => Target != null && collider.Transform.IsChildOf(Target.Transform);
}
