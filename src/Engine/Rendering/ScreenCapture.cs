namespace Engine;

/// <summary>
/// Reads back what was drawn this frame. Call it at the end of the frame (after a WaitForEndOfFrame) to get
/// the whole frame. Headless there is nothing drawn: the picture is a black screen of the screen's size.
/// </summary>
public static class ScreenCapture
{
    private static IRenderBackend? Backend => World.Current.GetSystem<RenderingSystem>()?.Backend;

    /// <summary>The screen's pixels as a readable texture, rows from the top.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var picture = Backend?.ReadScreen();
        if (picture != null) return picture;
        return Texture2D.Solid(Color.Black, Screen.Width, Screen.Height, "Screenshot");
    }

    /// <summary>Writes the screen as a PNG file (through a temporary file, so a failed write leaves no half file).</summary>
    public static bool CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) { Log.Error("A screenshot needs a file path."); return false; }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            Log.Error($"Cannot make the folder for screenshot '{path}': {e.Message}");
            return false;
        }
        var backend = Backend;
        if (backend != null) return backend.SaveScreen(path);
        return PngEncoder.TryWrite(path, CaptureScreenshotAsTexture());
    }
}
