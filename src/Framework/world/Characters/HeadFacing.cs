namespace TW;

/// <summary>Who set a character's head-turn target: nobody, the interaction code for a hotspot, or a script.</summary>
public enum HeadFacing
{
    None = 0,
    Hotspot = 1,
    Manual = 2,
}
