using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// Walks, turns, aims and fires a soldier from requests. A controller (the player's controls, an enemy's
/// decisions) writes the requests in its OnUpdate: <see cref="InputMovement"/>, <see cref="InputJump"/>,
/// <see cref="WantsToFire"/>, <see cref="WantsToCrouch"/>, <see cref="WantsToZoom"/> hold for the current frame
/// only; the motor consumes and clears them in its OnLateUpdate. Look and fire targets stay until set again.
/// Weapon index 0 is holstered (no gun drawn); index i ≥ 1 draws <c>Weapons[i − 1]</c>.
/// It moves through the object's <see cref="CharacterController"/> (one sized for a soldier is added when the
/// object has none) under <see cref="Gravity"/>; the object's origin is between the feet.
/// </summary>
public class CharacterMotor : Component
{
    private Vector3 moveDirection;
    private float moveMagnitude;
    private bool jumpRequested;
    private float beatPhase = -1f;
    private Vector3 horizontalVelocity;
    private float verticalSpeed;
    private SoldierBody? body;
    private CharacterController? controller;

    /// <summary>Metres per second at movement magnitude 0.5.</summary>
    public float WalkSpeed { get; set; } = 2f;

    /// <summary>Metres per second at movement magnitude 1.</summary>
    public float RunSpeed { get; set; } = 5f;

    /// <summary>Speed multiplier while crouching.</summary>
    public float CrouchSpeedFactor { get; set; } = 0.5f;

    /// <summary>How fast the body reaches the requested speed, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 40f;

    public float JumpSpeed { get; set; } = 5.5f;
    public float Gravity { get; set; } = 20f;

    /// <summary>Degrees per second the body turns towards its heading.</summary>
    public float TurnSpeed { get; set; } = 600f;

    /// <summary>
    /// Moving more than <see cref="BackUpAngle"/> away from where it looks, the character backs up facing its look
    /// target rather than turning round (a player walking back from what the camera shows).
    /// </summary>
    public bool BacksUp { get; set; }

    public float BackUpAngle { get; set; } = 110f;

    /// <summary>Height above the feet that shots start from when the body has no gun model.</summary>
    public float EyeHeight { get; set; } = 1.45f;

    /// <summary>Layers that shots can hit.</summary>
    public int HitMask { get; set; } = -1;

    /// <summary>The layer the game moves a dead body to.</summary>
    public int DeadBodyLayer { get; set; }

    /// <summary>Spawn muzzle flashes, tracers and impacts for shots.</summary>
    public bool ShowShotEffects { get; set; } = true;

    /// <summary>
    /// A fresh pull of the trigger fires on this shooter's own beat, a fixed point of each shot interval, rather than
    /// at once; a held trigger fires at the weapon's rate either way. Enemies do, so a crowd that starts firing on one
    /// frame spreads its shots over the interval's frames; the player's shot answers the trigger at once.
    /// </summary>
    public bool FiresOnOwnBeat { get; set; }

    public List<Weapon> Weapons { get; set; } = new();

    /// <summary>The drawn weapon's index. Setting it places a weapon at once (scene setup); play uses <see cref="RequestWeapon"/>.</summary>
    public int CurrentWeapon { get; set; }

    /// <summary>The index a pending change asks for, valid while <see cref="IsChangingWeapon"/>.</summary>
    public int RequestedWeapon { get; private set; }

    /// <summary>True while a weapon change waits to be honoured (on the ground, to a different index).</summary>
    public bool IsChangingWeapon { get; private set; }

    public bool WantsToFire { get; set; }
    public bool WantsToCrouch { get; set; }
    public bool WantsToZoom { get; set; }

    public bool IsGrounded { get; private set; }
    public bool IsCrouching { get; private set; }

    /// <summary>True while zoomed in, firing, or just after a shot, with a gun drawn.</summary>
    public bool IsAiming { get; private set; }

    public bool IsZooming { get; private set; }
    public bool IsAlive { get; set; } = true;

    /// <summary>Carrying something in both arms (the body holds it in front and shows no gun).</summary>
    public bool IsCarrying { get; set; }

    public Vector3 LookTarget { get; private set; }
    public bool HasLookTarget { get; private set; }
    public Vector3 FireTarget { get; private set; }
    public bool HasFireTarget { get; private set; }

