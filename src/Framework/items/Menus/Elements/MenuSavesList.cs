using Engine;

namespace TW;

/// <summary>
/// A menu element that lists the save slots, to save into, load from or import. The save service does not list
/// any slots yet, so the list shows none and a click does nothing beyond the shared click.
/// </summary>
public class MenuSavesList : MenuElement
{
    public TW_SaveListType saveListType = TW_SaveListType.Save;
    /// <summary>The most slots shown at once.</summary>
    public int maxSlots = 5;
    /// <summary>Whether the list shows only the slot <see cref="optionToShow"/>.</summary>
    public bool fixedOption;
    public int optionToShow;

    [NonSerialized] public List<UISlot> uiSlots = new();

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        saveListType = TW_SaveListType.Save;
        maxSlots = 5;
        fixedOption = false;
        optionToShow = 0;
        numSlots = 0;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuSavesList();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuSavesList list)
        {
            saveListType = list.saveListType;
            maxSlots = list.maxSlots;
            fixedOption = list.fixedOption;
            optionToShow = list.optionToShow;
            uiSlots = list.uiSlots.Select(s => s.Clone()).ToList();
        }
        base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        for (int i = 0; i < uiSlots.Count; i++)
        {
            if (!uiSlots[i].LinkUIElements(canvas)) continue;
            if (addEventListeners) uiSlots[i].AddClickHandler(menu, this, i);
        }
    }

    /// <summary>The save slots the service lists: none until save files are gathered.</summary>
    public override int MaxSlotsForOffset => 0;

    public override void RecalculateSize(MenuSource source)
    {
        numSlots = Math.Clamp(MaxSlotsForOffset - offset, 0, Math.Max(0, maxSlots));
        for (int i = 0; i < uiSlots.Count; i++)
        {
            if (i < numSlots) uiSlots[i].ShowUIElement(uiSelectableHideStyle);
            else uiSlots[i].HideUIElement(uiSelectableHideStyle);
        }
        base.RecalculateSize(source);
    }

    public override string GetLabel(int slot, int languageNumber) => string.Empty;

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        if (slot >= 0 && slot < numSlots) ElementDrawing.DrawSlot(this, style, slot, zoom, isActive, GetLabel(slot, Options.GetLanguage()));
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

    /// <summary>A slot that is not listed does nothing.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        return base.ProcessClick(menu, slot, mouseState);
    }
}
