namespace TW;

/// <summary>One mouth shape of a line's lip sync: the phoneme frame, and the game time it starts at.</summary>
public struct LipSyncShape
{
    public int frame;
    public float timeIndex;

    public LipSyncShape(int frame, float timeIndex)
    {
        this.frame = frame;
        this.timeIndex = timeIndex;
    }
}
