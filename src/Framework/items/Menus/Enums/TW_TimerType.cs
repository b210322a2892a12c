namespace TW;

/// <summary>What a timer element's bar follows.</summary>
public enum TW_TimerType
{
    Conversation = 0,
    QuickTimeEventProgress = 1,
    QuickTimeEventRemaining = 2,
    LoadingProgress = 3,
}