    /// <summary>
    /// A line that decides what shots hit (the player's view through the crosshair); set after the fire target, it
    /// overrides the line from the muzzle to the fire target, and the muzzle only starts the tracer.
    /// </summary>
    public bool HasAimRay { get; private set; }
    public Vector3 AimRayOrigin { get; private set; }
    public Vector3 AimRayDirection { get; private set; }

    /// <summary>Multiplies the drawn weapon's spread (a soldier still finding its aim shoots wider).</summary>
    public float SpreadScale { get; set; } = 1f;

    /// <summary>Plays the hit, head-hit and kill confirmations for this character's shots (the player hears them).</summary>
    public bool ConfirmsHits { get; set; }

    /// <summary>The last of this character's shots that something took; null before the first.</summary>
    public ShotHit? LastHit { get; internal set; }

    /// <summary>World velocity of the last movement step.</summary>
    public Vector3 Velocity => horizontalVelocity + Vector3.UnitY * verticalSpeed;

    /// <summary>Horizontal speed actually covered, as a fraction of <see cref="RunSpeed"/>, for the body's gait.</summary>
    public float SpeedFraction
    {
        get
        {
            var v = controller?.Velocity ?? horizontalVelocity;
            v.Y = 0f;
            return RunSpeed > 0f ? MathF.Min(v.Length() / RunSpeed, 1.5f) : 0f;
        }
    }

    /// <summary>The capsule the motor moves.</summary>
    public CharacterController? Controller => controller;

    /// <summary>
    /// Yaw in degrees of where the character looks: towards the look target when one is set, else its body's
    /// facing. 0 looks along +Z; positive angles turn towards +X (a rotation about +Y).
    /// </summary>
    public float HorizontalAngle
    {
        get
        {
            var d = HasLookTarget ? LookTarget - Transform.Position : Transform.Forward;
            d.Y = 0f;
            return d.LengthSquared() < 1e-8f ? Yaw(Transform.Forward) : Yaw(d);
        }
    }

    public Weapon? EquippedWeapon => CurrentWeapon >= 1 && CurrentWeapon <= Weapons.Count ? Weapons[CurrentWeapon - 1] : null;

    /// <summary>Scaled time of the last shot.</summary>
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    public int ShotsFired { get; private set; }

    /// <summary>Shots that something took (a receiver of the hit message: a character, a target), not a bare wall.</summary>
    public int ShotsHit { get; internal set; }

    /// <summary>Characters that one of this character's shots left dead.</summary>
    public int Kills { get; internal set; }

    /// <summary>When true, the motor's late-frame step and movement step return at once (a paused game).</summary>
    protected virtual bool IsFrozen => false;

    /// <summary>Asks to move along a world direction (its height is ignored): magnitude 0.5 walks, 1 runs.</summary>
    public void InputMovement(Vector3 worldDirection, float magnitude)
    {
        worldDirection.Y = 0f;
        var length = worldDirection.Length();
        moveDirection = length > 1e-6f ? worldDirection / length : Vector3.Zero;
        moveMagnitude = length > 1e-6f ? Math.Clamp(magnitude, 0f, 1f) : 0f;
    }

    public void InputJump() => jumpRequested = true;

    public void SetLookTarget(Vector3 point)
    {
        LookTarget = point;
        HasLookTarget = true;
    }

    /// <summary>Aims shots from the muzzle at <paramref name="point"/>; it drops an aim ray set before, so the last aim given decides.</summary>
    public void SetFireTarget(Vector3 point)
    {
        FireTarget = point;
        HasFireTarget = true;
        HasAimRay = false;
    }

    public void SetAimRay(Vector3 origin, Vector3 direction)
    {
        AimRayOrigin = origin;
        AimRayDirection = direction;
        HasAimRay = direction.LengthSquared() > 1e-8f;
    }

    /// <summary>Asks for weapon <paramref name="index"/>; taken on the first grounded frame while it differs from the current one.</summary>
    public void RequestWeapon(int index)
    {
        RequestedWeapon = index;
        IsChangingWeapon = true;
    }

