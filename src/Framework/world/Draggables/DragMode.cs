namespace TW;

/// <summary>How a general draggable moves: along a track, turned in place, or pushed along a plane.</summary>
public enum DragMode
{
    LockToTrack = 0,
    RotateOnly = 1,
    MoveAlongPlane = 2,
}
