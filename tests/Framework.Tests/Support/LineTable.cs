namespace TW.Tests;

/// <summary>Languages with lines given by ID, translations per line (element n - 1 for language n) and a set of right-to-left language indexes.</summary>
public class LineTable : RuntimeLanguages
{
    public readonly Dictionary<int, string> lines = new();
    public readonly Dictionary<int, string[]> translations = new();
    public readonly HashSet<int> rightToLeft = new();

    public override string GetCurrentLanguageText(int _lineID) => lines.TryGetValue(_lineID, out var text) ? text : string.Empty;
    public override bool LanguageReadsRightToLeft(int languageIndex) => rightToLeft.Contains(languageIndex);

    public override string[]? GetTranslations(int _lineID) =>
        translations.TryGetValue(_lineID, out var found) ? (string[])found.Clone() : null;

    public override string GetTranslation(string originalText, int _lineID, int language, TW_TextType textType) =>
        language > 0 && translations.TryGetValue(_lineID, out var found) && language <= found.Length ? found[language - 1] : originalText;
}
