using System.Numerics;
using Engine;

namespace TW;

// Drawing a framework menu in the GUI pass: its background, then each visible element's slots, with the fade's
// alpha and the pan, drag and zoom offsets applied through the GUI matrix.
public partial class Menu
{
    /// <summary>Draws a framework-drawn menu and its elements in the GUI pass.</summary>
    public virtual void DrawMenu(int languageNumber)
    {
        if (IsEngineUI() || !isEnabled || !Gui.InPass) return;

        var shown = GetRect();
        var oldColour = Gui.Color;
        var oldMatrix = Gui.Matrix;
        try
        {
            Gui.Color = oldColour.WithAlpha(oldColour.A * GetDrawAlpha());
            Gui.Matrix = Matrix3x2.CreateTranslation(shown.X, shown.Y) * oldMatrix;

            if (EngineObject.Exists(backgroundTexture))
                Gui.DrawTexture(new Rect(0f, 0f, shown.Width, shown.Height), backgroundTexture);

            var pointer = GuiPointer();
            float zoom = ElementZoom();
            foreach (var element in visibleElements)
            {
                for (int slot = 0; slot < element.numSlots; slot++)
                {
                    bool isActive = IsSlotActive(element, slot, pointer);
                    element.PreDisplay(slot, languageNumber, isActive);
                    element.Display(new GuiStyle { alignment = TextAnchor.MiddleCenter, wordWrap = true }, slot, zoom, isActive);
                }
            }
        }
        finally
        {
            Gui.Matrix = oldMatrix;
            Gui.Color = oldColour;
        }
    }

    /// <summary>A slot is active while the keys have selected it, or the pointer is over it in a clickable menu.</summary>
    private bool IsSlotActive(MenuElement element, int slot, Vector2 pointer)
    {
        if (ReferenceEquals(selected_element, element) && selected_slot == slot) return true;
        return !ignoreMouseClicks && element.isClickable && IsPointerOverSlot(element, slot, pointer);
    }
}
