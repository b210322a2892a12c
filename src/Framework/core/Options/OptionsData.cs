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
    /// <summary>The save slots' labels: each slot's ID, ":" and its escaped label, joined by "|".</summary>
    public string saveFileNames = "";
    public int lastSaveID = -1;
    public string label = "Profile 1";
    public int ID;

    public OptionsData() { }

    public OptionsData(int _ID)
    {
        ID = _ID;
        label = DefaultLabel(_ID);
    }

    public OptionsData(int _language, int _voiceLanguage, bool _showSubtitles, float _sfxVolume, float _musicVolume, float _speechVolume, int _ID)
        : this(_ID)
    {
        language = _language;
        voiceLanguage = _voiceLanguage;
        showSubtitles = _showSubtitles;
        sfxVolume = _sfxVolume;
        musicVolume = _musicVolume;
        speechVolume = _speechVolume;
    }

    /// <summary>A copy of another profile's languages, subtitles, volumes, linked values and save labels under a new ID and its own label.</summary>
    public OptionsData(OptionsData _optionsData, int _ID)
        : this(_optionsData.language, _optionsData.voiceLanguage, _optionsData.showSubtitles,
               _optionsData.sfxVolume, _optionsData.musicVolume, _optionsData.speechVolume, _ID)
    {
        linkedVariables = _optionsData.linkedVariables;
        saveFileNames = _optionsData.saveFileNames;
    }

    /// <summary>"Profile " followed by the ID counted from 1.</summary>
    private static string DefaultLabel(int ID) => "Profile " + InvariantText.Of(ID + 1);
}
