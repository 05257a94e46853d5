using System.Numerics;

namespace Strongroom.Engine.Audio;

/// <summary>
/// Plays nothing and records every play, for tests and for machines without an audio device. A voice counts
/// as playing until it is stopped or, unless it loops, until its clip's length (over its pitch) has passed
/// on the clock it was given. A window without a sound device runs on it for hours, so the record keeps only
/// the latest <see cref="MaxRecorded"/> plays and finished voices are dropped.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<float> clock;
    private readonly List<PlayedSound> played;
    private readonly Dictionary<int, (float End, bool Loop, float Volume)> voices = new();
    private readonly HashSet<AudioClip> loaded = new();
    private int nextVoice;

    public const int MaxRecorded = 4096;

    /// <param name="clock">Seconds now, on the clock that recorded times and voice lengths use.</param>
    /// <param name="recordFullFromStart">room for the whole record at once, for a long run (a window), so play never
    /// grows it; a test's short run starts small</param>
    public SilentAudioBackend(Func<float> clock, bool recordFullFromStart = false)
    {
        this.clock = clock;
        played = new List<PlayedSound>(recordFullFromStart ? MaxRecorded : 0);
    }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The plays so far, in order (the latest <see cref="MaxRecorded"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public int LoadedCount => loaded.Count;

    public void Load(AudioClip clip) => loaded.Add(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, Vector3? position)
    {
        float now = clock();
        if (played.Count >= MaxRecorded) played.RemoveRange(0, MaxRecorded / 4);
        played.Add(new PlayedSound(clip.Name, now, volume, pitch, loop, position));
        if (voices.Count >= 256) DropFinishedVoices(now);
        int voice = ++nextVoice;
        float speed = MathF.Abs(pitch);
        voices[voice] = (speed > 0f ? now + clip.Length / speed : float.PositiveInfinity, loop, volume);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    private void DropFinishedVoices(float now)
    {
        foreach (var (voice, v) in voices)
            if (!v.Loop && now >= v.End) voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume };
    }

    /// <summary>The current volume of a voice that has not been stopped, else 0.</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || clock() < v.End);

    /// <summary>True when a play of the clip of this name has been recorded.</summary>
    public bool HasPlayed(string clipName) => played.Exists(p => p.ClipName == clipName);

    public void Dispose() => voices.Clear();
}
