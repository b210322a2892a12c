namespace TW;

/// <summary>How the clip engine plays a custom animation.</summary>
public enum AnimPlayMode
{
    PlayOnce = 0,
    PlayOnceAndClamp = 1,
    Loop = 2,
}
