/*
 * Checks reading pixels from textures whose content comes from a file. The texture under test has
 * only a SourceFile, so its pixels have to be decoded when they are first read. Each test writes
 * its file to a temporary folder, which Dispose removes afterwards.
 */
using Engine;

namespace Engine.Tests;

public class TextureSamplingTests : EngineTest, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bz-texture-").FullName;

    public override void Dispose()
    {
        // A folder that can't be deleted must not fail the test or keep the base class from
        // cleaning up.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>A 2x2 PNG on disk, rows from the top: red, green / blue, white at half alpha.</summary>
    private Texture2D TwoByTwoFromFile()
    {
        var made = new Texture2D(2, 2);
        made.SetPixels32(new[]
        {
            new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255),
            new Color32(0, 0, 255, 255), new Color32(255, 255, 255, 128),
        });
        var path = Path.Combine(dir, "quad.png");
        File.WriteAllBytes(path, PngEncoder.Encode(made));
        // A new texture with no pixels set, so what the tests read can only have come from the
        // file.
        return new Texture2D(2, 2) { Name = "quad", SourceFile = path };
    }

    [Fact]
    public void A_bilinear_sample_at_the_centre_of_a_png_texture_is_the_mean_of_its_four_pixels()
    {
        var t = TwoByTwoFromFile();
        var c = t.GetPixelBilinear(0.5f, 0.5f);
        // Each colour channel is 255 in two of the four pixels: 510 / 4 / 255 = 0.5. The
        // half-transparent white counts in full, so colours are not weighted by alpha.
        Assert.Equal(510f / 4 / 255, c.R, 3);
        Assert.Equal(510f / 4 / 255, c.G, 3);
        Assert.Equal(510f / 4 / 255, c.B, 3);
        Assert.Equal((255 * 3 + 128) / 4f / 255, c.A, 3);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// In a 2x2 texture the pixel centres lie at 0.25 and 0.75, so (0.25, 0.75) is pure red and u =
    /// 0.5 is halfway from red to green. (-3, 7) is held to (0, 1), the top left, which is red.
    /// </summary>
    [Theory]
    // (0, 0) is the bottom left: the blue pixel; the top right is green; between two pixels they blend evenly.
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.75f, 0.5f, 0.5f, 0f)]
    [InlineData(-3f, 7f, 1f, 0f, 0f)]          // outside 0..1: the nearest edge
    public void Samples_count_from_the_bottom_left_and_blend_between_pixels(float u, float v, float r, float g, float b)
    {
        var c = TwoByTwoFromFile().GetPixelBilinear(u, v);
        Assert.Equal((r, g, b), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3)));
    }

    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]        // a cut-off PNG
    [InlineData(new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' })]   // not a picture at all
    public void A_file_that_does_not_decode_is_logged_once_with_its_path_and_reads_as_transparent(byte[] bytes)
    {
        var path = Path.Combine(dir, "broken.png");
        File.WriteAllBytes(path, bytes);
        var t = new Texture2D(3, 2) { Name = "broken", SourceFile = path };

        Assert.Equal(Color.Clear, t.GetPixelBilinear(0.5f, 0.5f));
        // The declared 3x2 size still applies after the failure, so (2, 1) is a valid pixel.
        Assert.Equal(new Color32(0, 0, 0, 0), t.GetPixel(2, 1));
        Assert.True(t.IsReadable);
        // Two reads have gone by, yet there is one warning: the failed decode is remembered and
        // not tried again.
        Assert.Single(Warnings, w => w.Message.Contains(path));
    }
}
