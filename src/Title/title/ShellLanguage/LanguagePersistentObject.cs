using Engine;

namespace BZ.UI;

/// <summary>
/// Keeps the shell's language for the run: read from the preference "Language" when made, stored again on each
/// change, and the matching text asset looked up from <see cref="languages"/>.
/// </summary>
public class LanguagePersistentObject : Component
{
    public const string PreferenceKey = "Language";

    public static LanguagePersistentObject? Instance;

    public Language?[] languages = Array.Empty<Language?>();
    public LanguageEnum currentLanguage;
    public Language? currentLanguageObject;

    static LanguagePersistentObject() => World.RegisterStaticReset(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance is not null && Exists(Instance)) Destroy(SceneObject);
        else Instance = this;
        SceneObject.KeepAcrossScenes();
        currentLanguage = (LanguageEnum)Preferences.GetInt(PreferenceKey, 0);
        FindLanguagePack();
    }

    public void ChangeLanguage(LanguageEnum language)
    {
        currentLanguage = language;
        Preferences.SetInt(PreferenceKey, (int)language);
        Preferences.SaveSoon();
        FindLanguagePack();
    }

    public Language? GetCurrentLanguage() => currentLanguageObject;

    /// <summary>The last asset for the current language wins; with none, the asset in use stays.</summary>
    public void FindLanguagePack()
    {
        if (languages is null) return;
        foreach (var language in languages)
            if (language is not null && language.languageEnum == currentLanguage) currentLanguageObject = language;
    }

    /// <summary>The asset in use, or null when there is no persistent object or no asset yet.</summary>
    public static Language? Current => Instance is not null && Exists(Instance) ? Instance.currentLanguageObject : null;
}
