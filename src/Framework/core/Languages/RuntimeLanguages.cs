using Engine;

namespace TW;

/// <summary>The languages and translations, on the persistent engine object.</summary>
public class RuntimeLanguages : Component
{
    public virtual void OnInitPersistentEngine() { }

    /// <summary>The line's text in the current text language; empty until translations are loaded.</summary>
    public virtual string GetCurrentLanguageText(int _lineID) => string.Empty;

    /// <summary>Whether the language reads right to left; none does until languages are loaded.</summary>
    public virtual bool LanguageReadsRightToLeft(int languageIndex) => false;

    /// <summary>A copy of the line's translations, one per extra language; null until translations are loaded.</summary>
    public virtual string[]? GetTranslations(int _lineID) => null;

    /// <summary>The text in that language; the source text until translations are loaded.</summary>
    public virtual string GetTranslation(string originalText, int _lineID, int language, TW_TextType textType) => originalText;
}
