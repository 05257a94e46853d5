/*
 * Turns the bytes of a 16-bit PCM WAV file into interleaved samples with their channel count and
 * rate, in one forward walk over the chunks. The format chunk has to be met first, because its
 * channel count sizes the frames of the data chunk; the first data chunk ends the walk, and chunks
 * of other kinds are stepped over. Input it cannot use leaves through Bad as an
 * InvalidDataException that carries the clip's name.
 */
using System.Buffers.Binary;

namespace Strongroom.Engine.Audio;

/// <summary>Reads the RIFF/WAVE container: the "fmt " chunk for the format and the "data" chunk for 16-bit PCM.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static (int Channels, int SampleRate, short[] Samples) Read(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk needs 8 bytes for its id and size, so body never lies past the end and the byte
        // count left for data is never negative.
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            // Read unsigned into a long, so a size of 0xFFFFFFFF stays positive and adding it to
            // body cannot overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                // Both the declared size and the bytes present must cover 16, as the last field
                // read below ends at body + 16.
                if (size < 16 || body + 16 > span.Length) throw Bad(name, "the format chunk is too short");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                // The extensible header names its real format in the first two bytes of its sub-format GUID.
                if (format == FormatExtensible && size >= 26 && body + 26 <= span.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
                if (format != FormatPcm) throw Bad(name, $"format {format} is not PCM");
                if (bits != 16) throw Bad(name, $"{bits}-bit samples; only 16-bit PCM is read");
                if (channels is < 1 or > 8) throw Bad(name, $"{channels} channels");
                if (rate <= 0) throw Bad(name, $"sample rate {rate}");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw Bad(name, "the data chunk comes before the format chunk");
                // Streaming writers leave the size at its maximum; a truncated file keeps its whole frames.
                int available = (int)Math.Min(size, span.Length - body);
                int frameBytes = 2 * channels;
                // Dividing first drops a partial last frame: 11 bytes of stereo give 11 / 4 = 2
                // frames, so 4 samples.
                int count = available / frameBytes * channels;
                var samples = new short[count];
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + 2 * i, 2));
                return (channels, rate, samples);
            }
            // Chunks are padded to an even length.
            long next = body + size + (size & 1);
            // A chunk reaching past the end leaves nothing to walk, and the throw below then tells
            // which chunk was missing.
            if (next > span.Length) break;
            pos = (int)next;
        }
        throw Bad(name, haveFormat ? "no data chunk" : "no format chunk");
    }

    private static InvalidDataException Bad(string name, string why) => new($"WAV '{name}': {why}");
}
