namespace TW;

/// <summary>
/// One profile's options. The field names and their order are the stored format of a profile.
/// </summary>
[Serializable]
public class OptionsData
{
    public int language;
    public int voiceLanguage;
    public bool showSubtitles;
    public float sfxVolume = 0.9f;
    public float musicVolume = 0.6f;
    public float speechVolume = 1f;
    /// <summary>The values of the global variables linked to the options, as a variables save string.</summary>
    public string linkedVariables = "";
    public string saveFileNames = "";
    public int lastSaveID = -1;
    public string label = "Profile 1";
    public int ID;

    public OptionsData() { }

    public OptionsData(int _ID)
    {
        ID = _ID;
        label = "Profile " + (_ID + 1);
    }
}
