namespace TW;

/// <summary>A timeline player's record: its asset, what its tracks are bound to, its time and whether it plays.</summary>
[Serializable]
public class TimelineData : RememberData
{
    public bool isPlaying;
    public double currentTime;
    public string trackObjectData = "";
    public string timelineAssetID = "";
}
