using Engine;

namespace TW;

/// <summary>
/// A menu element that lists the option profiles, one slot per profile from <c>offset</c> on, or one fixed profile.
/// Clicking a slot switches to that profile when the list handles its clicks itself.
/// </summary>
public class MenuProfilesList : MenuSlotList
{
    /// <summary>Whether the active profile is listed too.</summary>
    public bool showActive = true;
    /// <summary>Whether the list shows only the profile <see cref="optionToShow"/> (an ID).</summary>
    public bool fixedOption;
    public int optionToShow;
    /// <summary>The most slots shown at once.</summary>
    public int maxSlots = 5;
    /// <summary>Whether a click switches to the clicked profile.</summary>
    public bool autoHandle = true;
    /// <summary>Run after a click, with nothing else passed.</summary>
    public ActionListAsset? actionListOnClick;

    public override void Declare()
    {
        base.Declare();
        showActive = true;
        fixedOption = false;
        optionToShow = 0;
        maxSlots = 5;
        autoHandle = true;
        actionListOnClick = null;
        numSlots = 1;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuProfilesList();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuProfilesList list)
        {
            showActive = list.showActive;
            fixedOption = list.fixedOption;
            optionToShow = list.optionToShow;
            maxSlots = list.maxSlots;
            autoHandle = list.autoHandle;
            actionListOnClick = list.actionListOnClick;
        }
        base.Copy(source);
    }

    /// <summary>The number of profiles the list can scroll through.</summary>
    public override int MaxSlotsForOffset
    {
        get
        {
            if (fixedOption) return 1;
            int count = Options.GetNumProfiles();
            if (!showActive) count--;
            return Math.Max(0, count);
        }
    }

    public override bool CanBeShifted(TW_ShiftInventory shiftType) =>
        !fixedOption && (shiftType == TW_ShiftInventory.ShiftPrevious ? offset > 0 : offset + maxSlots < MaxSlotsForOffset);

    public override void RecalculateSize(MenuSource source)
    {
        numSlots = fixedOption ? 1 : Math.Clamp(MaxSlotsForOffset - offset, 0, Math.Max(0, maxSlots));
        base.RecalculateSize(source);
    }

    /// <summary>The profile's label; "" for a slot with no profile.</summary>
    public override string GetLabel(int slot, int languageNumber)
    {
        if (fixedOption) return Options.GetProfileIDName(optionToShow);
        if (slot < 0 || slot >= numSlots) return string.Empty;
        return Options.GetProfileName(offset + slot, showActive);
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        FillUISlot(slot, languageNumber, ConversationDisplayType.TextOnly, null);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        ElementDrawing.DrawSlot(this, style, slot, zoom, isActive, GetLabel(slot, Options.GetLanguage()));
    }

    /// <summary>A click on a listed profile switches to it (when the list handles clicks), then runs the click list.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        if (autoHandle)
        {
            if (fixedOption) Options.SwitchProfileID(optionToShow);
            else Options.SwitchProfile(offset + slot, showActive);
        }
        if (EngineObject.Exists(actionListOnClick)) KelpGame.RunActionListAsset(actionListOnClick);
        return base.ProcessClick(menu, slot, mouseState);
    }
}
