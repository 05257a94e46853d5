using System.Numerics;

namespace Strongroom.Engine.Audio;

/// <summary>
/// The seam between the engine's audio and a sound device. Each play starts a voice, named by a handle that
/// is never 0; handles of voices that ended or were stopped may be passed on and are then ignored.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Volume 0–1 applied over every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Prepares a clip (decoding, upload) before its first play; called once per clip.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the clip from its beginning; <paramref name="position"/> is set for a sound placed in the world.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
