namespace TW;

/// <summary>What a double click does to a hotspot the player is walking to.</summary>
public enum DoubleClickingHotspot
{
    MakesPlayerRun = 0,
    TriggersInteractionInstantly = 1,
    DoesNothing = 2,
    IsRequiredToUse = 3,
}
