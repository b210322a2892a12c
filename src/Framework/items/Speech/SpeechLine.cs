using Engine;

namespace TW;

/// <summary>
/// One authored text line of the speech settings: its ID, source text, kind and one translation per extra
/// language (element n - 1 is language n), with the audio and lip-sync files that voice it.
/// </summary>
[Serializable]
public class SpeechLine
{
    public int lineID;
    /// <summary>The scene the line was written in; empty for a line of an asset.</summary>
    public string scene = "";
    /// <summary>Who says or owns the line (a character, a hotspot, a menu).</summary>
    public string owner = "";
    public string text = "";
    public TW_TextType textType;
    public List<string> translationText = new();
    public AudioClip? customAudioClip;
    public List<AudioClip?> customTranslationAudioClips = new();
    public Asset? customLipsyncFile;
    public List<Asset?> customTranslationLipsyncFiles = new();
    public bool onlyPlaySpeechOnce;

    public SpeechLine() { }

    /// <summary>
    /// A run-time copy of the line with its texts and translations, carrying only the audio and lip-sync files of
    /// one voice language (0 the original's, n the n-th translation's).
    /// </summary>
    public SpeechLine(SpeechLine _speechLine, int voiceLanguage)
    {
        lineID = _speechLine.lineID;
        scene = _speechLine.scene;
        owner = _speechLine.owner;
        text = _speechLine.text;
        textType = _speechLine.textType;
        translationText = new List<string>(_speechLine.translationText ?? new List<string>());
        onlyPlaySpeechOnce = _speechLine.onlyPlaySpeechOnce;

        if (voiceLanguage == 0)
        {
            customAudioClip = _speechLine.customAudioClip;
            customLipsyncFile = _speechLine.customLipsyncFile;
        }
        customTranslationAudioClips = OnlyLanguage(_speechLine.customTranslationAudioClips, voiceLanguage);
        customTranslationLipsyncFiles = OnlyLanguage(_speechLine.customTranslationLipsyncFiles, voiceLanguage);
    }

    /// <summary>A list of the same length holding only the entry of that language.</summary>
    private static List<T?> OnlyLanguage<T>(List<T?>? files, int voiceLanguage) where T : class
    {
        var kept = new List<T?>();
        if (files is null) return kept;
        for (int i = 0; i < files.Count; i++) kept.Add(i == voiceLanguage - 1 ? files[i] : null);
        return kept;
    }
}
