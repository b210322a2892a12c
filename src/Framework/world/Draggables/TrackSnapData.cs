namespace TW;

/// <summary>One snap point along a drag track.</summary>
public class TrackSnapData
{
    public int ID;
    public float positionAlong;
}
