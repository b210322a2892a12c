namespace TW;

/// <summary>Overrides the player's cursor-lock toggle during gameplay.</summary>
public enum ForceGameplayCursor
{
    None = 0,
    KeepLocked = 1,
    KeepUnlocked = 2,
}
