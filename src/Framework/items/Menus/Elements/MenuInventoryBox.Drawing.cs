using System.Numerics;
using Engine;

namespace TW;

// Drawing the slots of a framework-drawn box in the GUI pass.
public partial class MenuInventoryBox
{
    /// <summary>The side of a slot when no size is authored.</summary>
    public const float DefaultSlotSize = 64f;

    private Vector2 SlotSizeOrDefault => new(slotSize.X > 0f ? slotSize.X : DefaultSlotSize, slotSize.Y > 0f ? slotSize.Y : DefaultSlotSize);

    /// <summary>
    /// Where a slot sits in GUI space: slots run in a row (horizontal), a column (vertical) or rows of
    /// <see cref="MenuElement.gridWidth"/> (grid), from the element's corner inside its menu, spaced by
    /// <see cref="MenuElement.slotSpacing"/>.
    /// </summary>
    public Rect GetBoxSlotRect(int slot, float zoom = 1f)
    {
        int column, row;
        switch (orientation)
        {
            case ElementOrientation.Horizontal:
                column = slot;
                row = 0;
                break;
            case ElementOrientation.Vertical:
                column = 0;
                row = slot;
                break;
            default:
                int width = Math.Max(1, gridWidth);
                column = slot % width;
                row = slot / width;
                break;
        }
        var size = SlotSizeOrDefault;
        var menuCorner = parentMenu is not null ? parentMenu.GetRect().Position : Vector2.Zero;
        var corner = menuCorner + relativeRect.Position + dragOffset;
        return new Rect(
            corner.X + column * (size.X + slotSpacing) * zoom,
            corner.Y + row * (size.Y + slotSpacing) * zoom,
            size.X * zoom,
            size.Y * zoom);
    }

    public override Vector2 AutoSize()
    {
        int slots = Math.Max(1, numSlots);
        var size = SlotSizeOrDefault;
        return orientation switch
        {
            ElementOrientation.Horizontal => new Vector2(slots * size.X + (slots - 1) * slotSpacing, size.Y),
            ElementOrientation.Vertical => new Vector2(size.X, slots * size.Y + (slots - 1) * slotSpacing),
            _ => GridSize(slots, size),
        };
    }

    private Vector2 GridSize(int slots, Vector2 size)
    {
        int columns = Math.Min(slots, Math.Max(1, gridWidth));
        int rows = (slots + columns - 1) / columns;
        return new Vector2(columns * size.X + (columns - 1) * slotSpacing, rows * size.Y + (rows - 1) * slotSpacing);
    }

    /// <summary>Draws one slot: its background, its picture (pulsing while highlighted) and its text.</summary>
    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (slot < 0 || slot >= numSlots) return;
        var rect = GetBoxSlotRect(slot, zoom);
        var stack = ListsDocuments ? null : GetInstance(slot);

        if (singleSlotBackgrounds && backgroundTexture is not null) Gui.DrawTexture(rect, backgroundTexture);
        bool highlighted = isActive && (stack is not null || highlightEmptySlots || ListsDocuments);
        if (highlighted && highlightTexture is not null) Gui.DrawTexture(rect, highlightTexture);

        if (displayType != ConversationDisplayType.TextOnly)
        {
            var inventory = KickStarter.runtimeInventory;
            if (stack is not null && Exists(inventory) && ReferenceEquals(inventory!.HighlightInstance, stack)) inventory.DrawHighlighted(rect);
            else
            {
                var texture = GetSlotTexture(slot);
                if (texture is not null) Gui.DrawTexture(rect, texture, ScaleMode.ScaleToFit, true);
            }
        }

        string text = GetSlotText(slot, Options.GetLanguage());
        if (text.Length == 0) return;
        var textStyle = new GuiStyle(style) { alignment = anchor };
        if (textEffects != TextEffects.None)
            KelpGame.DrawTextEffect(rect, text, textStyle, Color.Black, textStyle.textColor, outlineSize, textEffects);
        else Gui.Label(rect, text, textStyle);
    }
}
