namespace TW;

/// <summary>Whether a character's animation moves it: not at all, along one screen axis, or in 3D.</summary>
public enum RootMotionType
{
    None = 0,
    TwoD = 1,
    ThreeD = 2,
}
