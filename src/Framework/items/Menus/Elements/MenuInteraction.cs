using Engine;

namespace TW;

/// <summary>
/// A menu element that shows the interaction icons of the hotspot or item stack its interaction menu is for: one
/// slot per available interaction, or only the icon <see cref="iconID"/> when fixed. A click runs that interaction.
/// </summary>
public class MenuInteraction : MenuSlotList
{
    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
    /// <summary>Whether the element stands for one icon only, <see cref="iconID"/>, shown when that interaction is available.</summary>
    public bool fixedIcon;
    public int iconID = -1;

    /// <summary>The cursor icon IDs of the interactions shown, in slot order.</summary>
    [NonSerialized] public List<int> iconIDs = new();

    public override void Declare()
    {
        base.Declare();
        displayType = ConversationDisplayType.IconOnly;
        fixedIcon = false;
        iconID = -1;
        iconIDs = new List<int>();
        numSlots = 0;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInteraction();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuInteraction other)
        {
            displayType = other.displayType;
            fixedIcon = other.fixedIcon;
            iconID = other.iconID;
            iconIDs = new List<int>(other.iconIDs);
        }
        base.Copy(source);
    }

    /// <summary>
    /// Lists the icons of what the menu is for: a stack's enabled interactions, else the hotspot's enabled use
    /// interactions; nothing for neither.
    /// </summary>
    public void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance)
    {
        iconIDs = new List<int>();
        if (InvInstance.IsValid(invInstance))
        {
            foreach (var interaction in invInstance!.Interactions)
                if (interaction?.icon is not null && !iconIDs.Contains(interaction.icon.id)) iconIDs.Add(interaction.icon.id);
        }
        else if (EngineObject.Exists(hotspot) && hotspot.provideUseInteraction)
        {
            foreach (var button in hotspot.useButtons)
                if (button is not null && !button.isDisabled && button.iconID >= 0 && !iconIDs.Contains(button.iconID)) iconIDs.Add(button.iconID);
        }
        if (fixedIcon) iconIDs = iconIDs.Contains(iconID) ? new List<int> { iconID } : new List<int>();
        numSlots = iconIDs.Count;
    }

    private void MatchMenu(Menu? menu)
    {
        if (menu is null) return;
        MatchInteractions(menu.forHotspot, menu.forInvInstance);
    }

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        MatchMenu(menu);
    }

    public override void RecalculateSize(MenuSource source)
    {
        MatchMenu(parentMenu);
        base.RecalculateSize(source);
    }

    /// <summary>The cursor icon shown in a slot; none for a slot past the list or an icon the cursor settings do not hold.</summary>
    public CursorIcon? GetIcon(int slot)
    {
        if (slot < 0 || slot >= iconIDs.Count) return null;
        var cursors = KickStarter.cursorManager;
        return EngineObject.Exists(cursors) ? cursors.GetCursorIconFromID(iconIDs[slot]) : null;
    }

    public override string GetLabel(int slot, int languageNumber) => GetIcon(slot)?.GetLabel(languageNumber) ?? string.Empty;

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        FillUISlot(slot, languageNumber, displayType, GetIcon(slot)?.texture);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        DrawListedSlot(style, slot, zoom, isActive, displayType, GetIcon(slot)?.texture);
    }

    /// <summary>Runs the clicked icon's interaction: the stack's when the menu is for one, else the hotspot's (the menu's, or the active one).</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= iconIDs.Count) return false;
        int clickedIcon = iconIDs[slot];
        if (InvInstance.IsValid(menu.forInvInstance))
        {
            menu.forInvInstance!.Use(clickedIcon);
        }
        else
        {
            var interaction = KickStarter.playerInteraction;
            if (EngineObject.Exists(interaction))
            {
                if (EngineObject.Exists(menu.forHotspot)) interaction.ClickButton(InteractionType.Use, clickedIcon, null, menu.forHotspot);
                else interaction.ClickInteractionIcon(menu, clickedIcon);
            }
        }
        return base.ProcessClick(menu, slot, mouseState);
    }
}
