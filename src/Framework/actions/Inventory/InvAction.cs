namespace TW;

/// <summary>What an inventory action does to the player's items.</summary>
public enum InvAction
{
    Add = 0,
    Remove = 1,
    Replace = 2,
}
