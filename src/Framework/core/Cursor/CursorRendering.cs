namespace TW;

public enum CursorRendering
{
    /// <summary>Drawn by the framework in the GUI pass.</summary>
    Software = 0,
    /// <summary>The system cursor shows the icon.</summary>
    Hardware = 1,
}
