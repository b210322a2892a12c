using System.Numerics;
using Engine;

namespace TW;

// Drawing the slots of a framework-drawn box in the GUI pass.
public partial class MenuInventoryBox
{
    /// <summary>The side of a slot when no size is authored.</summary>
    public const float DefaultSlotSize = 64f;

    private Vector2 SlotSizeOrDefault => new(slotSize.X > 0f ? slotSize.X : DefaultSlotSize, slotSize.Y > 0f ? slotSize.Y : DefaultSlotSize);

    /// <summary>Where a slot sits in its menu: the menu's one layout of slots, a default-sized slot when none is authored.</summary>
    public Rect GetBoxSlotRect(int slot, float zoom = 1f) => ZoomRect(GetSlotRectRelative(slot), zoom);

    /// <summary>One slot's size when the box sizes itself.</summary>
    public override Vector2 AutoSize() => SlotSizeOrDefault;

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
            if (stack is not null && Exists(inventory) && ReferenceEquals(inventory.HighlightInstance, stack)) inventory.DrawHighlighted(rect);
            else
            {
                var texture = GetSlotTexture(slot);
                if (texture is not null) Gui.DrawTexture(rect, texture, ScaleMode.ScaleToFit, true);
            }
        }

        string text = GetSlotText(slot, Options.GetLanguage());
        if (text.Length == 0) return;
        // The box's own font, size and colours, as every other element draws its text.
        var textStyle = StyleFor(style, isActive, zoom);
        textStyle.alignment = anchor;
        if (textEffects != TextEffects.None)
            KelpGame.DrawTextEffect(rect, text, textStyle, Color.Black, textStyle.textColor, outlineSize, textEffects);
        else Gui.Label(rect, text, textStyle);
    }
}
