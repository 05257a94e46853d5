/*
 * Checks how AudioClip reads WAV and Ogg data and how it generates sounds. Wav and OggPage build
 * small files byte by byte in memory, so the tests know the offset of a field and can damage or
 * cut the data at a chosen place. The expected lengths follow from frame count divided by sample
 * rate, or for Ogg from the granule position divided by the rate.
 */
using System.Buffers.Binary;
using System.Text;
using Strongroom.Engine.Audio;

namespace Strongroom.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A canonical 16-bit PCM WAV, with an extra chunk of odd length before the data to test padding.</summary>
    private static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size is not known yet; it is filled in at offset 4 once the whole file is
        // written.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        // Format tag 1 means uncompressed PCM.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second: rate 8 with 2 channels of 2 bytes gives 32.
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        // The chunk declares 3 bytes but 4 follow, since RIFF pads odd chunks to an even length. A
        // reader that ignores the padding looks for "data" one byte too early.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        var bytes = ms.ToArray();
        // The size field leaves out the 8 bytes of "RIFF" and of the size itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    [Fact]
    public void Wav_round_trip_keeps_samples_channels_and_length()
    {
        short[] pcm = [0, 16384, -16384, short.MaxValue, short.MinValue, 100, -100, 1];
        var clip = AudioClip.FromWav("beep", Wav(pcm, channels: 2, rate: 8));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(8, clip.SampleRate);
        // Eight samples in two channels are 4 frames, and at 8 frames per second they last 0.5 s.
        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length);
        // Samples are scaled by 32768: 16384 becomes 0.5 and -32768 becomes -1.
        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(-1f, clip.Samples[4]);
        // The extremes and the value 1 must survive the way to float and back exactly.
        Assert.Equal(pcm, clip.ToPcm16());
    }

    [Theory]
    [InlineData("riff", "not a RIFF/WAVE file")]
    [InlineData("8bit", "8-bit samples")]
    [InlineData("nodata", "no data chunk")]
    public void Bad_wav_files_are_refused_with_the_reason(string kind, string reason)
    {
        var bytes = Wav([1, 2, 3, 4], 1, 8000);
        if (kind == "riff") bytes[0] = (byte)'X';
        // Offset 34 is the bits-per-sample field: 12 bytes of RIFF header, 8 of chunk header and
        // 14 into the format data.
        if (kind == "8bit") BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 8);
        // The first 36 bytes end right after the format chunk, so no data chunk is left to find.
        if (kind == "nodata") bytes = bytes[..36];

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", bytes));
        Assert.Contains("'x'", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Truncated_wav_keeps_its_whole_frames()
    {
        var bytes = Wav([1, 2, 3, 4, 5, 6], 2, 8000);
        // Six samples in stereo are 3 frames of 4 bytes. Cutting 3 bytes leaves 9, which is 2
        // whole frames and a byte that is dropped.
        var clip = AudioClip.FromWav("cut", bytes[..^3]);
        Assert.Equal(2, clip.FrameCount);
    }

    /// <summary>
    /// Builds a page with a single segment, whose length is held in one byte, so the packet must be
    /// shorter than 255 bytes. The serial number and checksum stay zero.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    [Fact]
    public void Ogg_keeps_its_bytes_and_reads_format_and_length_from_the_headers()
    {
        // A Vorbis identification header: type 1, the name, channels at offset 11 and the sample
        // rate at 12.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 44100);
        // The last page has granule -1, which in Ogg means that no packet ends on it. The length
        // must come from the page before: 88200 / 44100 = 2 s.
        byte[] bytes = [.. OggPage(0, id), .. OggPage(88200, new byte[20]), .. OggPage(-1, new byte[5])];

        var clip = AudioClip.FromOgg("music", bytes);

        Assert.True(clip.IsEncoded);
        // The clip holds the very array it was given, not a copy.
        Assert.Same(bytes, clip.OggData);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2f, clip.Length);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("bad", Encoding.ASCII.GetBytes("RIFF....WAVEfmt ")));
    }

    [Fact]
    public void Generated_tones_have_their_length_and_envelope()
    {
        var tone = AudioClip.Tone("t", 440f, 0.5f, volume: 0.8f, waveform: Waveform.Square, attack: 0.1f, decay: 0.1f, sampleRate: 1000);
        Assert.Equal(0.5f, tone.Length);
        Assert.Equal(0f, tone.Samples[0]);
        // Between attack and decay a square wave sits at full volume, so its peak equals the
        // volume asked for.
        Assert.Equal(0.8f, tone.Samples.ToArray().Max(MathF.Abs), 3);
        Assert.True(MathF.Abs(tone.Samples[^1]) < 0.02f, "the decay fades the end to silence");

        var noise = AudioClip.Noise("n", 0.2f, seed: 7);
        // The same seed must give the same samples, which keeps generated noise repeatable.
        Assert.Equal(noise.Samples.ToArray(), AudioClip.Noise("n", 0.2f, seed: 7).Samples.ToArray());

        var both = AudioClip.Sequence("both", tone, AudioClip.Sweep("s", 200f, 800f, 0.25f, sampleRate: 1000));
        // The parts play one after another: 0.5 s and 0.25 s make 0.75 s.
        Assert.Equal(0.75f, both.Length, 4);
    }
}
