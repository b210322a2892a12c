namespace TW;

/// <summary>What a character animation does on the clip and sprite engines.</summary>
public enum AnimMethodChar
{
    PlayCustom = 0,
    StopCustom = 1,
    ResetToIdle = 2,
    SetStandard = 3,
}
