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

    /// <summary>Replaces the backend (the previous one is disposed); voices already started are dropped with it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (backend == Backend) return;
        Backend.Dispose();
        Backend = backend;
        loaded.Clear();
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
        Play(clip, volume, 1f, false, position);
    }

    internal int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position)
    {
        if (loaded.Add(clip)) Backend.Load(clip);
        return Backend.Play(clip, Math.Clamp(volume, 0f, 1f), pitch, loop, position);
    }

    public void Dispose() => Backend.Dispose();
}