    /// <summary>Starts refilling the drawn weapon's magazine, unless it is full or already reloading.</summary>
    public void StartReload()
    {
        var weapon = EquippedWeapon;
        if (weapon == null || weapon.IsReloading || weapon.Ammo >= weapon.MagazineSize) return;
        weapon.IsReloading = true;
        weapon.ReloadDoneAt = Time.Time + weapon.ReloadTime;
        Host.Audio.PlayClipAtPoint(ShooterSounds.Reload, Transform.Position, 0.7f);
    }

    protected override void OnCreate()
    {
        controller = GetComponent<CharacterController>();
        if (controller != null) return;
        controller = AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
    }

    protected override void OnLateUpdate()
    {
        if (IsFrozen) return;
        // Movement first, so the weapon change and the jump see whether the body stands on the ground now.
        MovementStep();
        LateStep();
    }

    private void LateStep()
    {
        if (!IsAlive)
        {
            IsCrouching = IsAiming = IsZooming = false;
            ClearRequests();
            return;
        }

        ApplyWeaponChange();
        FinishReload();

        IsCrouching = WantsToCrouch;
        var weapon = IsCarrying ? null : EquippedWeapon;
        IsZooming = WantsToZoom && weapon != null;
        if (WantsToFire && weapon != null) TryFire(weapon);
        IsAiming = weapon != null && (IsZooming || WantsToFire || Time.Time - LastShotTime < 0.6f);

        WantsToFire = WantsToCrouch = WantsToZoom = false;
    }

    private void ClearRequests()
    {
        WantsToFire = WantsToCrouch = WantsToZoom = false;
        jumpRequested = false;
        moveMagnitude = 0f;
    }

    private void ApplyWeaponChange()
    {
        if (!IsChangingWeapon) return;
        if (RequestedWeapon == CurrentWeapon)
        {
            IsChangingWeapon = false;
            return;
        }
        if (RequestedWeapon < 0 || RequestedWeapon > Weapons.Count)
        {
            Host.Log.Warning($"{Owner.Name}: weapon {RequestedWeapon} does not exist ({Weapons.Count} weapons); the request is dropped");
            IsChangingWeapon = false;
            return;
        }
        if (!IsGrounded) return;
        var previous = EquippedWeapon;
        if (previous != null) previous.IsReloading = false;
        CurrentWeapon = RequestedWeapon;
        IsChangingWeapon = false;
    }

    private void FinishReload()
    {
        var weapon = EquippedWeapon;
        if (weapon == null || !weapon.IsReloading || Time.Time < weapon.ReloadDoneAt) return;
        weapon.IsReloading = false;
        weapon.Ammo = weapon.MagazineSize;
    }

    private void TryFire(Weapon weapon)
    {
        if (weapon.IsReloading || weapon.Ammo <= 0)
        {
            // The trigger pulled on an empty gun clicks, a few times a second so a held trigger does not buzz.
            if (Time.Time >= weapon.NextClickAt)
            {
                Host.Audio.PlayClipAtPoint(ShooterSounds.Empty, Transform.Position, 0.6f);
                weapon.NextClickAt = Time.Time + 0.35f;
            }
            if (!weapon.IsReloading) StartReload();
            return;
        }
        if (Time.Time < weapon.NextShotAt || weapon.FireRate <= 0f) return;
        float interval = 1f / weapon.FireRate;
        // Keep the cadence exact while the trigger stays down; a fresh pull starts a new one.
        bool held = Time.Time - weapon.NextShotAt < interval;
        if (!held && FiresOnOwnBeat)
        {
            float beat = NextBeat(interval);
            if (beat > Time.Time)
            {
                weapon.NextShotAt = beat;
                return;
            }
        }
        weapon.NextShotAt = held ? weapon.NextShotAt + interval : Time.Time + interval;
        weapon.Ammo--;
        LastShotTime = Time.Time;
        ShotsFired++;
        Shooting.Fire(this, weapon);
        if (weapon.Ammo == 0) StartReload();
    }

    /// <summary>The first instant from now at this shooter's point of the interval, which its place at its first shot fixes.</summary>
    private float NextBeat(float interval)
    {
        if (beatPhase < 0f)
        {
            var p = Transform.Position;
            float hash = MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.547f;
            beatPhase = hash - MathF.Floor(hash);
        }
        return (MathF.Ceiling(Time.Time / interval - beatPhase) + beatPhase) * interval;
    }

