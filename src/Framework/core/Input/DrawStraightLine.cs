using System.Numerics;
using Engine;

namespace TW;

/// <summary>Straight lines and rectangle outlines in the GUI pass.</summary>
public static class DrawStraightLine
{
    private static Texture2D? lineTexture;
    private static Texture2D? antiAliasedLineTexture;

    /// <summary>
    /// A line from one GUI point to another, <paramref name="width"/> pixels thick (three times that, with soft
    /// edges, when anti-aliased). The GUI matrix and colour are as they were afterwards.
    /// </summary>
    public static void Draw(Vector2 pointA, Vector2 pointB, Color color, float width, bool antiAlias)
    {
        if (!Gui.InPass) return;
        var delta = pointB - pointA;
        float length = delta.Length();
        if (length < 0.01f) return;

        var texture = antiAlias ? AntiAliasedTexture() : PlainTexture();
        float thickness = antiAlias ? width * 3f : width;
        float angle = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;

        var savedMatrix = Gui.Matrix;
        var savedColor = Gui.Color;
        Gui.RotateAroundPivot(angle, pointA);
        Gui.Color = color;
        Gui.DrawTexture(new Rect(pointA.X, pointA.Y - thickness / 2f, length, thickness), texture, ScaleMode.StretchToFill, true);
        Gui.Matrix = savedMatrix;
        Gui.Color = savedColor;
    }

    /// <summary>A rectangle's outline of four plain lines, set <paramref name="offset"/> pixels outside it.</summary>
    public static void DrawBox(Rect rect, Color color, float width, bool antiAlias, float offset)
    {
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height, o = offset;
        Draw(new Vector2(x, y - o), new Vector2(x + w, y - o), color, width, false);
        Draw(new Vector2(x, y + h + o), new Vector2(x + w, y + h + o), color, width, false);
        Draw(new Vector2(x - o, y - 2f * o), new Vector2(x - o, y + h + 2f * o), color, width, false);
        Draw(new Vector2(x + w + o, y - 2f * o), new Vector2(x + w + o, y + h + 2f * o), color, width, false);
    }

    private static Texture2D PlainTexture()
    {
        if (!EngineObject.Exists(lineTexture)) lineTexture = Texture2D.Solid(Color.White, 1, 1, "StraightLine");
        return lineTexture;
    }

    // White in the middle texel, transparent at the outer two, so the stretched line fades at its edges.
    private static Texture2D AntiAliasedTexture()
    {
        if (EngineObject.Exists(antiAliasedLineTexture)) return antiAliasedLineTexture;
        var texture = new Texture2D(1, 3) { Name = "StraightLineAntiAliased" };
        texture.SetPixels32(new[] { new Color32(255, 255, 255, 0), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 0) });
        texture.Apply();
        antiAliasedLineTexture = texture;
        return texture;
    }
}
