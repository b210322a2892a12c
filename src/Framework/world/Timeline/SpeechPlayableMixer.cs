using Engine;

namespace TW;

/// <summary>Ends the track's speaker's line once no speech clip has weight, when the line is held for its clip.</summary>
public class SpeechPlayableMixer : PlayableMixer
{
    public int trackInstanceID;
    public SpeechTrackPlaybackMode playbackMode;
    public Char? speaker;
    public bool speakerSet;

    private bool inPreview;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        inPreview = info.IsPreview;
        if (!speakerSet)
        {
            speaker = GetInputBehaviour<SpeechPlayableBehaviour>(0)?.speaker;
            speakerSet = true;
        }
        for (int i = 0; i < InputCount; i++)
            if (GetInputWeight(i) > 0f) return;
        if (playbackMode == SpeechTrackPlaybackMode.ClipDuration || info.IsPreview) EndSpeech();
    }

    public override void OnGraphStop()
    {
        if (speakerSet && InputCount > 0 && playbackMode == SpeechTrackPlaybackMode.ClipDuration) EndSpeech();
    }

    private void EndSpeech()
    {
        if (inPreview) return;
        var dialog = KickStarter.dialog;
        if (!EngineObject.Exists(dialog)) return;
        // A player line finds its speaker only when it starts.
        var who = EngineObject.Exists(speaker) ? speaker : GetInputBehaviour<SpeechPlayableBehaviour>(0)?.speaker;
        dialog.EndSpeechByCharacter(who);
    }
}
