namespace TW;

/// <summary>Which of an item's interaction lists an action changes: its use interactions or its combinations.</summary>
public enum InvInteractionType
{
    Standard = 0,
    Combine = 1,
}
