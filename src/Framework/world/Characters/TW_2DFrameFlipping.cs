namespace TW;

/// <summary>Which side's sprite frames are drawn mirrored for the other side.</summary>
public enum TW_2DFrameFlipping
{
    None = 0,
    LeftMirrorsRight = 1,
    RightMirrorsLeft = 2,
}
