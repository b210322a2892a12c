namespace Engine;

/// <summary>
/// Draws the canvases the engine laid out: most after the world and before the GUI pass, a screen-space-camera
/// one when its camera reaches it. Headless there is none.
/// </summary>
public interface IUiBackend
{
    /// <summary>Draws the canvases in the given order, each one's items in order.</summary>
    void Draw(IReadOnlyList<CanvasDrawList> canvases);

    /// <summary>
    /// Draws one canvas at this point of a camera's picture (a screen-space-camera canvas among its camera's
    /// sprites), into a target of <paramref name="targetWidth"/> by <paramref name="targetHeight"/> pixels.
    /// </summary>
    void DrawCanvas(CanvasDrawList canvas, int targetWidth, int targetHeight);
}
