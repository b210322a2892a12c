using System.Numerics;

namespace Engine;

/// <summary>A window the GUI pass is inside: its id and rect (moved by dragging), and the transform around it.</summary>
internal sealed class GuiWindowFrame
{
    public GuiWindowFrame(int id, int dragControl, Rect rect, Matrix3x2 outside)
    {
        Id = id;
        DragControl = dragControl;
        Rect = rect;
        Outside = outside;
    }

    public int Id { get; }
    public int DragControl { get; }
    public Rect Rect { get; set; }
    /// <summary>From the window's parent GUI space to the screen.</summary>
    public Matrix3x2 Outside { get; }
}
