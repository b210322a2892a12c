using Engine;

namespace TW;

public partial class RuntimeLanguages
{
    /// <summary>
    /// The audio of a line in the voice language: its own clip, the clip named by convention under the speech
    /// folder, or the clip of that name in the current speech folder standing in for a bundle. None, with a
    /// warning naming the file, when it cannot be found.
    /// </summary>
    public virtual AudioClip? GetSpeechAudioClip(int lineID, Char? _speaker)
    {
        var speech = KickStarter.speechManager;
        if (!Exists(speech)) return null;
        int voiceLanguage = Options.GetVoiceLanguage();
        switch (speech.referenceSpeechFiles)
        {
            case ReferenceSpeechFiles.ByDirectReference:
                return GetLineCustomAudioClip(lineID, voiceLanguage);

            case ReferenceSpeechFiles.ByNamingConvention:
                string path = speech.GetAutoAssetPathAndName(lineID, _speaker, VoiceFolderName(voiceLanguage), false);
                var clip = EngineResources.Load<AudioClip>(path);
                if (clip is null) TWDebug.LogWarning("Audio file 'Resources/" + path + "' not found.");
                return clip;

            case ReferenceSpeechFiles.ByAssetBundle:
                return FromBundle<AudioClip>(currentAudioAssetBundle, lineID, _speaker, "Audio");

            default:
                return null;
        }
    }

    /// <summary>The line's own clip: the original's for voice language 0, else that translation's when it has one.</summary>
    public AudioClip? GetLineCustomAudioClip(int lineID, int voiceLanguage)
    {
        var line = FindLine(lineID);
        if (line is null) return null;
        if (voiceLanguage == 0) return line.customAudioClip;
        int index = voiceLanguage - 1;
        return index >= 0 && index < line.customTranslationAudioClips.Count ? line.customTranslationAudioClips[index] : null;
    }

    /// <summary>The line's own lip-sync file: the original's for voice language 0, else that translation's when it has one.</summary>
    public Asset? GetLineCustomLipsyncFile(int lineID, int voiceLanguage)
    {
        var line = FindLine(lineID);
        if (line is null) return null;
        if (voiceLanguage == 0) return line.customLipsyncFile;
        int index = voiceLanguage - 1;
        return index >= 0 && index < line.customTranslationLipsyncFiles.Count ? line.customTranslationLipsyncFiles[index] : null;
    }

    /// <summary>A line's lip-sync file in the voice language, found the same ways as its audio.</summary>
    public virtual T? GetSpeechLipsyncFile<T>(int lineID, Char? _speaker) where T : Asset
    {
        var speech = KickStarter.speechManager;
        if (!Exists(speech)) return null;
        int voiceLanguage = Options.GetVoiceLanguage();
        switch (speech.referenceSpeechFiles)
        {
            case ReferenceSpeechFiles.ByDirectReference:
                return GetLineCustomLipsyncFile(lineID, voiceLanguage) as T;

            case ReferenceSpeechFiles.ByNamingConvention:
                string path = speech.GetAutoAssetPathAndName(lineID, _speaker, VoiceFolderName(voiceLanguage), true);
                var file = EngineResources.Load<T>(path);
                if (file is null) TWDebug.LogWarning("Lipsync file 'Resources/" + path + "' not found.");
                return file;

            case ReferenceSpeechFiles.ByAssetBundle:
                return FromBundle<T>(currentLipsyncAssetBundle, lineID, _speaker, "Lipsync");

            default:
                return null;
        }
    }

    private T? FromBundle<T>(string? folder, int lineID, Char? speaker, string kind) where T : class
    {
        string name = SpeechManager.GetAutoAssetName(lineID, speaker);
        if (isLoadingBundle)
        {
            TWDebug.LogWarning("Cannot load " + kind + " file '" + name + "' because the speech bundle is still loading.");
            return null;
        }
        if (folder is null)
        {
            TWDebug.LogWarning("Cannot load " + kind + " file '" + name + "' because no speech bundle is loaded.");
            return null;
        }
        var found = EngineResources.Load<T>(folder + "/" + name);
        if (found is null) TWDebug.LogWarning(kind + " file '" + name + "' not found in the speech folder 'Resources/" + folder + "'.");
        return found;
    }

    /// <summary>The speech sub-folder of a voice language: none for the original, else the language's name.</summary>
    private string VoiceFolderName(int voiceLanguage) =>
        voiceLanguage > 0 && voiceLanguage < languages.Count ? languages[voiceLanguage] ?? string.Empty : string.Empty;

    /// <summary>The run-time line, else the speech settings' own line.</summary>
    private SpeechLine? FindLine(int lineID)
    {
        if (speechLinesDictionary.TryGetValue(lineID, out var line)) return line;
        var speech = KickStarter.speechManager;
        return Exists(speech) ? speech.GetLine(lineID) : null;
    }
}
