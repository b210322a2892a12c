using Engine;

namespace TW;

/// <summary>The speech settings asset: lines, languages, how speech files are found, and how speech is shown and skipped.</summary>
public class SpeechManager : Asset
{
    /// <summary>The resource folder of automatically named speech audio; translated files sit in a sub-folder per language.</summary>
    public const string speechFolder = "Speech";

    /// <summary>The resource folder of automatically named lip-sync files.</summary>
    public const string lipsyncFolder = "Lipsync";

    // Lines and languages
    public List<SpeechLine> lines = new();
    public List<string> languages = new();
    public List<bool> languageIsRightToLeft = new();
    public List<string> languageAudioAssetBundles = new();
    public List<string> languageLipsyncAssetBundles = new();
    public bool separateVoiceAndTextLanguages;
    public bool ignoreOriginalText;
    /// <summary>One bit per text kind (1 shifted by its number) that is translated; all kinds by default.</summary>
    public int translatableTextTypes = -1;

    // Speech files
    public ReferenceSpeechFiles referenceSpeechFiles = ReferenceSpeechFiles.ByDirectReference;
    public bool translateAudio = true;
    public LipSyncMode lipSyncMode = LipSyncMode.Off;
    public LipSyncOutput lipSyncOutput = LipSyncOutput.Portrait;
    /// <summary>The phoneme frames of lip sync, by frame number.</summary>
    public List<string> phonemes = new();

    // Scrolling
    public bool scrollSubtitles = true;
    public bool scrollNarration;
    /// <summary>How fast text scrolls in; must be above 0.</summary>
    public float textScrollSpeed = 50f;
    public AudioClip? textScrollCLip;
    public AudioClip? narrationTextScrollCLip;
    /// <summary>Play the scroll sound for each new character, even over itself.</summary>
    public bool playScrollAudioEveryCharacter = true;
    public ScrollAudioSource speechScrollAudioSource = ScrollAudioSource.SFX;
    /// <summary>A scrolling line's display time depends on its length.</summary>
    public bool scrollingTextFactorsLength;

    // Display and skipping
    public bool allowSpeechSkipping;
    public bool allowGameplaySpeechSkipping;
    public bool displayForever;
    public bool displayNarrationForever;
    /// <summary>The speaker keeps its talking animation while a line stays.</summary>
    public bool playAnimationForever = true;
    /// <summary>A single click or right click skips.</summary>
    public bool canSkipWithMouseClicks = true;
    public float minimumDisplayTime = 1f;
    /// <summary>Seconds of display per character.</summary>
    public float screenTimeFactor = 0.1f;
    /// <summary>Seconds after a line starts before it can be skipped.</summary>
    public float skipThresholdTime;
    public SkipWhileScrollingBehaviour ifSkipWhileScrolling = SkipWhileScrollingBehaviour.DisplayFullText;
    /// <summary>A line with audio ends with its audio.</summary>
    public bool syncSubtitlesToAudio;
    /// <summary>Subtitle menus show a line without audio even while the subtitles option is off.</summary>
    public bool forceSubtitles = true;

    // Audio and speakers
    /// <summary>Look a line's audio clip up by its line ID.</summary>
    public bool searchAudioFiles = true;
    /// <summary>A new line with audio silences other speakers' background lines.</summary>
    public bool relegateBackgroundSpeechAudio;
    /// <summary>The active player keeps its own name in the log instead of "Player".</summary>
    public bool usePlayerRealName;
    public bool resetExpressionsEachLine = true;
    public float sfxDucking;
    public float musicDucking;

    // Speech actions
    /// <summary>Speech actions cut lines into parts at their line breaks.</summary>
    public bool separateLines;
    /// <summary>Seconds between two parts of a cut line.</summary>
    public float separateLinePause = 1f;
    /// <summary>Seconds added after every line of a speech action.</summary>
    public float waitTimeOffset;

    /// <summary>The tags lines can carry.</summary>
    public List<SpeechTag> speechTags = new();

    /// <summary>The line with that ID; none when there is no such line.</summary>
    public SpeechLine? GetLine(int lineID)
    {
        foreach (var line in lines)
            if (line is not null && line.lineID == lineID) return line;
        return null;
    }

    public bool IsTextTypeTranslatable(TW_TextType textType)
    {
        int bit = (int)textType;
        return bit >= 0 && bit < 32 && (translatableTextTypes & (1 << bit)) != 0;
    }

    /// <summary>Whether lip-sync comes from files, which then are looked up beside the audio.</summary>
    public bool UseFileBasedLipSyncing() => lipSyncMode is LipSyncMode.ReadPamelaFile or LipSyncMode.ReadSapiFile
        or LipSyncMode.ReadPapagayoFile or LipSyncMode.RogoLipSync;

    /// <summary>
    /// The resource path of a line's automatically named speech file (or lip-sync file): the speech folder, a
    /// sub-folder named for the language unless it is the original (empty), then the speaker's name without
    /// blanks (or "Narrator") and the line ID.
    /// </summary>
    public string GetAutoAssetPathAndName(int lineID, Char? speaker, string language, bool forLipsync = false)
    {
        string folder = forLipsync ? lipsyncFolder : speechFolder;
        if (!string.IsNullOrEmpty(language)) folder += "/" + language;
        return folder + "/" + GetAutoAssetName(lineID, speaker);
    }

    /// <summary>The file name part of <see cref="GetAutoAssetPathAndName"/>: speaker name and line ID.</summary>
    public static string GetAutoAssetName(int lineID, Char? speaker)
    {
        string speakerName = EngineObject.Exists(speaker) ? speaker.SceneObject.Name.Replace(" ", string.Empty) : "Narrator";
        if (speakerName.Length == 0) speakerName = "Narrator";
        return speakerName + InvariantText.Of(lineID);
    }
}
