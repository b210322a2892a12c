namespace Engine;

/// <summary>Draws the frame the engine computed and reads the screen back. Headless there is none.</summary>
public interface IRenderBackend
{
    /// <summary>Draws every camera's list, in the given order, in the draw phase of the frame.</summary>
    void Render(IReadOnlyList<CameraDrawList> cameras);

    /// <summary>The pixels drawn so far this frame (rows from the top), or null when they cannot be read.</summary>
    Texture2D? ReadScreen();

    /// <summary>Writes the pixels drawn so far as a PNG file; false when it could not.</summary>
    bool SaveScreen(string path);

    /// <summary>Draws one camera's list now, outside the frame's drawing (into its render texture when it has one).</summary>
    void RenderOnce(CameraDrawList camera) { }

    /// <summary>
    /// Copies the pixels of a rect of a render texture (pixels from the top left) into a picture at (0, 0);
    /// false when they cannot be read, leaving the picture as it was.
    /// </summary>
    bool ReadTarget(RenderTexture target, Rect area, Texture2D into) => false;
}
