/*
 * Turns a 2D matrix into the position, angle and size raylib's text call takes; the GUI and canvas
 * renderers both draw text through it.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Draws placed text runs with a loaded font, through a 2D transform (GUI matrix); bold is drawn twice, a pixel apart.</summary>
internal static class RaylibText
{
    public static void DrawRuns(RaylibFonts fonts, Font font, IReadOnlyList<PlacedTextRun> runs, Matrix3x2 transform)
    {
        if (runs.Count == 0) return;
        var native = fonts.Get(font);
        // Size and angle come from where the matrix sends the x axis: M11 = 0 and M12 = 2 give
        // scale 2 and 90 degrees.
        float scale = new Vector2(transform.M11, transform.M12).Length();
        if (scale <= 0f) return;
        float rotation = MathF.Atan2(transform.M12, transform.M11) * 180f / MathF.PI;
        // One pixel along the rotated baseline, whatever the scale.
        var step = Vector2.TransformNormal(Vector2.UnitX, transform) / scale;
        foreach (var run in runs)
        {
            if (run.Text.Length == 0) continue;
            var pos = Vector2.Transform(run.Position, transform);
            float size = run.Size * scale;
            float spacing = fonts.Spacing(font, run.Size) * scale;
            var color = run.Color.ToRaylib();
            Raylib.DrawTextPro(native, run.Text, pos, Vector2.Zero, rotation, size, spacing, color);
            if (run.Bold) Raylib.DrawTextPro(native, run.Text, pos + step, Vector2.Zero, rotation, size, spacing, color);
        }
    }
}
