namespace TW;

/// <summary>How the clip engine plays a custom animation on a character's base layer, which never simply stops.</summary>
public enum AnimPlayModeBase
{
    PlayOnceAndClamp = 1,
    Loop = 2,
}
