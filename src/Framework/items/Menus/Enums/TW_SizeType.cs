namespace TW;

/// <summary>How a framework-drawn menu or element is sized.</summary>
public enum TW_SizeType
{
    Automatic = 0,
    Manual = 1,
    AbsolutePixels = 2,
}
