using System.Buffers.Binary;

namespace Strongroom.Engine.Audio;

/// <summary>
/// Reads what an Ogg Vorbis file says about itself without decoding it: channels and rate from the Vorbis
/// identification header, the length from the granule position (the sample count) of the last page.
/// </summary>
internal static class OggReader
{
    private const int PageHeaderSize = 27;

    public static (int Channels, int SampleRate, long Frames) Read(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < PageHeaderSize || !span[..4].SequenceEqual("OggS"u8)) throw Bad(name, "not an Ogg file");

        int segments = span[26];
        int packet = PageHeaderSize + segments;
        // Identification header: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (packet + 16 > span.Length || span[packet] != 1 || !span.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw Bad(name, "the first packet is not a Vorbis identification header");
        int channels = span[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(packet + 12, 4));
        if (channels < 1 || rate <= 0) throw Bad(name, $"{channels} channels at {rate} Hz");

        long frames = 0;
        for (int pos = span.LastIndexOf("OggS"u8); pos >= 0; pos = span[..pos].LastIndexOf("OggS"u8))
        {
            if (pos + PageHeaderSize > span.Length) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(pos + 6, 8));
            // -1 marks a page on which no packet ends; look further back.
            if (granule > 0) { frames = granule; break; }
        }
        return (channels, rate, frames);
    }

    private static InvalidDataException Bad(string name, string why) => new($"OGG '{name}': {why}");
}
