namespace TW;

/// <summary>What a plane drag pushes along: the camera's view, or a given plane.</summary>
public enum AlignDragMovement
{
    AlignToCamera = 0,
    AlignToPlane = 1,
}
