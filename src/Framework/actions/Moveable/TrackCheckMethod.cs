namespace TW;

/// <summary>What a track check tests: the position along the track, or being within one of its regions.</summary>
public enum TrackCheckMethod
{
    PositionValue = 0,
    WithinTrackRegion = 1,
}
