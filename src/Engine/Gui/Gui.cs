using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The immediate GUI: called from components' OnGui during the GUI pass. Each frame the pass runs every GUI
/// callback once per input event (front to back, so the front-most control takes a click) and once more to
/// repaint (back to front); drawing calls record a command in the repaint. Coordinates are pixels from the top
/// left of the screen, through <see cref="Matrix"/>. Calling it outside the pass is a programming error.
/// </summary>
public static partial class Gui
{
    private static readonly GuiStyle labelStyle = GuiStyle.Label();
    private static readonly GuiStyle boxStyle = GuiStyle.Box();

    /// <summary>Tint of everything drawn after it is set; white again at the start of each callback.</summary>
    public static Color Color
    {
        get => Pass().color;
        set => Pass().color = value;
    }

    /// <summary>The commands of the last GUI pass in drawing order (for tests and tools; readable any time).</summary>
    public static IReadOnlyList<GuiCommand> LastCommands =>
        World.Current.GetSystem<GuiSystem>()?.Commands ?? Array.Empty<GuiCommand>();

    public static void DrawTexture(Rect rect, Texture2D texture) => DrawTexture(rect, texture, ScaleMode.StretchToFill, true);

    public static void DrawTexture(Rect rect, Texture2D texture, ScaleMode scaleMode, bool alphaBlend = true)
    {
        var pass = Pass();
        if (!pass.IsRepaint || !EngineObject.Exists(texture)) return;
        var (drawRect, uv) = Fit(rect, texture.Width, texture.Height, scaleMode);
        pass.Record(new GuiCommand
        {
            Kind = GuiCommandKind.Texture, Rect = rect, Texture = texture, TextureRect = drawRect, TexCoords = uv,
            TextureColor = pass.color, AlphaBlend = alphaBlend, ScaleMode = scaleMode,
        });
    }

    /// <summary>Draws part of a texture: <paramref name="texCoords"/> in fractions, (0, 0) at its bottom left.</summary>
    public static void DrawTextureWithTexCoords(Rect rect, Texture2D texture, Rect texCoords, bool alphaBlend = true)
    {
        var pass = Pass();
        if (!pass.IsRepaint || !EngineObject.Exists(texture)) return;
        pass.Record(new GuiCommand
        {
            Kind = GuiCommandKind.Texture, Rect = rect, Texture = texture, TextureRect = rect, TexCoords = texCoords,
            TextureColor = pass.color, AlphaBlend = alphaBlend,
        });
    }

    public static void Label(Rect rect, string text) => Label(rect, text, labelStyle);

    public static void Label(Rect rect, string text, GuiStyle? style) =>
        RecordText(Pass(), GuiCommandKind.Label, rect, text, style ?? labelStyle, null);

    public static void Box(Rect rect, string text) => Box(rect, text, boxStyle);

    public static void Box(Rect rect, string text, GuiStyle? style) =>
        RecordText(Pass(), GuiCommandKind.Box, rect, text, style ?? boxStyle, null);

    /// <summary>Size a text takes in a style, on one line per line break (tags not counted with rich text).</summary>
    public static Vector2 CalcSize(string text, GuiStyle? style = null)
    {
        style ??= labelStyle;
        int size = style.EffectiveFontSize;
        var runs = TextRuns.Place(text, Rect.Zero, style.EffectiveFont, size, Color.White, Color.White,
            TextAnchor.UpperLeft, false, style.richText, out var lines);
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        if (!(style.richText && RichText.HasTags(text))) return new Vector2(w, Font.BlockHeight(lines.Count, size));
        float h = 0f;
        foreach (var r in runs) h = MathF.Max(h, r.Position.Y + r.Size);
        return new Vector2(w, h);
    }

    /// <summary>A screen point (pixels from the bottom left) as a GUI point (from the top left), and back: the same flip.</summary>
    public static Vector2 ScreenToGuiPoint(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    public static Vector2 GuiToScreenPoint(Vector2 gui) => new(gui.X, Screen.Height - gui.Y);

    private static void RecordText(GuiSystem pass, GuiCommandKind kind, Rect rect, string text, GuiStyle style, Texture2D? background)
    {
        if (!pass.IsRepaint) return;
        var copy = new GuiStyle(style);
        var font = copy.EffectiveFont;
        int size = copy.EffectiveFontSize;
        background ??= copy.background;
        if (background != null && !EngineObject.Exists(background)) background = null;
        var runs = TextRuns.Place(text, rect, font, size, copy.textColor, pass.color, copy.alignment, copy.wordWrap, copy.richText, out var lines);
        pass.Record(new GuiCommand
        {
            Kind = kind, Rect = rect, Texture = background, TextureRect = rect, TextureColor = pass.color,
            Text = text ?? string.Empty, Style = copy, Font = font, FontSize = size,
            TextColor = copy.textColor * pass.color, Lines = lines, Runs = runs,
        });
    }

    /// <summary>The draw rect and texture coordinates for a scale mode.</summary>
    internal static (Rect rect, Rect uv) Fit(Rect rect, int textureWidth, int textureHeight, ScaleMode mode)
    {
        var full = new Rect(0, 0, 1, 1);
        if (mode == ScaleMode.StretchToFill || rect.Width <= 0 || rect.Height <= 0 || textureHeight <= 0) return (rect, full);
        float texAspect = (float)textureWidth / textureHeight, rectAspect = rect.Width / rect.Height;
        if (mode == ScaleMode.ScaleToFit)
        {
            if (texAspect > rectAspect)
            {
                float h = rect.Width / texAspect;
                return (new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h), full);
            }
            float w = rect.Height * texAspect;
            return (new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height), full);
        }
        // ScaleAndCrop: show the middle part of the texture that has the rect's shape.
        if (texAspect > rectAspect)
        {
            float part = rectAspect / texAspect;
            return (rect, new Rect((1f - part) / 2f, 0, part, 1));
        }
        float partH = texAspect / rectAspect;
        return (rect, new Rect(0, (1f - partH) / 2f, 1, partH));
    }

    /// <summary>Whether the GUI pass is running, so Gui calls may be made now.</summary>
    public static bool InPass => World.Current.Phase == FramePhase.Gui;

    internal static GuiSystem Pass([CallerMemberName] string caller = "")
    {
        var world = World.Current;
        if (world.Phase != FramePhase.Gui)
            throw new InvalidOperationException(
                $"Gui.{caller} was called outside the GUI pass (now: {world.Phase}). Call Gui functions only from a component's OnGui.");
        return world.GetOrAddSystem<GuiSystem>();
    }
}