    private void MovementStep()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        float speed = IsAlive ? SpeedFor(moveMagnitude) : 0f;
        if (IsCrouching) speed *= CrouchSpeedFactor;
        var wanted = KeepApart(moveDirection * speed);
        horizontalVelocity = MathUtil.MoveTowards(horizontalVelocity, wanted, Acceleration * dt);

        if (IsGrounded && jumpRequested && IsAlive && !IsCrouching) verticalSpeed = JumpSpeed;
        else if (!IsGrounded) verticalSpeed = MathF.Max(verticalSpeed - Gravity * dt, -MaxFallSpeed);
        jumpRequested = false;
        moveMagnitude = 0f;

        Turn(dt);
        MoveBody((horizontalVelocity + Vector3.UnitY * verticalSpeed) * dt);
    }

    private const float MaxFallSpeed = 50f;

    /// <summary>
    /// Free space, in metres, that the motor keeps in front of another character: it does not walk on into one
    /// within that gap, but waits behind one straight ahead and slides past one off to the side. A crowd then
    /// stands in ranks rather than shoving in one ring, and its capsules rarely touch (touching capsules make every
    /// move slide, step and depenetrate). 0 turns it off.
    /// </summary>
    public float CharacterGap { get; set; } = 0.3f;

    private readonly List<Collider> nearby = new();

    /// <summary>Cosine of the widest angle at which a character ahead stops the motor rather than letting it slide.</summary>
    private const float HeadOn = 0.7f;

    /// <summary>The wanted velocity without the parts that would walk into characters just ahead.</summary>
    private Vector3 KeepApart(Vector3 wanted)
    {
        float speed = wanted.Length();
        if (CharacterGap <= 0f || speed < 1e-4f || controller == null) return wanted;
        // The capsule's own room pushed the gap ahead, at its middle height: whatever overlaps it is within the gap.
        var position = Transform.Position;
        var ahead = position + wanted / speed * CharacterGap + new Vector3(0f, controller.Center.Y, 0f);
        Host.Physics.OverlapSphere(ahead, controller.Radius, nearby, includeTriggers: false);
        foreach (var collider in nearby)
        {
            if (collider.Owner == Owner || collider is not CharacterController) continue;
            var towards = collider.Transform.Position - position;
            towards.Y = 0f;
            if (towards.LengthSquared() < 1e-6f) continue;
            towards = Vector3.Normalize(towards);
            float into = Vector3.Dot(wanted, towards);
            // Nearly head-on it waits; a character off to the side it slides past.
            if (into > HeadOn * speed) wanted = Vector3.Zero;
            else if (into > 0f) wanted -= towards * into;
        }
        nearby.Clear();
        return wanted;
    }

    private float SpeedFor(float magnitude) => magnitude <= 0.5f
        ? WalkSpeed * magnitude / 0.5f
        : WalkSpeed + (RunSpeed - WalkSpeed) * (magnitude - 0.5f) / 0.5f;

    private void Turn(float dt)
    {
        if (!IsAlive) return;
        Vector3 heading;
        if ((IsAiming || BacksUp && IsMovingAwayFromLook()) && HasLookTarget) heading = LookTarget - Transform.Position;
        else if (moveMagnitude > 0f || horizontalVelocity.LengthSquared() > 0.01f) heading = moveDirection.LengthSquared() > 0f ? moveDirection : horizontalVelocity;
        else return;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f) return;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw(heading) * MathUtil.Deg2Rad);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, TurnSpeed * dt);
    }

    private bool IsMovingAwayFromLook()
    {
        var look = LookTarget - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-6f || moveDirection.LengthSquared() < 1e-6f) return false;
        float cos = Vector3.Dot(Vector3.Normalize(look), moveDirection);
        return cos < MathF.Cos(BackUpAngle * MathUtil.Deg2Rad);
    }

    private void MoveBody(Vector3 motion)
    {
        if (controller == null || controller.IsRemoved) return;
        var flags = controller.Move(motion);
        IsGrounded = controller.IsGrounded;
        if (IsGrounded && verticalSpeed < 0f) verticalSpeed = 0f;
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
    }

    internal Vector3 ShotOrigin
    {
        get
        {
            body ??= GetComponent<SoldierBody>();
            return body?.MuzzlePosition ?? Transform.Position + Vector3.UnitY * EyeHeight;
        }
    }

    internal static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
}
