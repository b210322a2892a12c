using System.Numerics;

namespace Engine;

/// <summary>
/// A pointer moved and pressed by code, for tests and tools. Screen and world are the same plane unless
/// <see cref="ScreenToWorld"/> says otherwise. Down and up last one frame: they clear at the end of the frame.
/// </summary>
public sealed class ManualPointerSource : IPointerSource, IEngineSystem
{
    public Vector2 ScreenPosition { get; set; }
    public bool ButtonHeld { get; private set; }
    public bool ButtonDown { get; private set; }
    public bool ButtonUp { get; private set; }
    public int EventMask { get; set; } = Layers.DefaultRaycastLayers;

    /// <summary>Maps a screen point to the world; null means they are the same.</summary>
    public Func<Vector2, Vector2>? ScreenToWorld { get; set; }

    public int Order => 1000;

    /// <summary>Makes a source, adds it to the current world (to clear its edges each frame) and feeds it to the pointer events.</summary>
    public static ManualPointerSource Install()
    {
        var source = new ManualPointerSource();
        World.Current.AddSystem(source);
        PointerEvents2D.Install(source);
        return source;
    }

    public void MoveTo(Vector2 position) => ScreenPosition = position;

    public void Press()
    {
        if (ButtonHeld) return;
        ButtonHeld = true;
        ButtonDown = true;
    }

    public void Press(Vector2 at) { MoveTo(at); Press(); }

    public void Release()
    {
        if (!ButtonHeld) return;
        ButtonHeld = false;
        ButtonUp = true;
    }

    public bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        world = ScreenToWorld?.Invoke(screen) ?? screen;
        return true;
    }

    void IEngineSystem.EndFrame()
    {
        ButtonDown = false;
        ButtonUp = false;
    }
}
