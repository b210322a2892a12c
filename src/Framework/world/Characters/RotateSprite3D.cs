namespace TW;

/// <summary>How a sprite child faces the camera in a 3D scene.</summary>
public enum RotateSprite3D
{
    CameraFacingDirection = 0,
    RelativePositionToCamera = 1,
    FullCameraRotation = 2,
}
