using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>One hitscan shot: the aimed line bent by the weapon's spread, its hit and its visuals.</summary>
internal static class Shooting
{
    public static void Fire(CharacterMotor shooter, Weapon weapon)
    {
        var origin = shooter.ShotOrigin;
        var aimed = shooter.HasFireTarget ? shooter.FireTarget - origin : shooter.Transform.Forward;
        if (aimed.LengthSquared() < 1e-8f) aimed = shooter.Transform.Forward;
        var direction = Spread(shooter, Vector3.Normalize(aimed), weapon.Spread);
        var host = shooter.Host;
        if (weapon.ShotSound != null) host.Audio.PlayClipAtPoint(weapon.ShotSound, origin, 0.8f);

        if (!host.Physics.Raycast(origin, direction, out var hit, weapon.Range, shooter.HitMask, includeTriggers: false, ignoring: shooter.Transform))
        {
            if (shooter.ShowShotEffects) ShotEffects.Show(host, origin, origin + direction * weapon.Range, null);
            return;
        }
        if (shooter.ShowShotEffects) ShotEffects.Show(host, origin, hit.Point, hit.Normal);
        var target = hit.SceneObject;
        var victim = target.GetComponent<CharacterMotor>();
        bool victimAlive = victim is { IsAlive: true };
        if (target.SendMessage("OnHit", new HitRecord(hit.Point, hit.Normal, weapon.Damage, shooter.Owner), requireReceiver: false))
            shooter.ShotsHit++;
        if (victimAlive && !victim!.IsAlive) shooter.Kills++;
    }

    private static Vector3 Spread(CharacterMotor shooter, Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        var random = shooter.Host.Random;
        var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        var axis = Vector3.Transform(Vector3.Normalize(side), Quaternion.CreateFromAxisAngle(direction, random.Range(0f, MathF.Tau)));
        // Square root keeps the shots evenly spread over the cone's disc rather than bunched at its centre.
        var angle = degrees * MathF.Sqrt(random.Value) * MathUtil.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
