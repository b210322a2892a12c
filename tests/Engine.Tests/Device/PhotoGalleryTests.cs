/*
 * Checks that saved pictures land in the right album folder, in the format their name asks for,
 * and that bad names are refused with a null path and one warning. The tests save small solid
 * pictures through PhotoGallery and read the files back from disk. A last test covers the
 * vibration counter of Handheld.
 */
using Engine;
using StbImageSharp;

namespace Engine.Tests;

/// <summary>The photo gallery's folders, formats and names: nothing already there is ever replaced.</summary>
public class PhotoGalleryTests : EngineTest
{
    private static Texture2D Picture(int w = 8, int h = 4) => Texture2D.Solid(new Color(1f, 0f, 0f, 1f), w, h, "Picture");

    private static string Album(string name) => Path.Combine(DataPaths.DataDirectory, "Pictures", name);

    /// <summary>
    /// Files left by an earlier run would push a.jpg on to a numbered name, so both albums are
    /// removed before each test.
    /// </summary>
    public PhotoGalleryTests()
    {
        foreach (var album in new[] { "Tests", "Tests2" })
            if (Directory.Exists(Album(album))) Directory.Delete(Album(album), recursive: true);
    }

    /// <summary>
    /// The first two bytes identify the format, FF D8 for JPEG and 89 'P' for PNG. The capital
    /// ending shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("shot.jpg", new byte[] { 0xFF, 0xD8 })]
    [InlineData("shot.JPEG", new byte[] { 0xFF, 0xD8 })]
    [InlineData("shot.png", new byte[] { 0x89, (byte)'P' })]
    public async Task The_ending_of_the_name_picks_the_format(string name, byte[] magic)
    {
        var path = await PhotoGallery.Save(Picture(), "Tests", name);

        Assert.Equal(Path.Combine(Album("Tests"), name), path);
        var bytes = File.ReadAllBytes(path!);
        Assert.Equal(magic, bytes[..2]);
        var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        Assert.Equal((8, 4), (decoded.Width, decoded.Height));
        // This is the red of the first pixel. JPEG is lossy, so 255 may come back slightly lower.
        Assert.InRange(decoded.Data[0], 240, 255);
    }

    [Fact]
    public async Task A_name_in_use_gets_a_number_and_the_first_picture_stays()
    {
        var first = await PhotoGallery.Save(Picture(8, 4), "Tests2", "a.jpg");
        var before = File.ReadAllBytes(first!);
        // Both saves want the same name at the same time and must end with different paths; which
        // one gets _1 is left open.
        var saves = await Task.WhenAll(PhotoGallery.Save(Picture(2, 2), "Tests2", "a.jpg"), PhotoGallery.Save(Picture(2, 2), "Tests2", "a.jpg"));

        // Ordinal order puts '.' before '_', so a.jpg comes first.
        Assert.Equal(new[] { "a.jpg", "a_1.jpg", "a_2.jpg" }, Directory.GetFiles(Album("Tests2")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(2, saves.Distinct().Count());
        Assert.Equal(before, File.ReadAllBytes(first!));
    }

    [Theory]
    [InlineData("Tests", "../escape.jpg")]
    [InlineData("Tests", "sub/inner.jpg")]
    [InlineData("..", "up.jpg")]
    [InlineData("", "blank.jpg")]
    [InlineData("Tests", "")]
    public async Task Names_that_would_leave_the_album_folder_are_refused(string album, string name)
    {
        Assert.Null(await PhotoGallery.Save(Picture(), album, name));
        Assert.Single(Warnings);
        Assert.False(File.Exists(Path.Combine(DataPaths.DataDirectory, "escape.jpg")));
        Assert.False(File.Exists(Path.Combine(DataPaths.DataDirectory, "up.jpg")));
    }

    [Fact]
    public void Vibration_is_counted_and_said_once()
    {
        Handheld.Vibrate();
        Handheld.Vibrate();
        Assert.Equal(2, Handheld.VibrationCount);
        Assert.Single(Logged, e => e.Message.Contains("vibrat", StringComparison.OrdinalIgnoreCase));
        // A fresh world sets the count back to 0.
        World.CreateFresh();
        Assert.Equal(0, Handheld.VibrationCount);
    }
}
