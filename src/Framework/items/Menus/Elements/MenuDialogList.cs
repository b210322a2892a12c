using Engine;

namespace TW;

/// <summary>
/// A menu element that shows the options of the active conversation (or of the conversation it is set to), one
/// slot per shown option from <c>offset</c> on, or one fixed option. A click chooses the option while the game
/// waits for a choice. Conversations do not list their options yet, so no option slots are shown.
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
        return EngineObject.Exists(input) && EngineObject.Exists(input!.activeConversation) ? input.activeConversation : null;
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

    /// <summary>The number of options the conversation shows; conversations list none yet.</summary>
    public override int MaxSlotsForOffset => 0;

    public override bool CanBeShifted(TW_ShiftInventory shiftType) =>
        !fixedOption && (shiftType == TW_ShiftInventory.ShiftPrevious ? offset > 0 : offset + maxSlots < MaxSlotsForOffset);

    public override void RecalculateSize(MenuSource source)
    {
        int shown = MaxSlotsForOffset;
        numSlots = fixedOption ? (optionToShow >= 1 && optionToShow <= shown ? 1 : 0) : Math.Clamp(shown - offset, 0, Math.Max(0, maxSlots));
        base.RecalculateSize(source);
    }

    /// <summary>
    /// Chooses the clicked option, only while the game waits for a choice (and, on a framework menu, only for a
    /// single click), and only for the conversation being shown.
    /// </summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler) || stateHandler!.gameState != GameState.DialogOptions) return false;
        if (menu.menuSource == MenuSource.Tarnwright && mouseState != MouseState.SingleClick) return false;
        if (slot < 0 || slot >= numSlots) return false;

        var conversation = linkedConversation;
        var input = KickStarter.playerInput;
        bool isShown = EngineObject.Exists(conversation)
                       && (ReferenceEquals(conversation, overrideConversation)
                           || (EngineObject.Exists(input) && ReferenceEquals(conversation, input!.activeConversation)));
        if (isShown) conversation!.RunOption(fixedOption ? optionToShow - 1 : offset + slot, false);
        return base.ProcessClick(menu, slot, mouseState);
    }
}
