using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>Joins two label parts in the language's reading direction; an empty part gives the other.</summary>
    public static string CombineLanguageString(string? string1, string? string2, int langugeIndex, bool separateWithSpace = true)
    {
        if (string.IsNullOrEmpty(string1)) return string2 ?? string.Empty;
        if (string.IsNullOrEmpty(string2)) return string1;

        string gap = separateWithSpace ? " " : string.Empty;
        var languages = KickStarter.runtimeLanguages;
        if (EngineObject.Exists(languages) && languages.LanguageReadsRightToLeft(langugeIndex)) return string2 + gap + string1;
        return string1 + gap + string2;
    }
}
