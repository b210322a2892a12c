using Engine;

namespace TW;

/// <summary>
/// The immediate GUI calls of the debug window: depth, a draggable window, labels, buttons, gaps and a skin.
/// Wired to the engine's GUI pass once it lands; until then nothing is drawn and the window keeps its rectangle.
/// </summary>
public static class EngineGui
{
    static EngineGui() => World.RegisterStaticReset(() => Depth = 0);

    public static int Depth { get; set; }

    public static Rect Window(int id, Rect rect, System.Action<int> content, string title) => rect;
    public static void Label(string text) { }
    public static bool Button(string text) => false;
    public static void Space(float pixels) { }
    public static void DragWindow() { }
    /// <summary>Makes the GUI skin resource of that name current, loading it the first time; false when there is none.</summary>
    public static bool UseSkin(string name) => false;
}
