/*
 * Speaks a clip's line through the dialogue: OnBehaviourPlay arms isPlaying, and the next
 * ProcessFrame disarms it before calling StartDialog, so the clip's later frames do nothing.
 */
using Engine;

namespace TW;

/// <summary>Starts its clip's line once each time the clip starts playing.</summary>
public class SpeechPlayableBehaviour : PlayableBehaviour
{
    public SpeechPlayableData speechPlayableData = new();
    public SpeechTrackPlaybackMode speechTrackPlaybackMode;
    public Char? speaker;
    public bool isPlayerLine;
    public int playerID = -1;
    /// <summary>
    /// True only from the clip's start until its first processed frame; a clip with empty text
    /// leaves it false.
    /// </summary>
    public bool isPlaying;
    public int trackInstanceID;

    /// <summary>What a held line carries, so that the dialogue keeps it up until the track ends it.</summary>
    public const string HoldToken = "[hold]";

    public override void OnBehaviourPlay(in FrameData info) =>
        isPlaying = !string.IsNullOrEmpty(speechPlayableData?.messageText);

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        if (!isPlaying) return;
        isPlaying = false;
        if (info.IsPreview)
        {
            TWDebug.Log("Playing speech line with track ID: " + trackInstanceID);
            return;
        }

        var data = speechPlayableData;
        string text = data.messageText;
        // Language 0 keeps the clip's own text; a higher one is looked up by lineID.
        int language = Options.GetLanguage();
        var languages = KickStarter.runtimeLanguages;
        if (language > 0 && EngineObject.Exists(languages))
            text = languages.GetTranslation(text, data.lineID, language, TW_TextType.Speech);
        if (speechTrackPlaybackMode == SpeechTrackPlaybackMode.ClipDuration) text += HoldToken;
        // A player missing when the clip was prepared is sought again here, and stored because
        // SpeechPlayableMixer reads the speaker back to end the line.
        if (isPlayerLine && !EngineObject.Exists(speaker)) speaker = SpeechTrack.AssignPlayer(playerID);

        var dialog = KickStarter.dialog;
        if (EngineObject.Exists(dialog)) dialog.StartDialog(speaker, text, false, data.lineID, false, true, null, null);
    }
}
