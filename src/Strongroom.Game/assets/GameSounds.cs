using Strongroom.Engine.Audio;

namespace Strongroom.Game.assets;

/// <summary>
/// The cues of a mission's progress, generated in code like every clip of the game: a checkpoint reached, an
/// objective done, the mission won or failed, and the dialogs' button. A soldier's own sounds (shots, hits,
/// reload, steps) are in <see cref="Packages.Shooter.ShooterSounds"/>.
/// </summary>
public static class GameSounds
{
    public static readonly AudioClip CheckpointReached = AudioClip.Sequence("Checkpoint Reached",
        AudioClip.Tone("Checkpoint Reached A", 660f, 0.09f, 0.4f, attack: 0.004f, decay: 0.03f),
        AudioClip.Tone("Checkpoint Reached B", 990f, 0.16f, 0.4f, attack: 0.004f, decay: 0.1f));

    public static readonly AudioClip ObjectiveDone = AudioClip.Sequence("Objective Done",
        AudioClip.Tone("Objective Done A", 523f, 0.1f, 0.4f, Waveform.Triangle, attack: 0.004f, decay: 0.03f),
        AudioClip.Tone("Objective Done B", 659f, 0.1f, 0.4f, Waveform.Triangle, attack: 0.004f, decay: 0.03f),
        AudioClip.Tone("Objective Done C", 784f, 0.24f, 0.4f, Waveform.Triangle, attack: 0.004f, decay: 0.16f));

    public static readonly AudioClip MissionWon = AudioClip.Sweep("Level Complete", 440f, 880f, 0.6f);
    public static readonly AudioClip MissionFailed = AudioClip.Sweep("Level Failed", 440f, 180f, 0.8f);
    public static readonly AudioClip Button = AudioClip.Tone("Button", 660f, 0.08f);
}
