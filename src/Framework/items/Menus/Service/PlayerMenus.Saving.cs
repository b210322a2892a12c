namespace TW;

// Whether the game may be saved now.
public partial class PlayerMenus
{
    public const string ConversationActiveLock = "Cannot save at this time - a Conversation is active.";
    public const string TimedConversationLock = "Cannot save at this time - a timed Conversation is active.";
    public const string ManualLock = "Cannot save at this time - saving has been manually locked.";

    /// <summary>
    /// Saving is locked during a conversation that is not gameplay, while paused in a conversation, while a list
    /// other than the caller's blocks gameplay, or by the manual lock. The reason is logged when asked.
    /// </summary>
    public virtual bool IsSavingLocked(Action? actionToIgnore = null, bool showDebug = false)
    {
        var state = CurrentState();
        var settings = KickStarter.settingsManager;
        bool gameplayInConversations = Exists(settings) && settings.allowGameplayDuringConversations;

        if (state == GameState.DialogOptions)
        {
            if (!gameplayInConversations) return Locked(ConversationActiveLock, showDebug);
            if (ConversationOverridesList()) return Locked(ConversationActiveLock, showDebug);
            if (ConversationIsTimed()) return Locked(TimedConversationLock, showDebug);
        }

        if (state == GameState.Paused && IsConversationActive()) return Locked(ConversationActiveLock, showDebug);

        var lists = KickStarter.actionListManager;
        if (Exists(lists) && lists.IsGameplayBlocked(actionToIgnore, showDebug)) return true;

        if (lockSave) return Locked(ManualLock, showDebug);
        return false;
    }

    public virtual void SetManualSaveLock(bool state) => lockSave = state;

    private static bool Locked(string message, bool showDebug)
    {
        if (showDebug) TWDebug.LogWarning(message);
        return true;
    }

    /// <summary>Whether the open conversation holds a running list paused to resume at the chosen option.</summary>
    private static bool ConversationOverridesList()
    {
        var conversation = ActiveConversation();
        return conversation is not null && conversation.HasActionListOverride();
    }

    /// <summary>Whether the open conversation runs against a timer.</summary>
    private static bool ConversationIsTimed()
    {
        var conversation = ActiveConversation();
        return conversation is not null && conversation.isTimed;
    }

    private static Conversation? ActiveConversation()
    {
        var input = KickStarter.playerInput;
        return Exists(input) && Exists(input.activeConversation) ? input.activeConversation : null;
    }
}
