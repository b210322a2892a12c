/*
 * Keeps one authored text with its translation ID. GetLabel looks the text up for a language,
 * while the ITranslatable members hand out the same text and ID untranslated, whatever index is
 * passed.
 */
namespace TW;

/// <summary>A translatable text put before hotspot labels ("Use", "on", "Walk to"...).</summary>
[Serializable]
public class HotspotPrefix : ITranslatable
{
    public string label = "";
    public int lineID = -1;

    public HotspotPrefix() { }

    public HotspotPrefix(string text)
    {
        label = text;
        lineID = -1;
    }

    /// <summary>The prefix in the language.</summary>
    public string GetLabel(int languageNumber)
    {
        // Language 0 and below means the authored text, so no lookup is made; a null label comes
        // back as "".
        if (languageNumber <= 0 || string.IsNullOrEmpty(label)) return label ?? string.Empty;
        var languages = KickStarter.runtimeLanguages;
        return Engine.EngineObject.Exists(languages)
            ? languages.GetTranslation(label, lineID, languageNumber, TW_TextType.HotspotPrefix)
            : label;
    }

    public virtual string GetTranslatableString(int index) => label;
    public virtual int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.HotspotPrefix;
}
