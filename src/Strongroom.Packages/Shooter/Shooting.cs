using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// One hitscan shot: the aimed line bent by the weapon's spread, its hit and its visuals. A shooter with an aim ray
/// (the player's camera through the crosshair) is hit-tested along that ray, so what the crosshair covers is what
/// is hit; the muzzle then only starts the tracer.
/// </summary>
internal static class Shooting
{
    public static void Fire(CharacterMotor shooter, Weapon weapon)
    {
        var muzzle = shooter.ShotOrigin;
        Vector3 from, aimed;
        if (shooter.HasAimRay)
        {
            from = shooter.AimRayOrigin;
            aimed = shooter.AimRayDirection;
        }
        else
        {
            from = muzzle;
            aimed = shooter.HasFireTarget ? shooter.FireTarget - muzzle : shooter.Transform.Forward;
        }
        if (aimed.LengthSquared() < 1e-8f) aimed = shooter.Transform.Forward;
        var direction = Spread(shooter, Vector3.Normalize(aimed), weapon.Spread * shooter.SpreadScale);
        var host = shooter.Host;
        if (weapon.ShotSound != null) host.Audio.PlayClipAtPoint(weapon.ShotSound, muzzle, 0.8f);

        bool flash = shooter.GetComponent<SoldierBody>()?.Visible ?? true;
        if (!host.Physics.Raycast(from, direction, out var hit, weapon.Range, shooter.HitMask, includeTriggers: false, ignoring: shooter.Transform))
        {
            if (shooter.ShowShotEffects) ShotEffects.Show(host, muzzle, from + direction * weapon.Range, null, flash);
            return;
        }
        if (shooter.ShowShotEffects) ShotEffects.Show(host, muzzle, hit.Point, hit.Normal, flash);
        Strike(shooter, weapon, hit.SceneObject, hit.Point, hit.Normal);
    }

    private static void Strike(CharacterMotor shooter, Weapon weapon, SceneObject target, Vector3 point, Vector3 normal)
    {
        var victim = target.GetComponent<CharacterMotor>();
        bool victimAlive = victim is { IsAlive: true };
        bool head = target.GetComponent<SoldierBody>()?.IsHead(point) ?? false;
        float damage = weapon.Damage * (head ? weapon.HeadMultiplier : 1f);
        if (!target.SendMessage(HitRecord.Message, new HitRecord(point, normal, damage, shooter.Owner), requireReceiver: false)) return;
        bool kill = victimAlive && !victim!.IsAlive;
        shooter.ShotsHit++;
        if (kill) shooter.Kills++;
        shooter.LastHit = new ShotHit(point, target, head, kill, shooter.Time.Time);
        if (shooter.ConfirmsHits)
            shooter.Host.Audio.PlayClipAtPoint(kill ? ShooterSounds.Kill : head ? ShooterSounds.HeadHit : ShooterSounds.Hit, point, 0.8f);
    }

    private static Vector3 Spread(CharacterMotor shooter, Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        var random = shooter.Host.Random;
        // The cross product with up vanishes for near-vertical shots, hence the switch to X.
        var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        // Spinning the perpendicular about the shot picks the tilt's direction; with 4 degrees of
        // spread, a random value of 0.25 tilts by 2.
        var axis = Vector3.Transform(Vector3.Normalize(side), Quaternion.CreateFromAxisAngle(direction, random.Range(0f, MathF.Tau)));
        // Square root keeps the shots evenly spread over the cone's disc rather than bunched at its centre.
        var angle = degrees * MathF.Sqrt(random.Value) * MathUtil.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
