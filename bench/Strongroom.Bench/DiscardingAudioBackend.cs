using System.Numerics;
using Strongroom.Engine.Audio;

namespace Strongroom.Bench;

/// <summary>
/// An audio device that plays nothing and keeps no record, so a long benchmark measures the game rather than the
/// growing play record of the silent test backend.
/// </summary>
internal sealed class DiscardingAudioBackend : IAudioBackend
{
    private int voices;

    public float MasterVolume { get; set; } = 1f;

    public void Load(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position) => ++voices;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Dispose()
    {
    }
}
