namespace TW;

/// <summary>Which speakers a speech filter takes.</summary>
public enum SpeechMenuType
{
    All = 0,
    CharactersOnly = 1,
    NarrationOnly = 2,
    SpecificCharactersOnly = 3,
    AllExceptSpecificCharacters = 4,
}
