/*
 * Turns an audio file into one in-memory float array. Decode picks the decoder from the format it
 * is given, not from the file's contents, and both decoders finish in the private constructor, so
 * an instance exists only after a successful decode. A failure comes back as null with a reason,
 * either from Fail or from the message of a caught exception.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Engine.Desktop;

/// <summary>
/// A clip's samples as interleaved floats (-1..1) at the clip's own rate and channel count, decoded once from
/// its file: WAV (8, 16, 24 and 32-bit PCM, 32-bit float) directly, OGG through NVorbis.
/// </summary>
internal sealed class ClipPcm
{
    private ClipPcm(float[] samples, int channels, int frequency)
    {
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>
    /// A frame is one sample for each channel: 96000 samples in stereo are 48000 frames.
    /// </summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>The decoded clip, or null with the reason.</summary>
    public static ClipPcm? Decode(string path, AudioFileFormat format, out string error)
    {
        error = "";
        try
        {
            return format switch
            {
                AudioFileFormat.Wav => DecodeWav(File.ReadAllBytes(path), out error),
                AudioFileFormat.OggVorbis => DecodeOgg(path),
                _ => Fail("the format is not one the mixer plays", out error),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            // Only the exception kinds listed above become a reason; others reach the caller.
            error = e.Message;
            return null;
        }
    }

    private static ClipPcm? Fail(string why, out string error)
    {
        error = why;
        return null;
    }

    private static ClipPcm? DecodeOgg(string path)
    {
        using var reader = new VorbisReader(path);
        int channels = reader.Channels;
        long total = reader.TotalSamples * channels;
        // The stream's stated length only sizes the buffer: a negative total gives an empty one,
        // and a huge one is capped.
        var samples = new float[Math.Clamp(total, 0, int.MaxValue / 2)];
        int read = 0;
        while (read < samples.Length)
        {
            // A read may return less than was asked for, so reading goes on until the buffer is
            // full or nothing more comes.
            int n = reader.ReadSamples(samples, read, samples.Length - read);
            if (n <= 0) break;
            read += n;
        }
        // A stream shorter than stated is cut to whole frames: 1001 values read in stereo leave
        // 1000.
        if (read < samples.Length) Array.Resize(ref samples, read - read % channels);
        return new ClipPcm(samples, channels, reader.SampleRate);
    }

    private static ClipPcm? DecodeWav(byte[] file, out string error)
    {
        error = "";
        var span = file.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail("not a RIFF/WAVE file", out error);
        int format = 0, channels = 0, rate = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        for (int pos = 12; pos + 8 <= span.Length;)
        {
            var id = span.Slice(pos, 4);
            // Held as a long so that a size near 4 GB can't overflow the additions below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= span.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 4, 4)), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                // The extensible format names its real sample format in its sub-format's first two bytes.
                if (format == 0xFFFE && size >= 26 && body + 26 <= span.Length) format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataStart = body;
                // A data chunk that claims more than the file holds is cut to what is there: 1000
                // stated with 600 left gives 600.
                dataLength = (int)Math.Min(size, span.Length - body);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26.
            long next = body + size + (size & 1);
            // The end is checked before the cast to int. A data chunk found before fmt doesn't
            // stop the walk, since its samples can't be read without the format.
            if (next > span.Length || dataStart >= 0 && channels > 0) break;
            pos = (int)next;
        }
        if (channels <= 0 || rate <= 0) return Fail("there is no usable fmt chunk", out error);
        if (dataStart < 0) return Fail("there is no data chunk", out error);
        int bytesPer = bits / 8;
        bool isFloat = format == 3 && bits == 32;
        // This also rejects a width of zero bytes, which the division below relies on.
        if (!(format == 1 && bytesPer is 1 or 2 or 3 or 4) && !isFloat) return Fail($"the sample format ({format}, {bits} bits) is not PCM or float", out error);
        int count = dataLength / bytesPer;
        // Drops an incomplete last frame: 11 bytes of 16-bit stereo hold 5 samples, of which 4 are
        // kept.
        count -= count % channels;
        var samples = new float[count];
        var data = span.Slice(dataStart, count * bytesPer);
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1. 24-bit samples are
            // placed in the top three bytes of an int so that their sign bit lands in the int's:
            // 0x800000 becomes -1. Float samples are taken as stored.
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bytesPer switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new ClipPcm(samples, channels, rate);
    }
}
