namespace TW;

/// <summary>A footstep component's record: the save names of its walk and run clips.</summary>
[Serializable]
public class FootstepSoundData : RememberData
{
    public string walkSounds = "";
    public string runSounds = "";
}
