namespace TW;

/// <summary>Which transform gives the main camera's "forward": its own object's, or its camera component's.</summary>
public enum MainCameraForwardDirection
{
    MainCameraComponent = 0,
    CameraComponent = 1,
}
