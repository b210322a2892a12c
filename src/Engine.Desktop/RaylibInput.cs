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
        s.TypedText = TypedSinceLastFrame();
        s.Focused = Raylib.IsWindowFocused();
        s.MousePresent = true;
    }

    // raylib queues typed characters as code points; read the queue empty each frame.
    private static string TypedSinceLastFrame()
    {
        System.Text.StringBuilder? text = null;
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF) || char.IsControl((char)Math.Min(cp, 0xFFFF))) continue;
            (text ??= new System.Text.StringBuilder()).Append(char.ConvertFromUtf32(cp));
        }
        return text?.ToString() ?? string.Empty;
    }
}
