/*
 * Checks the screen size and screen captures when there is no window. Captures take their size
 * from Screen, so the second test sets an unusual size and looks for it in both the texture and
 * the PNG.
 */
using Engine;

namespace Engine.Tests;

public class ScreenTests : EngineTest
{
    [Fact]
    public void Headless_screen_is_1280_by_720_settable_and_reset_with_a_fresh_world()
    {
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Screen.SetSize(800, 600);
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
        World.CreateFresh();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void Headless_capture_is_a_blank_picture_of_the_screen_size_and_writes_a_png()
    {
        Screen.SetSize(320, 200);
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        Assert.Equal((320, 200), (shot.Width, shot.Height));
        Assert.All(shot.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));

        // Neither this folder nor "nested" exists yet, so the capture has to create the whole path
        // itself.
        string dir = Path.Combine(Path.GetTempPath(), "bz-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(dir, "nested", "shot.png");
            Assert.True(ScreenCapture.CaptureScreenshot(path));
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte
            // type, so the big-endian width starts at byte 16 and the height at 20.
            Assert.Equal(320, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            Assert.Equal(200, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
            Assert.Empty(Directory.GetFiles(Path.Combine(dir, "nested"), "*.tmp"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
