using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A menu element that is a handle: pressing it and moving the pointer drags its whole menu, or one element of
/// the same menu, kept within the playable screen area.
/// </summary>
public class MenuDrag : MenuElement, ITranslatable
{
    public string label = "Element";
    public DragElementType dragType = DragElementType.EntireMenu;
    /// <summary>For <see cref="DragElementType.SingleElement"/>: the title of the element dragged.</summary>
    public string elementName = "";

    [NonSerialized] private Vector2 dragStartOffset;
    [NonSerialized] private MenuElement? elementToDrag;

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        numSlots = 1;
        label = "Element";
        dragType = DragElementType.EntireMenu;
        elementName = "";
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuDrag();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuDrag drag)
        {
            label = drag.label;
            dragType = drag.dragType;
            elementName = drag.elementName;
        }
        base.Copy(source);
    }

    /// <summary>The element a single-element handle moves; none (with a warning) when its menu has no such element.</summary>
    private MenuElement? FindElementToDrag(Menu menu)
    {
        var found = menu.GetElementWithName(elementName);
        if (found is null) TWDebug.LogWarning("Cannot drag '" + elementName + "' as it cannot be found in menu '" + menu.title + "'");
        return found;
    }

    /// <summary>A press starts the drag: the input service moves the handle's target while the pointer is held.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        parentMenu ??= menu;
        elementToDrag = dragType == DragElementType.SingleElement ? FindElementToDrag(menu) : null;
        if (dragType == DragElementType.SingleElement && elementToDrag is null) return false;
        dragStartOffset = elementToDrag?.dragOffset ?? menu.dragOffset;

        var input = KickStarter.playerInput;
        if (EngineObject.Exists(input)) input.SetActiveDragElement(this);
        return base.ProcessClick(menu, slot, mouseState);
    }

    /// <summary>
    /// Moves the dragged menu or element to where the drag has taken it since the press (the vector is the whole
    /// drag so far), kept within the playable screen area; false tells the caller to release the drag.
    /// </summary>
    public virtual bool DoDrag(Vector2 dragVector)
    {
        var menu = parentMenu;
        if (menu is null) return false;
        if (dragType == DragElementType.SingleElement && elementToDrag is null) return false;

        var target = dragStartOffset + dragVector;
        var current = elementToDrag?.dragOffset ?? menu.dragOffset;
        var moved = KeepOnScreen(DraggedRect(menu), current, target);
        if (elementToDrag is not null) elementToDrag.dragOffset = moved;
        else menu.dragOffset = moved;
        return true;
    }

    /// <summary>The GUI rectangle of what is dragged, as it stands now.</summary>
    private Rect DraggedRect(Menu menu)
    {
        var menuRect = menu.GetRect();
        if (elementToDrag is null) return menuRect;
        var r = ElementDrawing.SlotRect(elementToDrag, 0, 1f);
        return new Rect(menuRect.X + r.X, menuRect.Y + r.Y, r.Width, r.Height);
    }

    /// <summary>The target offset, limited so that the rectangle (at <paramref name="current"/>) stays inside the playable area.</summary>
    private static Vector2 KeepOnScreen(Rect rect, Vector2 current, Vector2 target)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return target;
        var camera = KickStarter.mainCamera;
        var area = EngineObject.Exists(camera) ? camera.GetPlayableScreenArea(false, true) : new Rect(0f, 0f, Screen.Width, Screen.Height);
        if (area.Width <= 0f || area.Height <= 0f) return target;
        // Where the rectangle would sit with no offset.
        float baseX = rect.X - current.X, baseY = rect.Y - current.Y;
        float x = Limit(target.X, area.XMin - baseX, area.XMax - rect.Width - baseX);
        float y = Limit(target.Y, area.YMin - baseY, area.YMax - rect.Height - baseY);
        return new Vector2(x, y);
    }

    private static float Limit(float value, float min, float max) => max < min ? min : Math.Clamp(value, min, max);

    /// <summary>Whether the drag should be released with the pointer at that GUI point: when the pointer has left the handle (or the element it drags).</summary>
    public virtual bool CheckStop(Vector2 mousePosition)
    {
        var menu = parentMenu;
        if (menu is null) return false;
        if (dragType == DragElementType.SingleElement && elementToDrag is not null)
            return !menu.IsPointerOverSlot(elementToDrag, 0, mousePosition);
        return !menu.IsPointerOverSlot(this, 0, mousePosition);
    }

    public override string GetLabel(int slot, int languageNumber) => ElementText.Translate(label, lineID, languageNumber);

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        ElementDrawing.DrawSlot(this, style, 0, zoom, isActive, GetLabel(0, Options.GetLanguage()));
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.MenuElement;
}
