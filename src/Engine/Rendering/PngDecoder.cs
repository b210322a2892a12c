using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Engine;

/// <summary>
/// Decodes the PNG files the game's art is made of (8 bits a channel, not interlaced: RGBA, RGB, grey, grey with
/// alpha, or a palette) to RGBA bytes, rows from the top, inflating with the runtime's native zlib and unfiltering
/// RGBA rows straight into the result: several times faster than a managed decoder, which matters for a room's
/// large backgrounds. Any other kind of file, or one it finds damaged, it leaves to the general decoder.
/// </summary>
internal static unsafe class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // Deflate expands at most about 1,032 to 1: less compressed data than that for the size the header claims
    // cannot be a whole picture, so no buffer is made for it.
    private const int MostInflation = 1100;

    /// <summary>The picture, or null when this file is not one this decoder reads (or is damaged).</summary>
    public static byte[]? TryDecode(ReadOnlySpan<byte> file, out int width, out int height)
    {
        byte[]? made = null;
        return TryDecode(file, (w, h) => made = new byte[(long)w * h * 4], out width, out height) ? made : null;
    }

    /// <summary>
    /// Decodes into the buffer <paramref name="into"/> gives once the size is known; false when this file is not one
    /// this decoder reads (or is damaged), possibly after asking for the buffer.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, PictureDecoder.Destination into, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < 8 + 25 || !file.StartsWith(Signature)) return false;
        int at = 8;
        if (!NextChunk(file, ref at, out var type, out var ihdr) || !type.SequenceEqual("IHDR"u8) || ihdr.Length != 13) return false;
        long w = BinaryPrimitives.ReadUInt32BigEndian(ihdr), h = BinaryPrimitives.ReadUInt32BigEndian(ihdr[4..]);
        byte depth = ihdr[8], colour = ihdr[9];
        if (w <= 0 || h <= 0 || w > PictureDecoder.MaxSide || h > PictureDecoder.MaxSide) return false;
        if (depth != 8 || ihdr[10] != 0 || ihdr[11] != 0 || ihdr[12] != 0) return false;
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) return false;

        ReadOnlySpan<byte> palette = file[..0], transparency = file[..0];
        int idatStart = -1, idatLength = 0, firstIdatLength = 0;
        while (NextChunk(file, ref at, out type, out var data))
        {
            if (type.SequenceEqual("PLTE"u8)) palette = file.Slice(at - 4 - data.Length, data.Length);
            else if (type.SequenceEqual("tRNS"u8)) transparency = file.Slice(at - 4 - data.Length, data.Length);
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (idatStart < 0) { idatStart = at - 4 - data.Length - 8; firstIdatLength = data.Length; }
                idatLength += data.Length;
            }
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (idatStart < 0) return false;
        if (colour == 3 && (palette.Length == 0 || palette.Length % 3 != 0)) return false;

        int stride = (int)w * channels;
        long raw = (long)h * (stride + 1);
        if (idatLength < raw / MostInflation) return false;

        // The usual file holds its picture in one IDAT chunk: it is inflated where it stands in the file. Split
        // data is gathered into one buffer first.
        byte[]? compressed = idatLength == firstIdatLength ? null : ArrayPool<byte>.Shared.Rent(Math.Max(1, idatLength));
        byte[]? rows = channels == 4 ? null : ArrayPool<byte>.Shared.Rent(2 * stride);
        try
        {
            fixed (byte* start = file)
            {
                Stream source;
                if (compressed == null) source = new UnmanagedMemoryStream(start + idatStart + 8, idatLength);
                else
                {
                    GatherIdat(file, idatStart, compressed);
                    source = new MemoryStream(compressed, 0, idatLength, writable: false);
                }
                var rgba = into((int)w, (int)h);
                if (rgba.Length != w * h * 4 || !Inflate(source, (int)w, (int)h, channels, stride, colour, palette, transparency, rows, rgba)) return false;
                (width, height) = ((int)w, (int)h);
                return true;
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }
        finally
        {
            if (compressed != null) ArrayPool<byte>.Shared.Return(compressed);
            if (rows != null) ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private static bool Inflate(Stream compressed, int w, int h, int channels, int stride, byte colour,
        ReadOnlySpan<byte> palette, ReadOnlySpan<byte> transparency, byte[]? rows, Span<byte> rgba)
    {
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        Span<byte> filter = stackalloc byte[1];
        for (int y = 0; y < h; y++)
        {
            if (!ReadExactly(inflater, filter) || filter[0] > 4) return false;
            if (channels == 4)
            {
                var row = rgba.Slice(y * stride, stride);
                if (!ReadExactly(inflater, row)) return false;
                Unfilter(filter[0], row, y == 0 ? default : rgba.Slice((y - 1) * stride, stride), 4);
                continue;
            }
            var current = rows.AsSpan((y & 1) * stride, stride);
            var previous = y == 0 ? default : rows.AsSpan(((y - 1) & 1) * stride, stride);
            if (!ReadExactly(inflater, current)) return false;
            Unfilter(filter[0], current, previous, channels);
            if (!Expand(current, rgba.Slice(y * w * 4, w * 4), colour, palette, transparency)) return false;
        }
        return true;
    }

    /// <summary>The chunk at <paramref name="at"/>, which then moves past it; false at the end or on a cut-off chunk.</summary>
    private static bool NextChunk(ReadOnlySpan<byte> file, ref int at, out ReadOnlySpan<byte> type, out ReadOnlySpan<byte> data)
    {
        type = data = default;
        if (file.Length - at < 12) return false;
        uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
        if (length > (uint)(file.Length - at - 12)) return false;
        type = file.Slice(at + 4, 4);
        data = file.Slice(at + 8, (int)length);
        at += 12 + (int)length;
        return true;
    }

    /// <summary>Every IDAT chunk's data from the first one on, one after another, into <paramref name="into"/>.</summary>
    private static void GatherIdat(ReadOnlySpan<byte> file, int at, byte[] into)
    {
        int written = 0;
        while (NextChunk(file, ref at, out var type, out var data))
        {
            if (type.SequenceEqual("IDAT"u8))
            {
                data.CopyTo(into.AsSpan(written));
                written += data.Length;
            }
            else if (type.SequenceEqual("IEND"u8)) break;
        }
    }

    private static bool ReadExactly(Stream stream, Span<byte> into)
    {
        while (!into.IsEmpty)
        {
            int n = stream.Read(into);
            if (n == 0) return false;
            into = into[n..];
        }
        return true;
    }

    /// <summary>Undoes a row's filter in place; <paramref name="previous"/> is empty on the first row.</summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                if (previous.IsEmpty) break;
                int at = 0;
                for (; at + Vector<byte>.Count <= row.Length; at += Vector<byte>.Count)
                    (new Vector<byte>(row[at..]) + new Vector<byte>(previous[at..])).CopyTo(row[at..]);
                for (; at < row.Length; at++) row[at] += previous[at];
                break;
            case 3:
                if (previous.IsEmpty)
                {
                    for (int i = bpp; i < row.Length; i++) row[i] += (byte)(row[i - bpp] >> 1);
                    break;
                }
                for (int i = 0; i < bpp; i++) row[i] += (byte)(previous[i] >> 1);
                for (int i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + previous[i]) >> 1);
                break;
            case 4:
                if (previous.IsEmpty)
                {
                    // Above and above-left are 0: the predictor is the left byte, as for Sub.
                    for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                    break;
                }
                for (int i = 0; i < bpp; i++) row[i] += previous[i];
                for (int i = bpp; i < row.Length; i++) row[i] += Paeth(row[i - bpp], previous[i], previous[i - bpp]);
                break;
        }
    }

    private static byte Paeth(byte a, byte b, byte c)
    {
        // The distances of a + b - c from a, b and c, without forming it: b - c, a - c, and their sum.
        int pa = b - c, pb = a - c, pc = pa + pb;
        pa = (pa ^ (pa >> 31)) - (pa >> 31);
        pb = (pb ^ (pb >> 31)) - (pb >> 31);
        pc = (pc ^ (pc >> 31)) - (pc >> 31);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>One unfiltered row of grey, grey with alpha, RGB or palette indices as RGBA; false for an index past the palette.</summary>
    private static bool Expand(ReadOnlySpan<byte> row, Span<byte> rgba, byte colour, ReadOnlySpan<byte> palette, ReadOnlySpan<byte> transparency)
    {
        int pixels = rgba.Length / 4;
        switch (colour)
        {
            case 0:
                int key = transparency.Length >= 2 ? BinaryPrimitives.ReadUInt16BigEndian(transparency) : -1;
                for (int i = 0; i < pixels; i++)
                {
                    byte g = row[i];
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = g;
                    rgba[i * 4 + 3] = g == key ? (byte)0 : (byte)255;
                }
                break;
            case 4:
                for (int i = 0; i < pixels; i++)
                {
                    byte g = row[i * 2];
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = g;
                    rgba[i * 4 + 3] = row[i * 2 + 1];
                }
                break;
            case 2:
                bool keyed = transparency.Length >= 6;
                int kr = keyed ? BinaryPrimitives.ReadUInt16BigEndian(transparency) : -1;
                int kg = keyed ? BinaryPrimitives.ReadUInt16BigEndian(transparency[2..]) : -1;
                int kb = keyed ? BinaryPrimitives.ReadUInt16BigEndian(transparency[4..]) : -1;
                for (int i = 0; i < pixels; i++)
                {
                    byte r = row[i * 3], g = row[i * 3 + 1], b = row[i * 3 + 2];
                    rgba[i * 4] = r;
                    rgba[i * 4 + 1] = g;
                    rgba[i * 4 + 2] = b;
                    rgba[i * 4 + 3] = r == kr && g == kg && b == kb ? (byte)0 : (byte)255;
                }
                break;
            case 3:
                int entries = palette.Length / 3;
                for (int i = 0; i < pixels; i++)
                {
                    int index = row[i];
                    if (index >= entries) return false;
                    rgba[i * 4] = palette[index * 3];
                    rgba[i * 4 + 1] = palette[index * 3 + 1];
                    rgba[i * 4 + 2] = palette[index * 3 + 2];
                    rgba[i * 4 + 3] = index < transparency.Length ? transparency[index] : (byte)255;
                }
                break;
        }
        return true;
    }
}
