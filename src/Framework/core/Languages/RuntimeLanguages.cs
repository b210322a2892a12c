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
}
