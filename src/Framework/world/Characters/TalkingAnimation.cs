namespace TW;

/// <summary>How a character shows that it talks: its standard talk animation, or a custom face.</summary>
public enum TalkingAnimation
{
    Standard = 0,
    CustomFace = 1,
}
