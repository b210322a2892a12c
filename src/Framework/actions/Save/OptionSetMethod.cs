namespace TW;

/// <summary>Which option an option-set action changes.</summary>
public enum OptionSetMethod
{
    Language = 0,
    Subtitles = 1,
    SFXVolume = 2,
    SpeechVolume = 3,
    MusicVolume = 4,
}
