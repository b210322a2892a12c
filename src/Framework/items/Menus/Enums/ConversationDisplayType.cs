namespace TW;

/// <summary>Whether a menu element shows its entries as text, icons or both.</summary>
public enum ConversationDisplayType
{
    TextOnly = 0,
    IconOnly = 1,
    IconAndText = 2,
}
