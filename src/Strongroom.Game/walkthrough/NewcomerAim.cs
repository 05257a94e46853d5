using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.walkthrough;

/// <summary>
/// A newcomer's eyes and hands on the player's view: it sees only enemies on the screen with a clear line from the
/// camera, reacts to one at least <see cref="MinReaction"/> seconds after it shows, turns the view at no more than
/// <see cref="TurnRate"/> degrees a second, and aims with an error of <see cref="BaseError"/> plus
/// <see cref="ErrorPerMetre"/> a metre, doubled while the player or the target moves. It holds the trigger while
/// the crosshair is on its (erring) aim point; the view's ray through the crosshair decides the shots, as in play.
/// </summary>
public sealed class NewcomerAim : Component
{
    public const float MinReaction = 0.25f;
    public const float MaxReaction = 0.45f;
    public const float TurnRate = 240f;
    public const float BaseError = 1.2f;
    public const float ErrorPerMetre = 0.04f;

    private readonly Dictionary<SceneObject, float> seenSince = new();
    private readonly List<SceneObject> gone = new();
    private CharacterMotor motor = null!;
    private ThirdPersonCamera view = null!;
    private Camera lens = null!;
    private GameRandom random = null!;
    private Vector2 error;
    private float errorUntil;
    private float reaction;

    /// <summary>The enemy it is fighting now; null when none is on screen and reacted to.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Set by the walkthrough: the run's own seed, apart from the game's random source.</summary>
    public int Seed { get; set; } = 1;

    // Before the camera places itself and the motor fires.
    public override int ExecutionOrder => 90;

    protected override void OnCreate()
    {
        motor = GetComponent<CharacterMotor>()!;
        
        random = new GameRandom(Seed);
        reaction = random.Range(MinReaction, MaxReaction);
    }

    protected override void OnUpdate()
    {
        view ??= Host.FindFirst<ThirdPersonCamera>()!;
        lens ??= view.GetComponent<Camera>()!;
        if (!motor.IsAlive) return;
        Look();
        if (Target == null) return;

        var chest = Target.Transform.Position + Vector3.UnitY * 1.2f;
        float distance = Vector3.Distance(chest, view.Transform.Position);
        bool moving = motor.SpeedFraction > 0.1f || (Target.GetComponent<CharacterMotor>()?.SpeedFraction ?? 0f) > 0.1f;
        if (Time.Time >= errorUntil)
        {
            // A new wobble of the hand a few times a second, anywhere within the error's disc.
            float size = (BaseError + ErrorPerMetre * distance) * (moving ? 2f : 1f);
            float angle = random.Range(0f, MathF.Tau), radius = size * MathF.Sqrt(random.Value);
            error = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            errorUntil = Time.Time + 0.3f;
        }

        var to = chest - view.Transform.Position;
        float wantedYaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg + error.X;
        float wantedPitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * MathUtil.Rad2Deg + error.Y;
        float step = TurnRate * Time.DeltaTime;
        float yawOff = MathUtil.WrapSigned(wantedYaw - view.Yaw);
        float pitchOff = wantedPitch - view.Pitch;
        float off = MathF.Sqrt(yawOff * yawOff + pitchOff * pitchOff);
        float k = off > step ? step / off : 1f;
        view.Yaw = MathUtil.WrapSigned(view.Yaw + yawOff * k);
        view.Pitch += pitchOff * k;
        // On the point (within about a body's half-width at ten metres): pull the trigger.
        if (off - off * k < 1.2f) motor.WantsToFire = true;
    }

    /// <summary>Keeps the enemies on screen and in the clear, and picks the nearest one reacted to.</summary>
    private void Look()
    {
        var size = Host.Input.ScreenSize;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        gone.Clear();
        foreach (var seen in seenSince.Keys)
            if (!Visible(seen, size)) gone.Add(seen);
        foreach (var g in gone) seenSince.Remove(g);

        foreach (var ai in Host.FindAll<AIController>())
        {
            var enemy = ai.Owner;
            if (!seenSince.ContainsKey(enemy))
            {
                if (!Visible(enemy, size)) continue;
                seenSince[enemy] = Time.Time;
            }
            if (Time.Time - seenSince[enemy] < reaction) continue;
            float d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (enemy == Target) d -= 3f;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        if (best != Target) reaction = random.Range(MinReaction, MaxReaction);
        Target = best;
    }

    private bool Visible(SceneObject enemy, Vector2 size)
    {
        if (!enemy.ActiveInHierarchy || enemy.GetComponent<CharacterMotor>() is not { IsAlive: true }) return false;
        var chest = enemy.Transform.Position + Vector3.UnitY * 1.2f;
        var screen = lens.WorldToScreenPoint(chest, size);
        if (screen.Z <= 0.1f || screen.X < 0f || screen.Y < 0f || screen.X > size.X || screen.Y > size.Y) return false;
        // Seen along the view's line from the character's depth on: the camera pulls in before what stands behind.
        var from = motor.HasAimRay ? motor.AimRayOrigin : view.Transform.Position;
        var line = chest - from;
        float length = line.Length();
        if (length > 90f) return false;
        return !Host.Physics.Raycast(from, line / length, out var hit, length, includeTriggers: false, ignoring: Transform)
            || hit.SceneObject == enemy || hit.SceneObject.Transform.IsChildOf(enemy.Transform);
    }
}
