namespace TW;

/// <summary>When an animated camera plays its clip: while it is shown, or in step with its target's progress along a path.</summary>
public enum AnimatedCameraType
{
    PlayWhenActive = 0,
    SyncWithTargetMovement = 1,
}
