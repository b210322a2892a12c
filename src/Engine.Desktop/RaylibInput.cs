namespace Engine.Desktop;

/// <summary>Reads the window's mouse and keyboard into the engine's input snapshot each frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    public void Poll(InputSnapshot s)
    {
        var p = Raylib.GetMousePosition();
        s.MousePosition = new System.Numerics.Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        s.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        s.ScrollDelta = Raylib.GetMouseWheelMoveV();
        foreach (var (key, raylibKey) in RaylibKeys.Map) s.Keys[(int)key] = Raylib.IsKeyDown(raylibKey);
        s.Focused = Raylib.IsWindowFocused();
        s.MousePresent = true;
    }
}
