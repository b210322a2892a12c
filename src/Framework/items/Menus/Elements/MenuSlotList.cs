using Engine;

namespace TW;

/// <summary>
/// An element kind that shows a list of clickable slots, on a canvas one linked button each. It links the buttons,
/// shows the first <c>numSlots</c> of them and hides the rest, and fills and draws a slot's picture and label; a
/// kind says how many slots it lists, what each shows and what a click does.
/// </summary>
public abstract class MenuSlotList : MenuElement
{
    [NonSerialized] public List<UISlot> uiSlots = new();

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
    }

    /// <summary>Copies the canvas slots (each its own); kinds copy their own fields, then call this.</summary>
    public override void Copy(MenuElement source)
    {
        if (source is MenuSlotList list) uiSlots = list.uiSlots.Select(s => s.Clone()).ToList();
        base.Copy(source);
    }

    /// <summary>Links each slot's button in the canvas; a found one sends its clicks to this element.</summary>
    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        for (int i = 0; i < uiSlots.Count; i++)
        {
            if (!uiSlots[i].LinkUIElements(canvas)) continue;
            if (addEventListeners) uiSlots[i].AddClickHandler(menu, this, i);
        }
    }

    /// <summary>Shows the canvas slots up to <c>numSlots</c> and hides the rest; kinds set <c>numSlots</c> first.</summary>
    public override void RecalculateSize(MenuSource source)
    {
        for (int i = 0; i < uiSlots.Count; i++)
        {
            if (i < numSlots) uiSlots[i].ShowUIElement(uiSelectableHideStyle);
            else uiSlots[i].HideUIElement(uiSelectableHideStyle);
        }
        base.RecalculateSize(source);
    }

    public override RectTransform? GetRectTransform(int slot) => slot >= 0 && slot < uiSlots.Count ? uiSlots[slot].GetRectTransform() : null;

    public override SceneObject? GetObjectToSelect(int slot = 0) => slot >= 0 && slot < uiSlots.Count ? uiSlots[slot].ButtonObject : null;

    public override void HideAllUISlots()
    {
        foreach (var uiSlot in uiSlots) uiSlot.HideUIElement(uiSelectableHideStyle);
    }

    public override void SetUIInteractableState(bool state)
    {
        foreach (var uiSlot in uiSlots) uiSlot.SetInteractable(state);
    }

    /// <summary>Fills a canvas slot with its picture and label, each only where <paramref name="displayType"/> shows it.</summary>
    protected void FillUISlot(int slot, int languageNumber, ConversationDisplayType displayType, Texture2D? picture)
    {
        if (slot < 0 || slot >= uiSlots.Count) return;
        if (displayType != ConversationDisplayType.TextOnly) uiSlots[slot].SetImage(picture);
        if (displayType != ConversationDisplayType.IconOnly) uiSlots[slot].SetText(GetLabel(slot, languageNumber));
    }

    /// <summary>Draws a listed slot with its picture and label, each only where <paramref name="displayType"/> shows it.</summary>
    protected void DrawListedSlot(GuiStyle style, int slot, float zoom, bool isActive, ConversationDisplayType displayType, Texture2D? picture)
    {
        if (slot < 0 || slot >= numSlots) return;
        string text = displayType == ConversationDisplayType.IconOnly ? string.Empty : GetLabel(slot, Options.GetLanguage());
        ElementDrawing.DrawSlot(this, style, slot, zoom, isActive, text, displayType == ConversationDisplayType.TextOnly ? null : picture);
    }
}
