using Engine;

namespace TW;

/// <summary>
/// A menu element that shows the options of the active conversation (or of the conversation it is set to), one
/// slot per shown option from <c>offset</c> on, or one fixed option. A click chooses the option while the game
/// waits for a choice. Labels are read when the list is laid out, so drawing a frame makes no new text.
/// </summary>
public class MenuDialogList : MenuSlotList
{
    public ConversationDisplayType displayType = ConversationDisplayType.TextOnly;
    /// <summary>Options already chosen are drawn in <see cref="alreadyChosenFontColour"/>.</summary>
    public bool markAlreadyChosen;
    public Color alreadyChosenFontColour = Color.White;
    /// <summary>Each label is preceded by its number and ". ".</summary>
    public bool showIndexNumbers;
    /// <summary>Whether the element shows only option <see cref="optionToShow"/> (counted from 1).</summary>
    public bool fixedOption;
    public int optionToShow = 1;
    public int maxSlots = 10;
    /// <summary>Whether the list scrolls back to its start each time its menu turns on.</summary>
    public bool resetOffsetWhenRestart = true;
    /// <summary>The conversation shown instead of the active one, when set.</summary>
    public Conversation? overrideConversation;

    [NonSerialized] public Conversation? linkedConversation;
    [NonSerialized] private Conversation? lastConversation;
    [NonSerialized] private string[] labels = Array.Empty<string>();
    [NonSerialized] private bool[] chosen = Array.Empty<bool>();
    [NonSerialized] private Texture2D?[] icons = Array.Empty<Texture2D?>();
    [NonSerialized] private int labelsLanguage = -1;

