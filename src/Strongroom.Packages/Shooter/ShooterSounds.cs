using Strongroom.Engine.Audio;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// The sounds of a soldier's actions, generated from fixed seeds so they sound the same every run: a shot per
/// gun, the hit and kill confirmations the shooter hears, reload, an empty click, footsteps and being hurt.
/// </summary>
public static class ShooterSounds
{
    public static readonly AudioClip PistolShot = AudioClip.Noise("Pistol Shot", 0.14f, 0.5f, attack: 0.001f, decay: 0.11f, seed: 3);
    public static readonly AudioClip RifleShot = AudioClip.Noise("Rifle Shot", 0.2f, 0.6f, attack: 0.002f, decay: 0.15f, seed: 7);
    public static readonly AudioClip ShotgunShot = AudioClip.Noise("Shotgun Shot", 0.45f, 0.8f, attack: 0.002f, decay: 0.4f, seed: 11);

    /// <summary>Heard by the shooter when a shot lands on something that takes hits.</summary>
    public static readonly AudioClip Hit = AudioClip.Tone("Hit Confirm", 1450f, 0.05f, 0.35f, Waveform.Square, attack: 0.001f, decay: 0.04f);

    /// <summary>A hit on the head: higher and brighter than a body hit.</summary>
    public static readonly AudioClip HeadHit = AudioClip.Sequence("Head Hit Confirm",
        AudioClip.Tone("Head Hit Confirm A", 1900f, 0.04f, 0.35f, Waveform.Square, attack: 0.001f, decay: 0.02f),
        AudioClip.Tone("Head Hit Confirm B", 2400f, 0.05f, 0.3f, Waveform.Square, attack: 0.001f, decay: 0.04f));

    /// <summary>The shot that took a character down.</summary>
    public static readonly AudioClip Kill = AudioClip.Sequence("Kill Confirm",
        AudioClip.Tone("Kill Confirm A", 880f, 0.07f, 0.4f, Waveform.Triangle, attack: 0.002f, decay: 0.03f),
        AudioClip.Tone("Kill Confirm B", 1320f, 0.16f, 0.4f, Waveform.Triangle, attack: 0.002f, decay: 0.12f));

    public static readonly AudioClip Reload = AudioClip.Sequence("Reload",
        AudioClip.Noise("Reload Out", 0.06f, 0.35f, attack: 0.001f, decay: 0.05f, seed: 21),
        AudioClip.Tone("Reload Gap", 1f, 0.25f, 0f),
        AudioClip.Noise("Reload In", 0.08f, 0.45f, attack: 0.001f, decay: 0.06f, seed: 22));

    /// <summary>The trigger pulled on an empty magazine.</summary>
    public static readonly AudioClip Empty = AudioClip.Tone("Empty Click", 2200f, 0.03f, 0.35f, Waveform.Square, attack: 0.001f, decay: 0.025f);

    public static readonly AudioClip Footstep = AudioClip.Noise("Footstep", 0.07f, 0.18f, attack: 0.003f, decay: 0.06f, seed: 31);

    /// <summary>The player taking a hit.</summary>
    public static readonly AudioClip Hurt = AudioClip.Sweep("Hurt", 320f, 140f, 0.18f, 0.45f, Waveform.Triangle, attack: 0.005f, decay: 0.12f);
}
