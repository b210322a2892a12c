namespace TW;

/// <summary>What a 3D game camera's position or lens follows of its target.</summary>
public enum CameraLocConstrainType
{
    TargetX = 0,
    TargetZ = 1,
    TargetAcrossScreen = 2,
    TargetIntoScreen = 3,
    SideScrolling = 4,
    TargetHeight = 5,
}
