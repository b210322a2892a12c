namespace Engine;

/// <summary>One open area or vertical group of the automatic layout: where its next control goes.</summary>
internal struct GuiLayoutGroup
{
    public float X;
    public float Width;
    /// <summary>Where the group began (its box's top), and the top of its next control.</summary>
    public float Top;
    public float Cursor;
    public bool HasControls;
    public bool IsArea;
    /// <summary>The box drawn behind it, or null for none; and where its box goes among the recorded commands.</summary>
    public GuiStyle? Style;
    public int CommandIndex;
}
