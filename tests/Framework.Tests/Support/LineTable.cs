namespace TW.Tests;

/// <summary>Languages with lines given by ID and a set of right-to-left language indexes.</summary>
public class LineTable : RuntimeLanguages
{
    public readonly Dictionary<int, string> lines = new();
    public readonly HashSet<int> rightToLeft = new();

    public override string GetCurrentLanguageText(int _lineID) => lines.TryGetValue(_lineID, out var text) ? text : string.Empty;
    public override bool LanguageReadsRightToLeft(int languageIndex) => rightToLeft.Contains(languageIndex);
}
