/*
 * Draws GUI text with an outline, a shadow or both by stamping offset copies of it in an effect
 * colour and then drawing the text itself on top. DrawTextEffect settles the size and the
 * recoloured text, the outline and shadow methods turn the size into a list of offsets, and
 * DrawTextWithEffect does the drawing. Gui.Color is shared state, changed for the copies and put
 * back before the final text.
 */
using System.Text;
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>Draws text with its outline and, or, its shadow behind it; from a GUI callback, as every immediate GUI call.</summary>
    public static void DrawTextEffect(Rect rect, string text, GuiStyle style, Color outColor, Color inColor, float size, TextEffects textEffects)
    {
        var menuManager = KickStarter.menuManager;
        // When scaling is on, the given size becomes a divisor: a safe area 1600 wide and size 4
        // give 1600 / 200 / 4 = 2 pixels.
        if (EngineObject.Exists(menuManager) && menuManager.scaleTextEffects) size = TWScreen.safeArea.Width / 200f / size;

        // A colour tag would override the effect colour inside the copies, so they use blackened
        // tags; the final text keeps its own.
        string effectText = BlackenColourTags(text);
        if (textEffects == TextEffects.Outline || textEffects == TextEffects.OutlineAndShadow)
            DrawTextOutline(rect, text, style, outColor, inColor, size, effectText);
        if (textEffects == TextEffects.Shadow || textEffects == TextEffects.OutlineAndShadow)
            DrawTextShadow(rect, text, style, outColor, inColor, size, effectText);
    }

    /// <summary>Eight copies of the effect text around the rectangle, half the size away, then the text itself.</summary>
    public static void DrawTextOutline(Rect rect, string text, GuiStyle style, Color outColor, Color inColor, float size, string effectText = "")
    {
        float h = size / 2f;
        (float x, float y)[] offsets = { (-h, 0), (-h, -h), (0, -h), (h, -h), (h, 0), (h, h), (0, h), (-h, h) };
        DrawTextWithEffect(rect, text, style, outColor, inColor, effectText, offsets);
    }

    /// <summary>Two copies of the effect text to the lower right, then the text itself.</summary>
    public static void DrawTextShadow(Rect rect, string text, GuiStyle style, Color outColor, Color inColor, float size, string effectText = "")
    {
        (float x, float y)[] offsets = { (size, 0), (size, size) };
        DrawTextWithEffect(rect, text, style, outColor, inColor, effectText, offsets);
    }

    private static void DrawTextWithEffect(Rect rect, string text, GuiStyle style, Color outColor, Color inColor, string effectText, (float x, float y)[] offsets)
    {
        text ??= string.Empty;
        // Background and text colour change below, so a copy spares the caller's style.
        var copy = new GuiStyle(style ?? GuiStyle.Label());
        if (copy.background is not null)
        {
            // The background is painted once with no text, then dropped, or each later label would
            // cover the copies before it.
            Gui.Label(rect, string.Empty, copy);
            copy.background = null;
        }

        string shown = string.IsNullOrEmpty(effectText) ? text : effectText;
        Color previous = Gui.Color;
        // Alpha comes from the current GUI colour, not outColor, so the effect fades along with
        // the GUI.
        var effectColour = new Color(outColor.R, outColor.G, outColor.B, previous.A);
        copy.textColor = effectColour;
        Gui.Color = effectColour;
        foreach (var (x, y) in offsets)
            Gui.Label(new Rect(rect.X + x, rect.Y + y, rect.Width, rect.Height), shown, copy);
        Gui.Color = previous;

        copy.textColor = inColor;
        Gui.Label(rect, text, copy);
    }

    /// <summary>Every colour tag, from "&lt;color=" to the next "&gt;", becomes "&lt;color=black&gt;".</summary>
    private static string BlackenColourTags(string text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        const string opener = "<color=";
        var result = new StringBuilder(text.Length);
        int index = 0;
        while (index < text.Length)
        {
            int start = text.IndexOf(opener, index, StringComparison.Ordinal);
            int end = start < 0 ? -1 : text.IndexOf('>', start + opener.Length);
            // With no further tag, or one left unclosed, the rest is copied unchanged.
            if (end < 0)
            {
                result.Append(text, index, text.Length - index);
                break;
            }
            result.Append(text, index, start - index).Append("<color=black>");
            index = end + 1;
        }
        return result.ToString();
    }
}
