/*
 * Checks the JPEG codec by encoding and decoding small pictures in memory. A good picture must
 * come back with its size, orientation and rough colours, and an empty error. Bad or shortened
 * bytes must give null together with a reason, not an exception.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class JpegCodecTests
{
    [Theory]
    [InlineData(JpegCodec.DefaultQuality)]
    [InlineData(100)]
    public void A_picture_comes_back_at_its_size_the_right_way_up(int quality)
    {
        // Red on the top half, blue on the bottom: a flipped picture would swap them.
        var picture = new Texture2D(32, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 32; x++)
                picture.SetPixel(x, y, y < 8 ? new Color32(220, 30, 30, 255) : new Color32(30, 30, 220, 255));

        var back = JpegCodec.TryDecode(JpegCodec.Encode(picture, quality), "back", out string error);

        Assert.NotNull(back);
        Assert.Equal("", error);
        Assert.Equal((32, 16), (back.Width, back.Height));
        // Rows 2 and 13 lie well away from the colour edge at row 8, where lossy coding may blend
        // the halves. The wide colour limits below allow for the same loss, so exact values are
        // not compared.
        var top = back.GetPixel(16, 2);
        var bottom = back.GetPixel(16, 13);
        Assert.True(top.R > 180 && top.B < 80, $"top reads {top}");
        Assert.True(bottom.B > 180 && bottom.R < 80, $"bottom reads {bottom}");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 })]
    public void Bytes_that_are_no_picture_decode_to_nothing_with_the_reason(byte[] data)
    {
        Assert.Null(JpegCodec.TryDecode(data, "bad", out string error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(0.95)]
    public void A_cut_off_picture_decodes_to_nothing_at_once(double keep)
    {
        var whole = JpegCodec.Encode(Texture2D.Solid(Color.White, 40, 30));
        // The cast rounds down, so even at 0.95 some bytes are missing from the end. The start of
        // the data is intact, which means the decoder has to notice the early end itself.
        var cut = whole[..(int)(whole.Length * keep)];
        Assert.Null(JpegCodec.TryDecode(cut, "cut", out string error));
        Assert.NotEmpty(error);
    }
}
