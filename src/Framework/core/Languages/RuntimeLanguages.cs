using System.Collections;
using Engine;

namespace TW;

/// <summary>
/// The languages at run time and every translated text, on the persistent engine object. Language 0 is the one
/// the texts were written in; language n is the n-th translation of each line of the speech settings.
/// </summary>
/// <remarks>
/// Asset bundles do not exist here: a language's speech "bundle" is a folder of the same name under the content's
/// speech folder (<see cref="SpeechManager.speechFolder"/>), and clips are read from it by name.
/// </remarks>
public partial class RuntimeLanguages : Component
{
    /// <summary>Line ID to a run-time copy of the line, for the translatable lines only.</summary>
    [NonSerialized] public Dictionary<int, SpeechLine> speechLinesDictionary = new();
    [NonSerialized] public List<string> languages = new();
    [NonSerialized] public List<bool> languageIsRightToLeft = new();
    [NonSerialized] public List<string> languageAudioAssetBundles = new();
    [NonSerialized] public List<string> languageLipsyncAssetBundles = new();
    /// <summary>The resource folder standing in for the loaded speech-audio bundle; none while no bundle is loaded.</summary>
    [NonSerialized] public string? currentAudioAssetBundle;
    [NonSerialized] public string currentAudioAssetBundleName = "";
    /// <summary>The resource folder standing in for the loaded lip-sync bundle.</summary>
    [NonSerialized] public string? currentLipsyncAssetBundle;
    [NonSerialized] public string currentLipsyncAssetBundleName = "";
    [NonSerialized] public bool isLoadingBundle;
    /// <summary>IDs of the once-only lines already spoken.</summary>
    [NonSerialized] public List<int> spokenOnceSpeechLineIDs = new();

    public List<string> Languages => languages;
    public string? CurrentAudioAssetBundle => currentAudioAssetBundle;
    public string? CurrentLipsyncAssetBundle => currentLipsyncAssetBundle;
    public bool IsLoadingBundle => isLoadingBundle;

    /// <summary>Before the options load: the languages of the speech settings.</summary>
    public virtual void OnInitPersistentEngine() => TransferFromManager();

    /// <summary>Copies the speech settings' language lists, in order; without the settings, keeps them.</summary>
    public void TransferFromManager()
    {
        var speech = KickStarter.speechManager;
        if (!Exists(speech)) return;
        languages = new List<string>(speech.languages ?? new List<string>());
        languageIsRightToLeft = new List<bool>(speech.languageIsRightToLeft ?? new List<bool>());
        languageAudioAssetBundles = new List<string>(speech.languageAudioAssetBundles ?? new List<string>());
        languageLipsyncAssetBundles = new List<string>(speech.languageLipsyncAssetBundles ?? new List<string>());
    }

    /// <summary>
    /// Fills the line map for a voice language (again each time, when speech files are referenced directly) and,
    /// when they come in bundles, starts reading that language's speech folders.
    /// </summary>
    public virtual void LoadAssetBundle(int language)
    {
        var speech = KickStarter.speechManager;
        if (!Exists(speech)) return;

        if (speech.referenceSpeechFiles == ReferenceSpeechFiles.ByDirectReference || speechLinesDictionary.Count == 0)
            FillLineMap(speech, language);

        if (speech.referenceSpeechFiles == ReferenceSpeechFiles.ByAssetBundle)
        {
            StopAllRoutines();
            StartRoutine(LoadAssetBundleCoroutine(language));
        }
    }

    private void FillLineMap(SpeechManager speech, int voiceLanguage)
    {
        speechLinesDictionary.Clear();
        foreach (var line in speech.lines)
        {
            if (line is null || !speech.IsTextTypeTranslatable(line.textType)) continue;
            if (!speechLinesDictionary.TryAdd(line.lineID, new SpeechLine(line, voiceLanguage)))
                TWDebug.LogWarning("The Speech Manager has more than one line with ID " + InvariantText.Of(line.lineID) + " - only the first is used.", speech);
        }
    }

    /// <summary>Makes the language's speech folders current, then announces that its speech files can be read.</summary>
    private IEnumerator LoadAssetBundleCoroutine(int i)
    {
        isLoadingBundle = true;
        var speech = KickStarter.speechManager;
        if (Exists(speech))
        {
            if (speech.translateAudio)
                SwitchBundle(BundleName(languageAudioAssetBundles, i), ref currentAudioAssetBundle, ref currentAudioAssetBundleName, SpeechManager.speechFolder);
            if (speech.UseFileBasedLipSyncing())
                SwitchBundle(BundleName(languageLipsyncAssetBundles, i), ref currentLipsyncAssetBundle, ref currentLipsyncAssetBundleName, SpeechManager.lipsyncFolder);
        }
        yield return null;
        isLoadingBundle = false;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnLoadSpeechAssetBundle(i);
    }

    private static string BundleName(List<string> names, int language) =>
        language >= 0 && language < names.Count ? names[language] ?? string.Empty : string.Empty;

    private static void SwitchBundle(string name, ref string? current, ref string currentName, string contentFolder)
    {
        if (name == currentName && (name.Length == 0 || current is not null)) return;
        if (name.Length == 0)
        {
            current = null;
            currentName = string.Empty;
            return;
        }
        current = contentFolder + "/" + name;
        currentName = name;
        TWDebug.Log("Asset bundles are not available in this game: the speech bundle '" + name + "' is read from the content folder '" + current + "' instead.");
    }
}
