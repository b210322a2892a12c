using Engine;

namespace TW;

/// <summary>Translating the texts of objectives and their states.</summary>
internal static class ObjectiveTexts
{
    /// <summary>The text in that language; the original where there are no languages.</summary>
    public static string Translate(string text, int lineID, int languageNumber)
    {
        var languages = KickStarter.runtimeLanguages;
        return EngineObject.Exists(languages)
            ? languages.GetTranslation(text, lineID, languageNumber, TW_TextType.Objective)
            : text;
    }
}
