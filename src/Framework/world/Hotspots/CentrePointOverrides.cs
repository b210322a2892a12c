namespace TW;

/// <summary>Which of the icon and facing positions a hotspot's centre point sets.</summary>
public enum CentrePointOverrides
{
    FacingAndIconPosition = 0,
    FacingPositionOnly = 1,
    IconPositionOnly = 2,
}
