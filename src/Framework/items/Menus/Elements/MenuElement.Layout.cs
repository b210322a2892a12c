using System.Numerics;
using Engine;

namespace TW;

// Sizes and slot rectangles of an element in a framework-drawn menu (menu GUI space). A manual slot size is a
// percentage of the screen; slot spacing is a percentage of the screen's width.
public abstract partial class MenuElement
{
    /// <summary>The text size in pixels: the font scale factor as a percentage of the screen's width.</summary>
    public int FontSize => Math.Max(1, (int)MathF.Round(fontScaleFactor * TWScreen.width / 100f));

    /// <summary>One slot's size in pixels, by the element's size type.</summary>
    public Vector2 GetSlotSize()
    {
        switch (sizeType)
        {
            case TW_SizeType.Manual:
                return new Vector2(slotSize.X * TWScreen.width / 100f, slotSize.Y * TWScreen.height / 100f);
            case TW_SizeType.AbsolutePixels:
                return slotSize;
        }
        var auto = AutoSize();
        if (auto.X > 0f && auto.Y > 0f) return auto;

        var text = GetLabel(0, Options.GetLanguage());
        var measured = string.IsNullOrEmpty(text) ? Vector2.Zero : Gui.CalcSize(text, StyleFor(new GuiStyle(), false, 1f));
        float pad = FontSize * 0.5f;
        float maxWidth = maxAutoWidthFactor > 0f ? maxAutoWidthFactor * TWScreen.width : float.MaxValue;
        return new Vector2(MathF.Min(maxWidth, MathF.Max(measured.X + 2f * pad, FontSize)), MathF.Max(measured.Y + pad, FontSize));
    }

    private float SlotSpacingPixels => slotSpacing * TWScreen.width / 100f;

    /// <summary>The size of all the element's slots together, by its orientation.</summary>
    public Vector2 GetElementSize()
    {
        var slot = GetSlotSize();
        int n = Math.Max(1, numSlots);
        float gap = SlotSpacingPixels;
        switch (orientation)
        {
            case ElementOrientation.Horizontal:
                return new Vector2(n * slot.X + (n - 1) * gap, slot.Y);
            case ElementOrientation.Grid:
                int columns = Math.Clamp(gridWidth, 1, n);
                int rows = (n + columns - 1) / columns;
                return new Vector2(columns * slot.X + (columns - 1) * gap, rows * slot.Y + (rows - 1) * gap);
            default:
                return new Vector2(slot.X, n * slot.Y + (n - 1) * gap);
        }
    }

    /// <summary>A slot's rectangle inside its menu, before zoom; a dragged element carries its drag offset.</summary>
    public Rect GetSlotRectRelative(int slot)
    {
        var size = GetSlotSize();
        float gap = SlotSpacingPixels;
        int column = 0, row = 0;
        switch (orientation)
        {
            case ElementOrientation.Horizontal:
                column = slot;
                break;
            case ElementOrientation.Grid:
                int columns = Math.Max(1, gridWidth);
                column = slot % columns;
                row = slot / columns;
                break;
            default:
                row = slot;
                break;
        }
        return new Rect(relativeRect.X + dragOffset.X + column * (size.X + gap), relativeRect.Y + dragOffset.Y + row * (size.Y + gap), size.X, size.Y);
    }

    /// <summary>A rectangle of the menu's space scaled by the menu's zoom.</summary>
    public static Rect ZoomRect(Rect rect, float zoom) =>
        zoom == 1f ? rect : new Rect(rect.X * zoom, rect.Y * zoom, rect.Width * zoom, rect.Height * zoom);

    /// <summary>The style to draw the element's text in: its font, size and colour (the highlight colour while active).</summary>
    protected GuiStyle StyleFor(GuiStyle style, bool isActive, float zoom)
    {
        var own = new GuiStyle(style)
        {
            font = font ?? style.font,
            fontSize = Math.Max(1, (int)MathF.Round(FontSize * zoom)),
            textColor = isActive ? fontHighlightColor : fontColor,
        };
        return own;
    }
}
