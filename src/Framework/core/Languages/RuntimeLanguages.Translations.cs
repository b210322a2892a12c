using Engine;

namespace TW;

public partial class RuntimeLanguages
{
    private const string MissingTranslation = "A translation is being requested that does not exist!";

    /// <summary>The text in a language: the source text when there are speech settings that do not translate this kind of text.</summary>
    public virtual string GetTranslation(string originalText, int _lineID, int language, TW_TextType textType)
    {
        var speech = KickStarter.speechManager;
        if (!Exists(speech) || !speech.IsTextTypeTranslatable(textType)) return originalText;
        return GetTranslation(originalText, _lineID, language);
    }

    /// <summary>
    /// The text in a language: itself for language 0, for a negative language or an unlisted text; the line's
    /// translation when its line is known, or "" (with a warning) when the line has no translation for it.
    /// </summary>
    public string GetTranslation(string originalText, int _lineID, int language)
    {
        if (language == 0 || string.IsNullOrEmpty(originalText)) return originalText;
        if (language < 0 || _lineID == -1)
        {
            TWDebug.Log("Cannot find translation for '" + originalText + "' because the text has not been added to the Speech Manager.");
            return originalText;
        }
        if (speechLinesDictionary.TryGetValue(_lineID, out var line)) return TranslationOf(line, language);

        if (ShouldWarnOfUnknownLine(_lineID))
            TWDebug.LogWarning("Cannot find translation for '" + originalText + "' because it's Line ID (" + InvariantText.Of(_lineID) + ") was not found in the Speech Manager.");
        return originalText;
    }

    /// <summary>The owner's text at that index in the current language, whatever kind of text it is.</summary>
    public string GetTranslatableText(ITranslatable? translatable, int index = 0)
    {
        if (translatable is null) return string.Empty;
        return GetTranslation(translatable.GetTranslatableString(index), translatable.GetTranslationID(index), Options.GetLanguage());
    }

    /// <summary>The line's text in the current text language; "" for an unknown line or a missing translation.</summary>
    public virtual string GetCurrentLanguageText(int _lineID)
    {
        int language = Options.GetLanguage();
        if (language < 0 || _lineID < 0) return string.Empty;
        if (speechLinesDictionary.TryGetValue(_lineID, out var line))
            return language == 0 ? line.text : TranslationOf(line, language);
        TWDebug.LogWarning("Cannot find translation for line ID " + InvariantText.Of(_lineID) + " because it was not found in the Speech Manager.");
        return string.Empty;
    }

    /// <summary>The run-time line of a translatable text in a language other than the original; none otherwise.</summary>
    public SpeechLine? GetSpeechLine(string originalText, int _lineID, int language, TW_TextType textType)
    {
        if (language == 0) return null;
        var speech = KickStarter.speechManager;
        if (Exists(speech) && !speech.IsTextTypeTranslatable(textType)) return null;
        if (string.IsNullOrEmpty(originalText)) return null;
        if (_lineID == -1 || language < 0)
        {
            TWDebug.Log("Cannot find translation for '" + originalText + "' because the text has not been added to the Speech Manager.");
            return null;
        }
        return speechLinesDictionary.GetValueOrDefault(_lineID);
    }

    /// <summary>A copy of the line's translations, one per extra language; none for line ID -1 or an unknown line.</summary>
    public virtual string[]? GetTranslations(int _lineID)
    {
        if (_lineID == -1 || !speechLinesDictionary.TryGetValue(_lineID, out var line)) return null;
        return line.translationText.ToArray();
    }

    /// <summary>Replaces one translation (language 1 or more) of a known line; the lines between keep their source text.</summary>
    public void UpdateRuntimeTranslation(int lineID, int languageIndex, string translationText)
    {
        if (languageIndex <= 0)
        {
            TWDebug.LogWarning("The language index must be greater than zero.");
            return;
        }
        if (!speechLinesDictionary.TryGetValue(lineID, out var line)) return;
        while (line.translationText.Count < languageIndex) line.translationText.Add(line.text);
        line.translationText[languageIndex - 1] = translationText ?? string.Empty;
    }

    /// <summary>Whether a language reads right to left; an index past the end gives the original language's direction.</summary>
    public virtual bool LanguageReadsRightToLeft(int languageIndex)
    {
        if (languageIsRightToLeft.Count == 0) languageIsRightToLeft.Add(false);
        return languageIndex >= 0 && languageIndex < languageIsRightToLeft.Count
            ? languageIsRightToLeft[languageIndex]
            : languageIsRightToLeft[0];
    }

    public bool LanguageReadsRightToLeft(string languageName)
    {
        int index = languageName is null ? -1 : languages.IndexOf(languageName);
        return LanguageReadsRightToLeft(index >= 0 ? index : 0);
    }

    private static string TranslationOf(SpeechLine line, int language)
    {
        if (language - 1 < line.translationText.Count) return line.translationText[language - 1] ?? string.Empty;
        TWDebug.LogWarning(MissingTranslation);
        return string.Empty;
    }

    /// <summary>An unmapped line is worth a warning unless logs are off or it is a line of a kind that is not translated.</summary>
    private static bool ShouldWarnOfUnknownLine(int lineID)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.showDebugLogs == ShowDebugLogs.Never) return false;
        var speech = KickStarter.speechManager;
        return !Exists(speech) || speech.GetLine(lineID) is null;
    }
}
