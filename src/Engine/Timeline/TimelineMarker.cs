namespace Engine;

/// <summary>A point in time on a track, of a type content names.</summary>
[Polymorphic]
public abstract class TimelineMarker
{
    public double time;
}
