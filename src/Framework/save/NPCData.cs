namespace TW;

/// <summary>The save record of one non-player character.</summary>
[Serializable]
public class NPCData : RememberData
{
    // The animation names in use, which the character's animation engine writes and reads.
    public string idleAnim = "";
    public string walkAnim = "";
    public string talkAnim = "";
    public string runAnim = "";
}
