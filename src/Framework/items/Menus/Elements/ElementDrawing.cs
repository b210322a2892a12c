using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The framework-drawn look of the element kinds: where a slot sits inside its element's rectangle and a plain
/// box with an optional picture and text.
/// </summary>
internal static class ElementDrawing
{
    /// <summary>The slot's rectangle in menu coordinates, laid out as the menu lays out every element.</summary>
    public static Rect SlotRect(MenuElement element, int slot, float zoom) => MenuElement.ZoomRect(element.GetSlotRectRelative(slot), zoom);

    /// <summary>The element's text style: its font, size and (highlight) colour over the menu's style.</summary>
    public static GuiStyle StyleFor(MenuElement element, GuiStyle? menuStyle, float zoom, bool isActive)
    {
        var style = menuStyle is null ? new GuiStyle() : new GuiStyle(menuStyle);
        style.font = element.font ?? style.font;
        style.textColor = isActive ? element.fontHighlightColor : element.fontColor;
        style.alignment = TextAnchor.MiddleCenter;
        int size = (int)(element.fontScaleFactor * Screen.Width / 100f * zoom);
        if (size > 0) style.fontSize = size;
        return style;
    }

    /// <summary>Draws one slot: its background, a picture and a text (either may be missing).</summary>
    public static void DrawSlot(MenuElement element, GuiStyle? menuStyle, int slot, float zoom, bool isActive, string text, Texture2D? picture = null)
    {
        var rect = SlotRect(element, slot, zoom);
        var background = isActive && element.highlightTexture is not null ? element.highlightTexture : element.backgroundTexture;
        if (background is not null && (element.singleSlotBackgrounds || slot == 0)) Gui.DrawTexture(rect, background, ScaleMode.StretchToFill);
        if (picture is not null) Gui.DrawTexture(rect, picture, ScaleMode.ScaleToFit);
        if (!string.IsNullOrEmpty(text)) Gui.Label(rect, text, StyleFor(element, menuStyle, zoom, isActive));
    }

    /// <summary>The fraction 0..1 of the way across the slot that a GUI point lies; none for a slot without width.</summary>
    public static float? FractionAcross(Rect slotRect, Vector2 point)
    {
        if (slotRect.Width <= 0f) return null;
        return Math.Clamp((point.X - slotRect.X) / slotRect.Width, 0f, 1f);
    }
}
