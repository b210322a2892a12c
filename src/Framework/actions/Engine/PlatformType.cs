namespace TW;

/// <summary>The platforms a list can branch on.</summary>
public enum PlatformType
{
    Desktop = 0,
    TouchScreen = 1,
    WebPlayer = 2,
    Windows = 3,
    Mac = 4,
    Linux = 5,
    iOS = 6,
    Android = 7,
}
