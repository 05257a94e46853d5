using System.Numerics;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Audio;

/// <summary>
/// The audio of one host, behind the <see cref="IAudioBackend"/> seam. It starts with a
/// <see cref="SilentAudioBackend"/> on the host's unscaled clock (sound goes on while the game is paused);
/// the window swaps in a device backend when the machine has one.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameHost host;
    private readonly HashSet<AudioClip> loaded = new();
    private float masterVolume = 1f;
    private readonly float[] channelVolumes = [1f, 1f];
    /// <summary>Voices started here with their own volume and channel, so a channel's change reaches the ones still playing.</summary>
    private readonly Dictionary<int, (AudioChannel Channel, float Volume)> voices = new();

    internal AudioSystem(GameHost host)
    {
        this.host = host;
        Backend = new SilentAudioBackend(() => host.Time.UnscaledTime);
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>The backend when it is the silent one (always, headless), for tests to read what played.</summary>
    public SilentAudioBackend? Silent => Backend as SilentAudioBackend;

    /// <summary>Seconds on the clock that audio runs on: unscaled host time.</summary>
    public float Now => host.Time.UnscaledTime;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Backend.MasterVolume = masterVolume;
        }
    }

    /// <summary>0–1 over every sound of <paramref name="channel"/>; a change reaches the sounds playing.</summary>
    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        channelVolumes[(int)channel] = Math.Clamp(volume, 0f, 1f);
        foreach (var (voice, played) in voices.ToArray())
        {
            if (Backend.IsPlaying(voice)) Backend.SetVolume(voice, Mixed(played.Channel, played.Volume));
            else voices.Remove(voice);
        }
    }

    /// <summary>Replaces the backend (the previous one is disposed); voices already started are dropped with it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (backend == Backend) return;
        Backend.Dispose();
        Backend = backend;
        loaded.Clear();
        voices.Clear();
        backend.MasterVolume = masterVolume;
    }

    /// <summary>Plays a clip once at a world position, on no source (it plays on when the caller is removed).</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            host.Log.Warning("PlayClipAtPoint: no clip to play");
            return;
        }
        Play(clip, volume, 1f, false, position, AudioChannel.Effects);
    }

    internal int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position, AudioChannel channel)
    {
        if (loaded.Add(clip)) Backend.Load(clip);
        if (voices.Count > 64) Forget();
        volume = Math.Clamp(volume, 0f, 1f);
        int voice = Backend.Play(clip, Mixed(channel, volume), pitch, loop, position);
        if (voice != 0) voices[voice] = (channel, volume);
        return voice;
    }

    internal void SetVolume(int voice, float volume, AudioChannel channel)
    {
        voices[voice] = (channel, volume);
        Backend.SetVolume(voice, Mixed(channel, volume));
    }

    private float Mixed(AudioChannel channel, float volume) => volume * channelVolumes[(int)channel];

    private void Forget()
    {
        foreach (var voice in voices.Keys.ToArray())
            if (!Backend.IsPlaying(voice)) voices.Remove(voice);
    }

    public void Dispose() => Backend.Dispose();
}
