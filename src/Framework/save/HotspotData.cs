namespace TW;

/// <summary>A hotspot's record: on or off, which of its buttons are enabled, and its name.</summary>
[Serializable]
public class HotspotData : RememberData
{
    public bool isOn;
    public string buttonStates = "";
    public int displayLineID;
    public string hotspotName = "";
}
