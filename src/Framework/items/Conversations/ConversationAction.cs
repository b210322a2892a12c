namespace TW;

/// <summary>What follows once a dialogue option's list has run.</summary>
public enum ConversationAction
{
    ReturnToConversation = 0,
    Stop = 1,
    RunOtherConversation = 2,
}
