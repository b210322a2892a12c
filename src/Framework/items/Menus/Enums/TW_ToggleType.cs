namespace TW;

/// <summary>What a toggle switches: the subtitles option, a custom script's flag or a Boolean variable.</summary>
public enum TW_ToggleType
{
    Subtitles = 0,
    CustomScript = 1,
    Variable = 2,
}
