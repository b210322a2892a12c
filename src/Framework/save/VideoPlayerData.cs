namespace TW;

/// <summary>A video player's record: its clip, frame, time and whether it plays.</summary>
[Serializable]
public class VideoPlayerData : RememberData
{
    public bool isPlaying;
    public long currentFrame;
    public double currentTime;
    public string clipAssetID = "";
}
