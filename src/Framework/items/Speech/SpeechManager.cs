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

    // Display and skipping
    public bool allowSpeechSkipping;
    public bool displayForever;
    public bool displayNarrationForever;
    public float sfxDucking;
    public float musicDucking;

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
        string speakerName = EngineObject.Exists(speaker) ? speaker!.SceneObject.Name.Replace(" ", string.Empty) : "Narrator";
        if (speakerName.Length == 0) speakerName = "Narrator";
        return speakerName + InvariantText.Of(lineID);
    }
}
