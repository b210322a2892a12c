namespace TW;

/// <summary>Which way the player may drag along a track.</summary>
public enum DragTrackDirection
{
    NoRestriction = 0,
    ForwardOnly = 1,
    BackwardOnly = 2,
}
