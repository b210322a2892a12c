using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads an Ogg Vorbis file's length and format without decoding it: the identification header of the first page
/// gives channels and sample rate, and the granule position of the stream's last page gives its length in
/// sample frames. The end of the file is searched first; a file whose tail does not hold a page is walked page by page.
/// </summary>
internal static class OggVorbisHeaderReader
{
    private const int PageHeaderSize = 27;
    private const int TailWindow = 64 * 1024;

    public static AudioHeader? Read(Stream stream, out string error)
    {
        error = "";
        Span<byte> header = stackalloc byte[PageHeaderSize];
        if (!WavHeaderReader.ReadExactly(stream, header)) { error = "the file is shorter than an Ogg page"; return null; }
        if (!header[..4].SequenceEqual("OggS"u8) || header[4] != 0) { error = "not an Ogg file"; return null; }
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(header[14..]);
        int segments = header[26];
        Span<byte> table = stackalloc byte[255];
        if (!WavHeaderReader.ReadExactly(stream, table[..segments])) { error = "the first Ogg page is cut short"; return null; }
        int packet = 0;
        for (int i = 0; i < segments; i++) { packet += table[i]; if (table[i] < 255) break; }

        Span<byte> id = stackalloc byte[30];
        if (packet < 30 || !WavHeaderReader.ReadExactly(stream, id)) { error = "the first Ogg packet is too short for a Vorbis header"; return null; }
        if (id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = id.Slice(0, 8).SequenceEqual("OpusHead"u8) ? "it holds Opus, not Vorbis" : "its first stream is not Vorbis";
            return null;
        }
        int channels = id[11];
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(id[12..]);
        if (channels <= 0 || rate <= 0 || rate > int.MaxValue) { error = $"the Vorbis header is not playable (channels {channels}, rate {rate})"; return null; }

        long? granule = LastGranuleFromTail(stream, serial) ?? LastGranuleByWalking(stream, serial);
        if (granule is null) { error = "no Ogg page gives the stream's length"; return null; }
        return new AudioHeader(AudioFileFormat.OggVorbis, channels, (int)rate, Math.Max(0, granule.Value));
    }

    /// <summary>The granule position of the last complete-looking page of the stream in the file's tail.</summary>
    private static long? LastGranuleFromTail(Stream stream, uint serial)
    {
        long length = stream.Length;
        int window = (int)Math.Min(length, TailWindow);
        var buffer = new byte[window];
        stream.Position = length - window;
        if (!WavHeaderReader.ReadExactly(stream, buffer)) return null;
        for (int i = window - PageHeaderSize; i >= 0; i--)
        {
            if (buffer[i] != (byte)'O' || buffer[i + 1] != (byte)'g' || buffer[i + 2] != (byte)'g' || buffer[i + 3] != (byte)'S' || buffer[i + 4] != 0) continue;
            var page = buffer.AsSpan(i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            if (granule >= 0) return granule; // -1: no packet ends on this page
        }
        return null;
    }

    private static long? LastGranuleByWalking(Stream stream, uint serial)
    {
        long? last = null;
        long position = 0;
        Span<byte> header = stackalloc byte[PageHeaderSize];
        Span<byte> table = stackalloc byte[255];
        while (position + PageHeaderSize <= stream.Length)
        {
            stream.Position = position;
            if (!WavHeaderReader.ReadExactly(stream, header) || !header[..4].SequenceEqual("OggS"u8)) break;
            int segments = header[26];
            if (!WavHeaderReader.ReadExactly(stream, table[..segments])) break;
            int body = 0;
            for (int i = 0; i < segments; i++) body += table[i];
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[14..]) == serial)
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
                if (granule >= 0) last = granule;
            }
            position += PageHeaderSize + segments + body;
        }
        return last;
    }
}
