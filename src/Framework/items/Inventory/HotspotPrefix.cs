namespace TW;

/// <summary>A word put before an item or hotspot name in labels ("Use", "on"), with its translation line.</summary>
public class HotspotPrefix
{
    public string label = "";
    public int lineID = -1;

    public HotspotPrefix() { }

    public HotspotPrefix(string label) => this.label = label;

    /// <summary>The prefix in the language.</summary>
    public string GetLabel(int languageNumber)
    {
        if (languageNumber <= 0 || string.IsNullOrEmpty(label)) return label ?? string.Empty;
        var languages = KickStarter.runtimeLanguages;
        return Engine.EngineObject.Exists(languages)
            ? languages!.GetTranslation(label, lineID, languageNumber, TW_TextType.HotspotPrefix)
            : label;
    }
}
