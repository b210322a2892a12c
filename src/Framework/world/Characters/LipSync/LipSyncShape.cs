using Engine;

namespace TW;

/// <summary>One phoneme frame of a spoken line and the game time at which it starts.</summary>
public struct LipSyncShape
{
    public int frame;
    public float timeIndex;

    public LipSyncShape(int frame, float timeIndex)
    {
        this.frame = frame;
        this.timeIndex = timeIndex;
    }

    /// <summary>A frame timed in the lip-sync file's frames, played at a speed: it starts that many seconds from now.</summary>
    public LipSyncShape(int frame, float timeIndex, float speed, float fps)
    {
        this.frame = frame;
        // No speed or no frame rate gives no time to wait: the frame starts at once, rather than at infinity.
        float delay = speed > 0f && fps > 0f ? timeIndex / speed / fps : 0f;
        this.timeIndex = (float.IsFinite(delay) ? delay : 0f) + Time.GameTime;
    }
}
