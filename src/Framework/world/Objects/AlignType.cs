namespace TW;

/// <summary>How an object aligned to a camera turns with it: about the vertical axis only, or fully.</summary>
public enum AlignType
{
    YAxisOnly = 0,
    CopyFullRotation = 1,
}
