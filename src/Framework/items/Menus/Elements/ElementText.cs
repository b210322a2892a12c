using Engine;

namespace TW;

/// <summary>The texts the element kinds show: translated into a language, with their tokens converted.</summary>
internal static class ElementText
{
    public static string Translate(string? text, int lineID, int languageNumber, TW_TextType textType = TW_TextType.MenuElement)
    {
        string source = text ?? string.Empty;
        if (source.Length == 0) return source;
        var languages = KickStarter.runtimeLanguages;
        string translated = languageNumber > 0 && EngineObject.Exists(languages)
            ? languages.GetTranslation(source, lineID, languageNumber, textType)
            : source;
        return KelpGame.ConvertTokens(translated, languageNumber);
    }

    /// <summary>"Label : value", or the value alone when there is no label.</summary>
    public static string WithLabel(string label, string value) =>
        string.IsNullOrEmpty(label) ? value : label + " : " + value;
}
