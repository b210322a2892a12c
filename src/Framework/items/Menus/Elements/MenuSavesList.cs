using Engine;

namespace TW;

/// <summary>
/// A menu element that lists the save slots, to save into, load from or import. The save service does not list
/// any slots yet, so the list shows none and a click does nothing beyond the shared click.
/// </summary>
public class MenuSavesList : MenuSlotList
{
    public TW_SaveListType saveListType = TW_SaveListType.Save;
    /// <summary>The most slots shown at once.</summary>
    public int maxSlots = 5;
    /// <summary>Whether the list shows only the slot <see cref="optionToShow"/>.</summary>
    public bool fixedOption;
    public int optionToShow;

    public override void Declare()
    {
        base.Declare();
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
        }
        base.Copy(source);
    }

    /// <summary>The save slots the service lists: none until save files are gathered.</summary>
    public override int MaxSlotsForOffset => 0;

    public override void RecalculateSize(MenuSource source)
    {
        numSlots = Math.Clamp(MaxSlotsForOffset - offset, 0, Math.Max(0, maxSlots));
        base.RecalculateSize(source);
    }

    public override string GetLabel(int slot, int languageNumber) => string.Empty;

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        DrawListedSlot(style, slot, zoom, isActive, ConversationDisplayType.TextOnly, null);
    }

    /// <summary>A slot that is not listed does nothing.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        return base.ProcessClick(menu, slot, mouseState);
    }
}
