using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Audio;

/// <summary>
/// Plays clips on the machine's sound device. Each clip is loaded once; a voice is an alias of it (aliases share
/// the samples), so one clip can sound several times at once. Looping voices are restarted by <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Log log;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private float masterVolume = 1f;
    private int nextVoice;

    private readonly record struct Voice(AudioClip Clip, Sound Alias, bool Loop);

    private RaylibAudioBackend(Log log) => this.log = log;

    /// <summary>
    /// Opens the sound device. Without one the game runs silently, which is said once in the log; raylib's
    /// sound aliases must never be made then (aliasing an invalid sound crashes). What the sound library prints
    /// while it opens (on a machine without a device, a screenful) goes into the log file once, not to the console.
    /// </summary>
    /// <summary>The start of each line the sound library printed while opening the device, as the log file keeps it.</summary>
    public const string SoundLibraryPrefix = "Audio: sound library: ";

    public static IAudioBackend Open(Log log, Func<float> clock)
    {
        // Line by line, so that every line of the file still starts with its time.
        foreach (var line in NativeOutputCapture.Around(InitAudioDevice).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            log.WriteToFile(LogLevel.Info, SoundLibraryPrefix + line);
        if (IsAudioDeviceReady())
        {
            log.Info("Audio: sound device ready");
            return new RaylibAudioBackend(log);
        }
        log.Info("Audio: no audio device, running silently");
        return new SilentAudioBackend(clock, recordFullFromStart: true);
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            SetMasterVolume(masterVolume);
        }
    }

    public void Load(AudioClip clip)
    {
        if (sounds.ContainsKey(clip)) return;
        var sound = clip.IsEncoded ? LoadEncoded(clip) : LoadSamples(clip);
        if (!IsSoundValid(sound)) log.Warning($"Audio: clip '{clip.Name}' could not be loaded; it stays silent");
        sounds[clip] = sound;
    }

    private static Sound LoadEncoded(AudioClip clip)
    {
        var wave = LoadWaveFromMemory(".ogg", clip.OggData!);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    private static unsafe Sound LoadSamples(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        // raylib's own heap, so that UnloadWave can free it.
        short* data = New<short>((uint)Math.Max(1, pcm.Length));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position)
    {
        Load(clip);
        int handle = ++nextVoice;
        var sound = sounds[clip];
        if (!IsSoundValid(sound)) return handle;
        var alias = TakeAlias(clip, sound);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, MathF.Max(0.01f, MathF.Abs(pitch)));
        PlaySound(alias);
        voices[handle] = new Voice(clip, alias, loop);
        return handle;
    }

    private Sound TakeAlias(AudioClip clip, Sound sound)
    {
        if (idleAliases.TryGetValue(clip, out var idle) && idle.Count > 0) return idle.Pop();
        return LoadSoundAlias(sound);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || IsSoundPlaying(v.Alias));

    /// <summary>Once a frame: restarts looping voices that reached their end and recycles finished ones.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (handle, v) in voices)
        {
            if (IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else ended.Add(handle);
        }
        foreach (var handle in ended)
            if (voices.Remove(handle, out var v)) Release(v);
    }

    private void Release(Voice v)
    {
        if (!idleAliases.TryGetValue(v.Clip, out var idle)) idleAliases[v.Clip] = idle = new Stack<Sound>();
        idle.Push(v.Alias);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) StopSound(v.Alias);
        foreach (var v in voices.Values) UnloadSoundAlias(v.Alias);
        voices.Clear();
        foreach (var idle in idleAliases.Values)
            foreach (var alias in idle) UnloadSoundAlias(alias);
        idleAliases.Clear();
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
