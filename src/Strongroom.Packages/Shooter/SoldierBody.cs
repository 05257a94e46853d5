using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// A soldier's visible body built from primitives (torso, head, two-part limbs, a gun) as child objects of its
/// object, posed every frame from the <see cref="CharacterMotor"/> on the same object: idle breathing, walk and
/// run gaits, crouch, aim towards the look target, recoil, carrying, and a fall when dead. The object's origin
/// is between the feet; the body faces the object's +Z.
/// </summary>
public sealed class SoldierBody : Component
{
    private const float Leg = 0.46f;
    private const float HipHeight = 2f * Leg + 0.04f;
    private const float ForearmLength = 0.3f;

    private Material uniform = new("Soldier Uniform", new Color(0.33f, 0.4f, 0.24f));
    private readonly Material skin = new("Soldier Skin", new Color(0.86f, 0.67f, 0.52f));
    private readonly Material gear = new("Soldier Gear", new Color(0.14f, 0.14f, 0.13f));

    private CharacterMotor? motor;
    private Animator? animator;
    private Transform body = null!, hips = null!, torso = null!, head = null!;
    private Transform shoulderL = null!, shoulderR = null!, elbowL = null!, elbowR = null!;
    private Transform thighL = null!, thighR = null!, kneeL = null!, kneeR = null!;
    private Transform gun = null!, muzzle = null!;
    private SoldierFigure figure = null!;
    private float phase;
    private float crouch;
    private float aim;
    private float fall;
    private float reload;
    private int layer = -1;

    /// <summary>The uniform's colour, so sides and ranks look distinct.</summary>
    public Color Color
    {
        get => uniform.Color;
        set => uniform.Color = value;
    }

    public Color SkinColor
    {
        get => skin.Color;
        set => skin.Color = value;
    }

    /// <summary>
    /// The uniform's material: the body's own, or a shared one set before the body is built (a skin choice that
    /// every body drawn with that material wears).
    /// </summary>
    public Material UniformMaterial
    {
        get => uniform;
        set => uniform = value;
    }

    /// <summary>The side's gear the body is built with; set before the body is built.</summary>
    public SoldierKit Kit { get; set; } = SoldierKit.Trooper;

    /// <summary>A bool of the object's animator that also shows the carrying pose (besides <see cref="CharacterMotor.IsCarrying"/>).</summary>
    public string CarryParameter { get; set; } = "Carry";

    /// <summary>World position of the gun's muzzle, where shots leave; the chest when no gun is drawn.</summary>
    public Vector3 MuzzlePosition => gun.Owner.ActiveSelf ? muzzle.Position : torso.TransformPoint(new Vector3(0f, 0.45f, 0.3f));

    /// <summary>Cleared to hide the whole body (a camera inside it); shots still leave from the gun.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>0 standing, 1 lying after a fall.</summary>
    public float FallProgress => fall;

    public override int ExecutionOrder => 50;

    /// <summary>Seconds a hit's flinch lasts.</summary>
    public const float FlinchSeconds = 0.3f;

    private float flinchAt = float.NegativeInfinity;
    private float flinchSide;

    /// <summary>0 at rest, up to 1 just after a hit, easing back over <see cref="FlinchSeconds"/>.</summary>
    public float Flinch => MathUtil.Clamp01(1f - (Time.Time - flinchAt) / FlinchSeconds);

    /// <summary>Whether a hit at <paramref name="point"/> struck the head: at or above the neck, within the head's reach.</summary>
    public bool IsHead(Vector3 point)
    {
        var neck = head.Position;
        var top = head.TransformPoint(new Vector3(0f, 0.34f, 0f));
        return point.Y >= neck.Y && point.Y <= top.Y + 0.1f;
    }

    /// <summary>A hit jerks the body back and twists it away from the side it came from.</summary>
    public void OnHit(HitRecord hit)
    {
        if (motor is { IsAlive: false }) return;
        flinchAt = Time.Time;
        var local = Transform.InverseTransformPoint(hit.Position);
        flinchSide = local.X >= 0f ? 1f : -1f;
    }

