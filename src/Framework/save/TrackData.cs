namespace TW;

/// <summary>A track's record: which of its snap regions are open.</summary>
[Serializable]
public class TrackData : RememberData
{
    public bool isOn;
    public string enabledStates = "";
}
