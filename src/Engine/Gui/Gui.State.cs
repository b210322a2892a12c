using System.Numerics;

namespace Engine;

public static partial class Gui
{
    /// <summary>
    /// Where this callback's drawing goes among the other callbacks': lower is in front (drawn later, and offered
    /// input first). Kept per component from one frame to the next; 0 until a callback sets it.
    /// </summary>
    public static int Depth
    {
        get => Pass().depth;
        set => Pass().depth = value;
    }

    /// <summary>
    /// Transforms everything drawn after it is set, from the caller's GUI space to the screen's (rows: point * matrix).
    /// Identity again at the start of each callback; save it and set it back after a rotation or scale.
    /// </summary>
    public static Matrix3x2 Matrix
    {
        get => Pass().matrix;
        set => Pass().matrix = value;
    }

    /// <summary>Turns what is drawn next by <paramref name="angle"/> degrees clockwise about a GUI point.</summary>
    public static void RotateAroundPivot(float angle, Vector2 pivot)
    {
        var pass = Pass();
        pass.matrix = Matrix3x2.CreateRotation(angle * MathF.PI / 180f, pivot) * pass.matrix;
    }

    /// <summary>Scales what is drawn next about a GUI point.</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivot)
    {
        var pass = Pass();
        pass.matrix = Matrix3x2.CreateScale(scale, pivot) * pass.matrix;
    }

    /// <summary>The event being handled: an input event of this frame, or the repaint.</summary>
    public static GuiEvent CurrentEvent => Pass().Event;
}