    public override void Declare()
    {
        base.Declare();
        displayType = ConversationDisplayType.TextOnly;
        markAlreadyChosen = false;
        alreadyChosenFontColour = Color.White;
        showIndexNumbers = false;
        fixedOption = false;
        optionToShow = 1;
        maxSlots = 10;
        resetOffsetWhenRestart = true;
        overrideConversation = null;
        numSlots = 0;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuDialogList();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuDialogList list)
        {
            displayType = list.displayType;
            markAlreadyChosen = list.markAlreadyChosen;
            alreadyChosenFontColour = list.alreadyChosenFontColour;
            showIndexNumbers = list.showIndexNumbers;
            fixedOption = list.fixedOption;
            optionToShow = list.optionToShow;
            maxSlots = list.maxSlots;
            resetOffsetWhenRestart = list.resetOffsetWhenRestart;
            overrideConversation = list.overrideConversation;
        }
        base.Copy(source);
    }

    /// <summary>The override conversation when set, else the input service's active one.</summary>
    private Conversation? CurrentConversation()
    {
        if (EngineObject.Exists(overrideConversation)) return overrideConversation;
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) && EngineObject.Exists(input.activeConversation) ? input.activeConversation : null;
    }

    /// <summary>Takes up the conversation to show; a new one (or a list that always restarts) scrolls back to the start.</summary>
    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        linkedConversation = CurrentConversation();
        if (!ReferenceEquals(linkedConversation, lastConversation) || resetOffsetWhenRestart) offset = 0;
        lastConversation = linkedConversation;
        if (!fixedOption) offset = Math.Clamp(offset, 0, Math.Max(0, MaxSlotsForOffset - 1));
    }

    /// <summary>The number of options the linked conversation shows now.</summary>
    public override int MaxSlotsForOffset => EngineObject.Exists(linkedConversation) ? linkedConversation.GetCount() : 0;

    /// <summary>The conversation slot a listed slot shows: the fixed option, or the slot counted from the offset.</summary>
    private int ConversationSlot(int slot) => fixedOption ? optionToShow - 1 : offset + slot;

    /// <summary>Reads the linked conversation's options again (after an option changed while the list is shown).</summary>
    public void RefreshOptions()
    {
        if (!fixedOption) offset = Math.Clamp(offset, 0, Math.Max(0, MaxSlotsForOffset - 1));
    }

    public override bool CanBeShifted(TW_ShiftInventory shiftType) =>
        !fixedOption && (shiftType == TW_ShiftInventory.ShiftPrevious ? offset > 0 : offset + maxSlots < MaxSlotsForOffset);

    public override void RecalculateSize(MenuSource source)
    {
        int shown = MaxSlotsForOffset;
        numSlots = fixedOption ? (optionToShow >= 1 && optionToShow <= shown ? 1 : 0) : Math.Clamp(shown - offset, 0, Math.Max(0, maxSlots));
        ReadSlots(Options.GetLanguage());
        base.RecalculateSize(source);
        for (int i = 0; i < uiSlots.Count && i < numSlots; i++) FillCanvasSlot(i);
    }

    /// <summary>Takes each listed slot's label (numbered when asked), icon and chosen mark from the conversation.</summary>
    private void ReadSlots(int language)
    {
        if (labels.Length < numSlots)
        {
            labels = new string[numSlots];
            chosen = new bool[numSlots];
            icons = new Texture2D?[numSlots];
        }
        var conversation = linkedConversation;
        for (int i = 0; i < numSlots; i++)
        {
            int conversationSlot = ConversationSlot(i);
            bool exists = EngineObject.Exists(conversation);
            string name = exists ? conversation!.GetOptionName(conversationSlot) : string.Empty;
            labels[i] = showIndexNumbers ? (conversationSlot + 1) + ". " + name : name;
            chosen[i] = exists && conversation!.OptionHasBeenChosen(conversationSlot);
            icons[i] = exists ? conversation!.GetOptionIcon(conversationSlot)?.Texture2D : null;
        }
        labelsLanguage = language;
    }

    public override string GetLabel(int slot, int languageNumber)
    {
        if (slot < 0 || slot >= numSlots) return string.Empty;
        if (languageNumber != labelsLanguage) ReadSlots(languageNumber);
        return labels[slot];
    }

    /// <summary>Whether the slot is drawn in <see cref="alreadyChosenFontColour"/>.</summary>
    public bool IsMarkedChosen(int slot) => markAlreadyChosen && slot >= 0 && slot < numSlots && chosen[slot];

    private void FillCanvasSlot(int slot)
    {
        var uiSlot = uiSlots[slot];
        uiSlot.SetImage(displayType == ConversationDisplayType.TextOnly ? null : icons[slot]);
        uiSlot.SetText(displayType == ConversationDisplayType.IconOnly ? string.Empty : labels[slot]);
        if (EngineObject.Exists(uiSlot.uiText)) uiSlot.uiText.color = IsMarkedChosen(slot) ? alreadyChosenFontColour : fontColor;
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        if (slot < 0 || slot >= numSlots) return;
        if (languageNumber != labelsLanguage) ReadSlots(languageNumber);
        if (slot < uiSlots.Count) FillCanvasSlot(slot);
    }

    /// <summary>Draws the slot's background, then the option's icon and label as the display type asks.</summary>
    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (!Gui.InPass || slot < 0 || slot >= numSlots) return;
        base.Display(style, slot, zoom, isActive);
        var rect = ZoomRect(GetSlotRectRelative(slot), zoom);
        if (displayType != ConversationDisplayType.TextOnly && icons[slot] is not null)
            Gui.DrawTexture(rect, icons[slot]!, ScaleMode.ScaleToFit);
        if (displayType == ConversationDisplayType.IconOnly || string.IsNullOrEmpty(labels[slot])) return;
        var textStyle = StyleFor(style, isActive, zoom);
        if (IsMarkedChosen(slot) && !isActive) textStyle.textColor = alreadyChosenFontColour;
        Gui.Label(rect, labels[slot], textStyle);
    }

    /// <summary>
    /// Chooses the clicked option, only while the game waits for a choice (and, on a framework menu, only for a
    /// single click), and only for the conversation being shown.
    /// </summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler) || stateHandler.gameState != GameState.DialogOptions) return false;
        if (menu.menuSource == MenuSource.Tarnwright && mouseState != MouseState.SingleClick) return false;
        if (slot < 0 || slot >= numSlots) return false;

        var conversation = linkedConversation;
        var input = KickStarter.playerInput;
        bool isShown = EngineObject.Exists(conversation)
                       && (ReferenceEquals(conversation, overrideConversation)
                           || (EngineObject.Exists(input) && ReferenceEquals(conversation, input.activeConversation)));
        if (isShown) conversation!.RunOption(fixedOption ? optionToShow - 1 : offset + slot, false);
        return base.ProcessClick(menu, slot, mouseState);
    }
}
