using Strongroom.Engine.Audio;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// A hitscan gun carried by a <see cref="CharacterMotor"/>: each shot is one ray of up to <see cref="Range"/>
/// metres, bent by up to <see cref="Spread"/> degrees, that hits for <see cref="Damage"/>. The magazine holds
/// <see cref="MagazineSize"/> rounds; reserve ammunition is unlimited.
/// </summary>
public sealed class Weapon
{
    public string Name { get; set; } = "Rifle";
    public float Damage { get; set; } = 10f;
    public float Range { get; set; } = 60f;

    /// <summary>Shots per second while the trigger is held.</summary>
    public float FireRate { get; set; } = 8f;

    public int MagazineSize { get; set; } = 30;

    /// <summary>Rounds left in the magazine.</summary>
    public int Ammo { get; set; } = 30;

    /// <summary>Seconds from the start of a reload until the magazine is full.</summary>
    public float ReloadTime { get; set; } = 1.5f;

    /// <summary>Largest angle in degrees between the aimed line and a shot.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>Damage of a hit on the head, as a multiple of <see cref="Damage"/>.</summary>
    public float HeadMultiplier { get; set; } = 2f;

    /// <summary>Length of the gun's model in metres (a pistol is short, a rifle long).</summary>
    public float Length { get; set; } = 0.7f;

    /// <summary>Played at the muzzle for every shot; null for silence.</summary>
    public AudioClip? ShotSound { get; set; } = ShooterSounds.RifleShot;

    public bool IsReloading { get; internal set; }

    internal float ReloadDoneAt;
    internal float NextShotAt = float.NegativeInfinity;
    internal float NextClickAt = float.NegativeInfinity;

    public static Weapon Pistol() => new()
    {
        Name = "Pistol", Damage = 12f, Range = 40f, FireRate = 3f, MagazineSize = 12, Ammo = 12, ReloadTime = 1.2f,
        Spread = 1.5f, Length = 0.25f, ShotSound = ShooterSounds.PistolShot,
    };

    public static Weapon Rifle() => new()
    {
        Name = "Rifle", Damage = 10f, Range = 100f, FireRate = 8f, MagazineSize = 30, Ammo = 30, ReloadTime = 1.8f,
        Spread = 1f, Length = 0.75f,
    };

    public static Weapon Shotgun() => new()
    {
        Name = "Shotgun", Damage = 35f, Range = 20f, FireRate = 1.2f, MagazineSize = 6, Ammo = 6, ReloadTime = 2.2f,
        Spread = 3f, Length = 0.8f, ShotSound = ShooterSounds.ShotgunShot,
    };
}
