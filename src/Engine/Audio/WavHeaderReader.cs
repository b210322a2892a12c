/*
 * Walks a RIFF file's chunks in order and collects the format, the data size and an optional frame
 * count, stopping once both "fmt " and "data" have been met, in either order. The stream must be
 * seekable, because Read uses Length and Position to skip sample data rather than load it.
 * ReadExactly guards the fixed-size reads, so a truncated file ends in an error text and not an
 * exception from a short buffer.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads a RIFF/WAVE file's "fmt " and "data" chunks (and "fact" for compressed data) without reading the samples.
/// A data chunk that claims more than the file holds is cut to what is there.
/// </summary>
internal static class WavHeaderReader
{
    /// <summary>
    /// Bounds the work on a file made of a great many tiny chunks.
    /// </summary>
    private const int MaxChunksScanned = 4096;

    /// <summary>The header, or null with the reason.</summary>
    public static AudioHeader? Read(Stream stream, out string error)
    {
        error = "";
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head)) { error = "the file is shorter than a RIFF header"; return null; }
        if (!head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8)) { error = "not a RIFF/WAVE file"; return null; }

        int channels = 0, rate = 0, blockAlign = 0;
        bool haveFormat = false;
        long? dataBytes = null, factFrames = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        Span<byte> fact = stackalloc byte[4];

        for (int i = 0; i < MaxChunksScanned && (dataBytes is null || !haveFormat); i++)
        {
            if (!ReadExactly(stream, chunk)) break;
            // Held as a long so that start + size cannot overflow for sizes near 4 GB.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long start = stream.Position;
            long remaining = stream.Length - start;
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, fmt)) { error = "the fmt chunk is too short"; return null; }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // The clamp keeps an unsigned rate above int.MaxValue from turning negative.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("fact"u8) && size >= 4 && ReadExactly(stream, fact))
                factFrames = BinaryPrimitives.ReadUInt32LittleEndian(fact);
            else if (id.SequenceEqual("data"u8))
                dataBytes = Math.Min(size, remaining);
            if (dataBytes is not null && haveFormat) break;
            // Seeking from the chunk's start, not the current position, skips whatever part was
            // left unread. A size of 5 moves on by 6 bytes.
            long next = start + size + (size & 1); // chunks are padded to an even size
            if (next > stream.Length) break;
            stream.Position = next;
        }

        if (!haveFormat) { error = "there is no fmt chunk"; return null; }
        if (dataBytes is null) { error = "there is no data chunk"; return null; }
        if (channels <= 0 || rate <= 0 || blockAlign <= 0) { error = $"the format is not playable (channels {channels}, rate {rate}, block {blockAlign})"; return null; }
        // A "fact" count wins if it was met before the scan ended; otherwise 176400 data bytes in
        // blocks of 4 give 44100 frames.
        long frames = factFrames ?? dataBytes.Value / blockAlign;
        return new AudioHeader(AudioFileFormat.Wav, channels, rate, frames);
    }

    /// <summary>
    /// Loops because Stream.Read may return fewer bytes than asked for before the end.
    /// </summary>
    internal static bool ReadExactly(Stream s, Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int n = s.Read(buffer[total..]);
            if (n <= 0) return false;
            total += n;
        }
        return true;
    }
}
