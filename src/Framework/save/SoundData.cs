namespace TW;

/// <summary>A sound object's record: whether and where it plays, its clip's save name, its volumes, fade and timed change.</summary>
[Serializable]
public class SoundData : RememberData
{
    public bool isPlaying;
    public bool isLooping;
    public int samplePoint;
    public string clipID = "";
    public float relativeVolume;
    public float maxVolume;
    public float smoothVolume;
    public float fadeTime;
    public float originalFadeTime;
    public int fadeType;
    public float otherVolume;
    public float targetRelativeVolume;
    public float originalRelativeVolume;
    public float relativeChangeTime;
    public float originalRelativeChangeTime;
}
