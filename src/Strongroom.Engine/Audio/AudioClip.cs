using System.Collections.Concurrent;

namespace Strongroom.Engine.Audio;

/// <summary>
/// A sound: interleaved samples in -1..1 (generated in code or read from a 16-bit PCM WAV), or the encoded bytes
/// of an Ogg Vorbis file that the audio backend decodes. Clips are process-wide assets shared by every source.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] samples;

    private AudioClip(string name, int sampleRate, int channels, float[] samples, byte[]? ogg, long frames)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        OggData = ogg;
        FrameCount = frames;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel; 0 when an encoded clip does not say.</summary>
    public long FrameCount { get; }

    /// <summary>Seconds; 0 when unknown (an encoded clip without a final position), such a clip counts as ended at once.</summary>
    public float Length => SampleRate > 0 ? (float)((double)FrameCount / SampleRate) : 0f;

    public bool LengthKnown => FrameCount > 0;

    /// <summary>Interleaved samples; empty for an encoded clip.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The Ogg Vorbis file this clip came from, for the backend to decode; null for sample clips.</summary>
    public byte[]? OggData { get; }

    public bool IsEncoded => OggData != null;

    public static AudioClip FromSamples(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': 1–8 channels");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': the sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip '{name}': {samples.Length} samples do not fill {channels} channels", nameof(samples));
        return new AudioClip(name, sampleRate, channels, samples, null, samples.Length / channels);
    }

    public static AudioClip FromPcm16(string name, short[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return FromSamples(name, floats, channels, sampleRate);
    }

    /// <summary>Reads a 16-bit PCM WAV file; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static AudioClip FromWav(string name, byte[] bytes)
    {
        var (channels, rate, pcm) = WavReader.Read(name, bytes);
        return FromPcm16(name, pcm, channels, rate);
    }

    /// <summary>Keeps an Ogg Vorbis file for the backend; its format and length come from the Ogg headers.</summary>
    public static AudioClip FromOgg(string name, byte[] bytes)
    {
        var (channels, rate, frames) = OggReader.Read(name, bytes);
        return new AudioClip(name, rate, channels, [], bytes, frames);
    }

    /// <summary>The samples as 16-bit PCM (the exact inverse of reading PCM), clipped; empty for an encoded clip.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32768f), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>A steady tone, shaped by a linear fade-in of <paramref name="attack"/> and fade-out of <paramref name="decay"/> seconds.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine,
        float attack = 0.01f, float decay = 0.05f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, seconds, volume, waveform, attack, decay, sampleRate);

    /// <summary>A tone whose frequency glides linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine,
        float attack = 0.01f, float decay = 0.05f, int sampleRate = DefaultSampleRate) =>
        Generated((nameof(Sweep), name, fromHz, toHz, seconds, volume, waveform, attack, decay, sampleRate),
            () => MakeSweep(name, fromHz, toHz, seconds, volume, waveform, attack, decay, sampleRate));

    private static AudioClip MakeSweep(string name, float fromHz, float toHz, float seconds, float volume, Waveform waveform,
        float attack, float decay, int sampleRate)
    {
        var data = new float[FrameTotal(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)sampleRate;
            float hz = fromHz + (toHz - fromHz) * (data.Length > 1 ? i / (float)(data.Length - 1) : 0f);
            data[i] = Shape(waveform, (float)phase) * volume * Envelope(t, seconds, attack, decay);
            // Accumulating the phase keeps a glide free of clicks, which frequency × time would not.
            phase = (phase + hz / sampleRate) % 1.0;
        }
        return FromSamples(name, data, 1, sampleRate);
    }

    /// <summary>A burst of white noise (an explosion, a shot) from a fixed seed, so it sounds the same every run.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float attack = 0.005f, float decay = 0.2f,
        int seed = 1, int sampleRate = DefaultSampleRate) =>
        Generated((nameof(Noise), name, seconds, volume, attack, decay, seed, sampleRate),
            () => MakeNoise(name, seconds, volume, attack, decay, seed, sampleRate));

    private static AudioClip MakeNoise(string name, float seconds, float volume, float attack, float decay, int seed, int sampleRate)
    {
        // A clip's own fixed seed, not game randomness: the clip sounds the same whatever the run's seed.
#pragma warning disable RS0030
        var random = new Random(seed);
        var data = new float[FrameTotal(seconds, sampleRate)];
        for (int i = 0; i < data.Length; i++)
            data[i] = (float)(random.NextDouble() * 2.0 - 1.0) * volume * Envelope(i / (float)sampleRate, seconds, attack, decay);
#pragma warning restore RS0030
        return FromSamples(name, data, 1, sampleRate);
    }

    /// <summary>The parts one after another; they must share channels and sample rate.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts) =>
        Generated(new SequenceKey(name, parts), () => MakeSequence(name, parts));

    private static AudioClip MakeSequence(string name, AudioClip[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException($"clip '{name}': nothing to join", nameof(parts));
        var first = parts[0];
        foreach (var p in parts)
            if (p.IsEncoded || p.Channels != first.Channels || p.SampleRate != first.SampleRate)
                throw new ArgumentException($"clip '{name}': '{p.Name}' is encoded or differs in channels or sample rate", nameof(parts));
        return FromSamples(name, parts.SelectMany(p => p.samples).ToArray(), first.Channels, first.SampleRate);
    }

    /// <summary>
    /// Generated clips are made once per set of arguments and shared: a scene built again (every level reload)
    /// gets the same clips, so neither the clips nor what the sound device loaded for them pile up.
    /// </summary>
    private static AudioClip Generated(object key, Func<AudioClip> make) => GeneratedClips.GetOrAdd(key, _ => make());

    private static readonly ConcurrentDictionary<object, AudioClip> GeneratedClips = new();

    /// <summary>A sequence is the same when its name and its parts (the very clips, in order) are.</summary>
    private sealed class SequenceKey(string name, AudioClip[] parts)
    {
        private readonly AudioClip[] parts = (AudioClip[])parts.Clone();

        public override bool Equals(object? obj) =>
            obj is SequenceKey other && other.Name == Name && other.parts.SequenceEqual(parts, ReferenceEqualityComparer.Instance);

        public override int GetHashCode() => HashCode.Combine(Name, parts.Length, parts.Length > 0 ? parts[0] : null);

        private string Name { get; } = name;
    }

    private static int FrameTotal(float seconds, int sampleRate)
    {
        if (!(seconds > 0f) || sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a generated clip needs a positive length and sample rate");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };

    private static float Envelope(float t, float length, float attack, float decay)
    {
        float gain = 1f;
        if (attack > 0f && t < attack) gain = t / attack;
        float remaining = length - t;
        if (decay > 0f && remaining < decay) gain = MathF.Min(gain, MathF.Max(0f, remaining / decay));
        return gain;
    }

    public override string ToString() => IsEncoded ? $"{Name} (ogg, {Length:0.###} s)" : $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