    protected override void OnCreate()
    {
        figure = SoldierFigure.Build(this, Kit, HipHeight, Leg, ForearmLength, uniform, skin, gear);
        (body, hips, torso, head) = (figure.Body, figure.Hips, figure.Torso, figure.Head);
        (shoulderL, shoulderR, elbowL, elbowR) = (figure.ShoulderL, figure.ShoulderR, figure.ElbowL, figure.ElbowR);
        (thighL, thighR, kneeL, kneeR) = (figure.ThighL, figure.ThighR, figure.KneeL, figure.KneeR);
        (gun, muzzle) = (figure.Gun, figure.Muzzle);
        Pose(0f);
    }

    protected override void OnLateUpdate() => Pose(Time.DeltaTime);

    private void Pose(float dt)
    {
        if (Owner.Layer != layer) SpreadLayer();
        body.Owner.SetActive(Visible);
        // Looked up each frame: scene code may add the motor or the animator after the body.
        motor ??= GetComponent<CharacterMotor>();
        animator ??= GetComponent<Animator>();
        bool alive = motor?.IsAlive ?? true;
        bool carrying = (motor?.IsCarrying ?? false) || (animator != null && animator.HasParameter(CarryParameter) && animator.GetBool(CarryParameter));
        var weapon = carrying || !alive ? null : motor?.EquippedWeapon;
        float speed = motor?.SpeedFraction ?? 0f;

        crouch = Approach(crouch, motor?.IsCrouching == true ? 1f : 0f, dt * 6f);
        aim = Approach(aim, motor?.IsAiming == true ? 1f : 0f, dt * 10f);
        fall = Approach(fall, alive ? 0f : 1f, dt * (alive ? 2f : 1.6f));
        reload = Approach(reload, weapon?.IsReloading == true ? 1f : 0f, dt * 8f);

        // Strides lengthen with speed; the gait's cadence rises more slowly than the speed itself.
        float stride = MathF.Floor(phase / MathF.PI);
        phase += dt * (3f + 6f * speed) * (speed > 0.02f ? 1f : 0f);
        if (MathF.Floor(phase / MathF.PI) != stride && motor is { IsGrounded: true } && speed > 0.1f)
            Host.Audio.PlayClipAtPoint(ShooterSounds.Footstep, Transform.Position, 0.25f + 0.35f * MathF.Min(speed, 1f));
        float swing = MathF.Sin(phase) * (18f + 32f * MathF.Min(speed, 1f)) * MathF.Min(speed * 6f, 1f) * (1f - 0.6f * crouch);
        float lift = MathF.Max(0f, MathF.Sin(phase + MathF.PI / 2f));
        float breathe = MathF.Sin(Time.Time * 2.2f) * 0.006f;

        float hipHeight = HipHeight - 0.34f * crouch - 0.03f * MathF.Abs(MathF.Cos(phase)) * MathF.Min(speed * 4f, 1f);
        float bend = MathF.Acos(Math.Clamp(hipHeight / (2f * Leg), -1f, 1f)) * MathUtil.Rad2Deg;
        hips.LocalPosition = new Vector3(0f, hipHeight + breathe, 0f);
        thighL.LocalRotation = Pitch(-bend - swing);
        thighR.LocalRotation = Pitch(-bend + swing);
        kneeL.LocalRotation = Pitch(2f * bend + 40f * lift * MathF.Min(speed * 4f, 1f) * (swing < 0f ? 1f : 0.3f));
        kneeR.LocalRotation = Pitch(2f * bend + 40f * (1f - lift) * MathF.Min(speed * 4f, 1f) * (swing > 0f ? 1f : 0.3f));

        float lean = 4f + 14f * speed * (1f - aim) + 18f * crouch;
        float flinch = Flinch;
        torso.LocalRotation = Pitch(lean - 24f * flinch) * Roll(-12f * flinchSide * flinch) * Yaw(20f * flinchSide * flinch);

        float elevation = Elevation();
        float recoil = motor != null && Time.Time - motor.LastShotTime < 0.08f ? 7f : 0f;
        head.LocalRotation = Pitch(-lean * 0.6f - elevation * aim * 0.6f - 22f * flinch);

        if (carrying)
        {
            shoulderL.LocalRotation = Pitch(-75f - lean);
            shoulderR.LocalRotation = Pitch(-75f - lean);
            elbowL.LocalRotation = Pitch(-25f);
            elbowR.LocalRotation = Pitch(-25f);
        }
        else
        {
            float rest = weapon != null ? -35f : 8f;
            float armSwing = weapon != null ? swing * 0.2f : swing * 0.8f;
            float raised = -90f - lean - elevation - recoil;
            shoulderR.LocalRotation = Pitch(Lerp(rest + armSwing, raised, aim)) * Roll(Lerp(0f, 8f, aim));
            shoulderL.LocalRotation = Pitch(Lerp(rest - armSwing, raised + 8f, aim)) * Yaw(Lerp(weapon != null ? -25f : 0f, -35f, aim));
            elbowL.LocalRotation = Pitch(Lerp(weapon != null ? -50f : -10f, -20f, aim));
            elbowR.LocalRotation = Pitch(Lerp(weapon != null ? -45f : -10f, -5f, aim));
        }

        gun.Owner.SetActive(weapon != null);
        if (weapon != null)
        {
            float length = Math.Clamp(weapon.Length, 0.15f, 1.2f);
            figure.ShowGun(length);
            muzzle.LocalPosition = new Vector3(0f, 0.02f, length * 0.5f);
            gun.LocalRotation = Pitch(Lerp(30f - lean, -lean - elevation - recoil, aim)) * Yaw(Lerp(-12f, 0f, aim));
            if (reload > 0f)
            {
                // The gun tips towards the chest and the left hand goes to the magazine under it.
                gun.LocalRotation = Quaternion.Slerp(gun.LocalRotation, Pitch(10f - lean) * Roll(30f) * Yaw(-25f), reload);
                shoulderL.LocalRotation = Quaternion.Slerp(shoulderL.LocalRotation, Pitch(-50f - lean) * Yaw(-45f), reload);
                elbowL.LocalRotation = Quaternion.Slerp(elbowL.LocalRotation, Pitch(-80f), reload);
            }
            // The grip sits in the right hand wherever the arm is, so the gun never floats apart from the body.
            var hand = torso.InverseTransformPoint(elbowR.TransformPoint(new Vector3(0f, -ForearmLength, 0f)));
            var grip = new Vector3(0f, -0.07f, -length * 0.2f);
            gun.LocalPosition = hand - Vector3.Transform(grip, gun.LocalRotation);
        }

        // Falls backwards from the feet, lifted by the body's thickness as it comes to rest.
        float f = fall * fall * (3f - 2f * fall);
        body.LocalRotation = Pitch(-88f * f);
        // The capsule keeps a skin's width off the floor; the feet should touch it.
        float skin = motor?.Controller?.SkinWidth ?? 0f;
        body.LocalPosition = new Vector3(0f, 0.14f * f - skin, 0f);
    }

    private float Elevation()
    {
        if (motor is not { HasLookTarget: true }) return 0f;
        var from = Transform.Position + Vector3.UnitY * 1.4f;
        var d = motor.LookTarget - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return flat < 0.3f ? 0f : Math.Clamp(MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg, -60f, 60f);
    }

    private void SpreadLayer()
    {
        layer = Owner.Layer;
        foreach (var t in Transform.Children) Spread(t);

        void Spread(Transform t)
        {
            t.Owner.Layer = layer;
            foreach (var c in t.Children) Spread(c);
        }
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static float Approach(float value, float target, float step) => MathUtil.MoveTowards(value, target, MathF.Max(step, 0f));
}
