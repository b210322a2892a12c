using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Writes a texture as an 8-bit RGBA PNG: enough for screenshots without a window.</summary>
internal static class PngEncoder
{
    private static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.GetPixels32();
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + w * 4];
            for (int y = 0; y < h; y++)
            {
                row[0] = 0; // no filter
                for (int x = 0; x < w; x++)
                {
                    var p = pixels[y * w + x];
                    int o = 1 + x * 4;
                    row[o] = p.R; row[o + 1] = p.G; row[o + 2] = p.B; row[o + 3] = p.A;
                }
                z.Write(row);
            }
        }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    public static bool TryWrite(string path, Texture2D texture)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, Encode(texture));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write PNG '{path}': {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
