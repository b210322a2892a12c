namespace TW;

/// <summary>What a 3D game camera's turn follows of its target.</summary>
public enum CameraRotConstrainType
{
    TargetX = 0,
    TargetZ = 1,
    TargetAcrossScreen = 2,
    TargetIntoScreen = 3,
    LookAtTarget = 4,
}
