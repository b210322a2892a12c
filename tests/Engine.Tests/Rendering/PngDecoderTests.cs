/*
 * Checks the PNG decoder against StbImageSharp, which serves as the reference for pixels. TestPng
 * writes files of a chosen colour type, depth and layout from seeded random bytes, so a failing
 * case can be repeated. Kinds PngDecoder does not read must give null there, yet still decode
 * through PictureDecoder, which takes a path and so needs temporary files. The rest covers cut
 * files, a false size in the header and the pictures in the content folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Engine.Tests;

public class PngDecoderTests
{
    [Theory]
    [InlineData(6, 0, false)] // RGBA
    [InlineData(2, 0, false)] // RGB
    [InlineData(0, 0, false)] // grey
    [InlineData(4, 0, false)] // grey with alpha
    [InlineData(3, 0, false)] // palette
    [InlineData(3, 1, false)] // palette with some entries' alpha
    [InlineData(2, 1, false)] // RGB with a transparent colour
    [InlineData(0, 1, false)] // grey with a transparent level
    [InlineData(6, 0, true)] // RGBA over several IDAT chunks
    public void Every_kind_it_reads_with_every_row_filter_gives_the_pixels_the_general_decoder_gives(byte colour, int transparency, bool splitData)
    {
        // 23 rows go through the five filters more than four times. The split case has the same
        // seed as plain RGBA, so its pixels are the same and just the chunks differ.
        var file = TestPng.Make(37, 23, colour, depth: 8, seed: colour * 10 + transparency, withTransparency: transparency == 1, splitData: splitData);

        var rgba = PngDecoder.TryDecode(file, out int width, out int height);

        Assert.NotNull(rgba);
        Assert.Equal((37, 23), (width, height));
        Assert.Equal(ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data, rgba);
    }

    [Theory]
    [InlineData(6, 16, false)] // 16 bits a channel
    [InlineData(0, 4, false)] // 4-bit grey
    [InlineData(6, 8, true)] // interlaced
    public void Other_kinds_are_left_to_the_general_decoder_and_still_read(byte colour, byte depth, bool interlaced)
    {
        var file = TestPng.Make(19, 11, colour, depth, seed: 3, interlaced: interlaced);
        Assert.Null(PngDecoder.TryDecode(file, out _, out _));

        // The random name keeps test runs at the same time from writing to each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"bz-png-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, file);
            var rgba = PictureDecoder.Decode(path, out int width, out int height, out string error);
            Assert.True(rgba != null, error);
            Assert.Equal((19, 11), (width, height));
            Assert.Equal(ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data, rgba);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_damaged_file_gives_nothing_at_any_cut_and_the_picture_decoder_never_throws_or_hands_out_a_short_buffer()
    {
        var file = TestPng.Make(30, 20, 6, 8, seed: 9);
        string path = Path.Combine(Path.GetTempPath(), $"bz-png-{Guid.NewGuid():N}.png");
        try
        {
            // The last 12 bytes are the empty IEND chunk: length, type and checksum of 4 bytes
            // each. Stopping before them means each cut also damages something ahead of the end
            // chunk.
            for (int cut = 0; cut < file.Length - 12; cut += 7)
            {
                Assert.Null(PngDecoder.TryDecode(file.AsSpan(0, cut), out _, out _));
                File.WriteAllBytes(path, file[..cut]);
                var rgba = PictureDecoder.Decode(path, out int width, out int height, out _);
                // A partly read picture is allowed here, but its buffer must cover the size
                // reported with it, or callers would read past its end.
                if (rgba != null) Assert.True(rgba.Length >= width * height * 4, $"cut at {cut}");
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_header_claiming_a_huge_picture_over_a_few_bytes_of_data_is_refused_before_any_buffer_is_made()
    {
        var file = TestPng.Make(4, 4, 6, 8, seed: 1);
        // Width starts at byte 16, after the 8-byte signature and the chunk's 4-byte length and
        // 4-byte type; height follows at 20.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 16000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 16000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(PngDecoder.TryDecode(file, out _, out _));
        // A full buffer would take 16000 × 16000 × 4 = 1,024,000,000 bytes, far over this limit of
        // 1 MiB. The counter covers this thread alone, so tests running beside it do not disturb
        // the measure.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Fact]
    public void Every_picture_of_the_game_decodes_as_the_general_decoder_decodes_it()
    {
        string content = Path.Combine(VirtualInputTests.RepoRoot(), "content");
        int read = 0;
        foreach (var path in Directory.EnumerateFiles(content, "*.png", SearchOption.AllDirectories))
        {
            var file = File.ReadAllBytes(path);
            var rgba = PngDecoder.TryDecode(file, out _, out _);
            // Null would mean the picture needs the general decoder, so a new picture of a kind
            // PngDecoder does not read fails here with its path.
            Assert.True(rgba != null, path);
            Assert.True(ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data.AsSpan().SequenceEqual(rgba), path);
            read++;
        }
        // Without this the test would pass when the folder holds no pictures.
        Assert.True(read > 100);
    }

    /// <summary>PNG files of any colour type and depth, each row with another filter, written the long way round.</summary>
    private static class TestPng
    {
        /// <summary>
        /// Random bytes are taken as the unfiltered rows, filtered, compressed and wrapped in
        /// chunks. Palette pictures are meant for depth 8, where one byte is one index.
        /// </summary>
        public static byte[] Make(int width, int height, byte colour, byte depth, int seed, bool withTransparency = false, bool splitData = false, bool interlaced = false)
        {
            var random = new Random(seed);
            int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
            int bitsPerPixel = channels * depth;
            // Filters look back one whole pixel, but at least one byte: 4-bit grey gives 4 / 8 =
            // 0, raised to 1.
            int bpp = Math.Max(1, bitsPerPixel / 8);
            const int PaletteSize = 12;

            var raw = new MemoryStream();
            // An interlaced file holds its passes one after another, each filtered like a small
            // picture of its own.
            foreach (var (w, h) in interlaced ? Passes(width, height) : new[] { (width, height) })
            {
                // Rows are padded to whole bytes: 19 pixels of 4 bits are 76 bits, and (76 + 7) /
                // 8 = 10 bytes.
                int s = (w * bitsPerPixel + 7) / 8;
                // The row above the first one counts as zeros, and this starts anew with each
                // pass.
                var previous = new byte[s];
                for (int y = 0; y < h; y++)
                {
                    var row = new byte[s];
                    random.NextBytes(row);
                    // Keeps each index inside the palette of 12 entries written below.
                    if (colour == 3) for (int i = 0; i < s; i++) row[i] %= PaletteSize;
                    byte filter = (byte)(y % 5);
                    raw.WriteByte(filter);
                    raw.Write(Filter(filter, row, previous, bpp));
                    // Keeps the unfiltered row, since a decoder predicts from bytes it has already
                    // restored.
                    previous = row;
                }
            }

            var compressed = new MemoryStream();
            // The stream must be disposed before the bytes are taken, as that writes the last
            // block and checksum; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
            var data = compressed.ToArray();

            var png = new MemoryStream();
            png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            var ihdr = new byte[13];
            BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
            BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
            ihdr[8] = depth;
            ihdr[9] = colour;
            ihdr[12] = interlaced ? (byte)1 : (byte)0;
            Chunk(png, "IHDR", ihdr);
            // The palette has to come before the transparency chunk, and both before the image
            // data.
            if (colour == 3)
            {
                var palette = new byte[PaletteSize * 3];
                random.NextBytes(palette);
                Chunk(png, "PLTE", palette);
            }
            if (withTransparency)
            {
                // For a palette these are alphas of the first four entries, the other eight
                // staying opaque. Otherwise they name one transparent colour, two bytes a channel:
                // 0, 7, 9 for RGB or 7 for grey.
                byte[] trns = colour switch
                {
                    3 => [0, 128, 255, 40],
                    2 => [0, 0, 0, 7, 0, 9],
                    _ => [0, 7],
                };
                Chunk(png, "tRNS", trns);
            }
            int parts = splitData ? 3 : 1, at = 0;
            for (int i = 0; i < parts; i++)
            {
                // The last part takes what the division leaves over: 100 bytes split as 33, 33 and
                // 34.
                int length = i == parts - 1 ? data.Length - at : data.Length / parts;
                Chunk(png, "IDAT", data.AsSpan(at, length).ToArray());
                at += length;
            }
            Chunk(png, "IEND", []);
            return png.ToArray();
        }

        private static IEnumerable<(int, int)> Passes(int width, int height)
        {
            int[] x0 = [0, 4, 0, 2, 0, 1, 0], dx = [8, 8, 4, 4, 2, 2, 1], y0 = [0, 0, 4, 0, 2, 0, 1], dy = [8, 8, 8, 4, 4, 2, 2];
            for (int p = 0; p < 7; p++)
            {
                // Counts the columns and rows a pass touches, rounding up. For width 19 the first
                // pass takes columns 0, 8 and 16: (19 - 0 + 7) / 8 = 3.
                int w = (width - x0[p] + dx[p] - 1) / dx[p], h = (height - y0[p] + dy[p] - 1) / dy[p];
                // Small pictures leave some passes empty, and those have no rows in the data: for
                // width 4 the second pass gives (4 - 4 + 7) / 8 = 0.
                if (w > 0 && h > 0) yield return (w, h);
            }
        }

        private static byte[] Filter(byte filter, byte[] row, byte[] previous, int bpp)
        {
            var output = new byte[row.Length];
            for (int i = 0; i < row.Length; i++)
            {
                // The neighbours are left, above and above left, with zero where the row has none
                // to the left.
                int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps around at 256, so 3 - 10 is stored as 249 and adding 10 again
                // gives back 3.
                output[i] = (byte)(row[i] - predicted);
            }
            return output;
        }

        private static int Paeth(int a, int b, int c)
        {
            // Picks the neighbour nearest to a + b - c. For a 10, b 20, c 10 the estimate is 20,
            // so b is chosen. Ties go to a, then b; another order would not match what decoders
            // undo.
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        /// <summary>
        /// The length counts the data alone, while the checksum covers type and data, which is why
        /// those two are joined first.
        /// </summary>
        private static void Chunk(Stream png, string type, byte[] data)
        {
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
            png.Write(word);
            var typed = new byte[4 + data.Length];
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
            data.CopyTo(typed, 4);
            png.Write(typed);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
            png.Write(word);
        }

        /// <summary>
        /// Works bit by bit from the lowest bit, without a table. Starting with all ones and
        /// inverting at the end are both part of the checksum PNG uses.
        /// </summary>
        private static uint Crc32(byte[] bytes)
        {
            uint crc = 0xFFFFFFFF;
            foreach (byte x in bytes)
            {
                crc ^= x;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
            return ~crc;
        }
    }
}
