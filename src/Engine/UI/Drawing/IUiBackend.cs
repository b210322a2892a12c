namespace Engine;

/// <summary>Draws the canvases the engine laid out, after the world and before the GUI pass. Headless there is none.</summary>
public interface IUiBackend
{
    /// <summary>Draws the canvases in the given order, each one's items in order.</summary>
    void Draw(IReadOnlyList<CanvasDrawList> canvases);
}
