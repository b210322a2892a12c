/*
 * Decodes a PNG file into a flat RGBA array so that tests can look at single pixels. Read walks
 * the chunks once, taking the size and colour type from the header and gathering the compressed
 * data, then inflates it and undoes the row filters from the top down. The private constructor
 * leaves Read as the one way to get an instance, and the indexer looks up pixels in the array Read
 * filled.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests;

/// <summary>Reads 8-bit RGB and RGBA PNG files (what screenshots are), enough to check their pixels.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        // Pixel (2, 1) of an image 10 wide starts at byte (1 * 10 + 2) * 4 = 48. Keep x below
        // Width, since x = Width lands on the next row's first pixel.
        get { int i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]); }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0AUL) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of the header are bit depth, colour type (2 is RGB, 6 is RGBA)
                // and interlace method.
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0) throw new InvalidDataException("Only 8-bit RGB/RGBA without interlacing.");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 are the length, type and checksum, 4 bytes each, around the body.
            pos += 12 + length;
        }
        int channels = colorType == 6 ? 4 : 3, stride = width * channels;
        // Each row is led by its filter byte, so an RGB row of 10 pixels takes 31 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var outLine = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from bytes already decoded, so rows must go top down; those
                // outside the image count as 0.
                int a = i >= channels ? outLine[i - channels] : 0, b = above[i], c = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                outLine[i] = (byte)(line[i] + predicted);
            }
        }
        if (channels == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i]; rgba[j + 1] = pixels[i + 1]; rgba[j + 2] = pixels[i + 2]; rgba[j + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties
        // go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
