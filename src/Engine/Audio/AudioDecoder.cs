/*
 * Turns a WAV or OGG Vorbis file into one float array, interleaved by channel. Decode is the way
 * in: it checks that the file exists and is not too large, then picks a decoder from the format
 * its caller passes, not from the file's content. DecodeWav walks the chunks of the file held in
 * memory, while DecodeOgg pulls samples through a VorbisReader. Failures come back as null with a
 * reason, and Decode also turns exceptions from either decoder into that form.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Engine;

/// <summary>
/// Decodes a whole sound file to float samples, interleaved by channel: WAV read directly (integer PCM of 8, 16, 24
/// or 32 bits, and 32-bit float), OGG Vorbis through NVorbis. Null with the reason when it cannot.
/// </summary>
internal static class AudioDecoder
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;
    /// <summary>Larger files are refused rather than read into memory whole.</summary>
    private const long MaxBytes = 256L * 1024 * 1024;

    public static float[]? Decode(string path, AudioFileFormat format, out string error)
    {
        error = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = "the file is missing"; return null; }
            if (info.Length > MaxBytes) { error = $"the file is larger than {MaxBytes / (1024 * 1024)} MB"; return null; }
            return format switch
            {
                AudioFileFormat.Wav => DecodeWav(File.ReadAllBytes(path), out error),
                AudioFileFormat.OggVorbis => DecodeOgg(path, out error),
                _ => Fail("the format has no decoder", out error),
            };
        }
        catch (Exception e) // a bad file is reported by the decoders with plain exceptions of several kinds
        {
            error = e.Message;
            return null;
        }
    }

    private static float[]? Fail(string why, out string error) { error = why; return null; }

    private static float[]? DecodeWav(byte[] file, out string error)
    {
        var span = file.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail("not a RIFF/WAVE file", out error);
        int format = 0, channels = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        // Tells a missing data chunk from an empty one, since both leave the span empty; an empty
        // chunk decodes to an array of length 0, not null.
        bool haveData = false;
        int at = 12;
        while (at + 8 <= span.Length)
        {
            var id = span.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            int start = at + 8;
            // A chunk that claims more bytes than remain is cut to the end of the file, so a
            // truncated recording still yields the samples it has.
            int length = (int)Math.Min(size, span.Length - start);
            if (id.SequenceEqual("fmt "u8) && length >= 16)
            {
                var fmt = span.Slice(start, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible format keeps its real sample code at byte 24 of the chunk; left
                // as 0xFFFE it would be rejected below.
                if (format == FormatExtensible && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = span.Slice(start, length);
                haveData = true;
            }
            // Chunks are padded to even length: a body of 5 bytes starting at 20 puts the next
            // chunk at 26. The sum is long because size can exceed int.
            long next = start + size + (size & 1);
            if (next > span.Length) break;
            at = (int)next;
        }
        if (channels <= 0) return Fail("there is no usable fmt chunk", out error);
        if (!haveData) return Fail("there is no data chunk", out error);
        bool isFloat = format == FormatFloat && bits == 32;
        if (!isFloat && (format != FormatPcm || bits is not (8 or 16 or 24 or 32)))
            return Fail($"sample format {format} of {bits} bits is not read (PCM 8/16/24/32 bits or 32-bit float)", out error);
        int bytesPerSample = bits / 8;
        // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo give 2
        // frames, 4 samples.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, the wider integers signed. For 24 bits the
            // sbyte cast carries the sign, so bytes 00 00 80 give -8388608, then -1. Float samples
            // pass unscaled.
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        error = "";
        return samples;
    }

    private static float[]? DecodeOgg(string path, out string error)
    {
        using var reader = new VorbisReader(path);
        long total = reader.TotalSamples * reader.Channels;
        // Limits the decoded size, as a small compressed file can expand far beyond its own
        // length.
        if (total <= 0 || total > MaxBytes / sizeof(float)) return Fail($"it holds {reader.TotalSamples} samples", out error);
        var samples = new float[total];
        int read = 0;
        // One read may return fewer samples than asked for, so reading repeats until the array is
        // full or the stream ends.
        while (read < samples.Length)
        {
            int n = reader.ReadSamples(samples, read, samples.Length - read);
            if (n <= 0) break;
            read += n;
        }
        // Trims the unread tail, which would otherwise play as silence.
        if (read < samples.Length) Array.Resize(ref samples, read);
        error = "";
        return samples;
    }
}
