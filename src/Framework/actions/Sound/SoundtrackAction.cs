using Engine;

namespace TW;

/// <summary>
/// The steps the ambience and music actions share: play, queue, crossfade, stop or resume tracks of a soundtrack,
/// waiting for a fade, or for a track's end when the track can end.
/// </summary>
[Serializable]
public abstract class SoundtrackAction : Action
{
    public MusicAction musicAction = MusicAction.Play;
    public int trackID;
    public int trackIDParameterID = -1;
    /// <summary>Fade or crossfade time in seconds.</summary>
    public float fadeTime;
    public int fadeTimeParameterID = -1;
    public bool loop;
    /// <summary>Add to the queue instead of playing now.</summary>
    public bool isQueued;
    /// <summary>Start where the track stopped last time.</summary>
    public bool resumeIfPlayedBefore;
    /// <summary>When resuming the last queue, start its track from the beginning.</summary>
    public bool resumeFromStart = true;
    /// <summary>Wait until the track has finished playing.</summary>
    public bool willWaitComplete;
    /// <summary>Overlap when a looping track restarts.</summary>
    public float loopingOverlapTime;

    public override ActionCategory Category => ActionCategory.Sound;

    /// <summary>The soundtrack this action works on, resolved for the run.</summary>
    protected abstract Soundtrack? Track { get; }

    protected abstract void ResolveTrack();

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        trackID = AssignInteger(parameters, trackIDParameterID, trackID);
        fadeTime = AssignFloat(parameters, fadeTimeParameterID, fadeTime);
        ResolveTrack();
    }

    /// <summary>Only a track that neither loops nor waits in the queue, played or crossfaded, can be waited for to its end.</summary>
    public bool CanWaitComplete() => !loop && !isQueued && musicAction is MusicAction.Play or MusicAction.Crossfade;

    /// <summary>Does the action's method with a fade of <paramref name="t"/> seconds; the soundtrack's wait in seconds.</summary>
    protected float Perform(Soundtrack soundtrack, float t) => musicAction switch
    {
        MusicAction.Play => soundtrack.Play(trackID, loop, isQueued, t, resumeIfPlayedBefore, 0, loopingOverlapTime),
        MusicAction.Stop => soundtrack.StopAll(t, true),
        MusicAction.Crossfade => soundtrack.Crossfade(trackID, loop, isQueued, t, resumeIfPlayedBefore, 0, loopingOverlapTime),
        MusicAction.ResumeLastStopped => soundtrack.ResumeLastQueue(t, resumeFromStart),
        _ => 0f,
    };

    public override float Run()
    {
        var soundtrack = Track;
        if (!EngineObject.Exists(soundtrack)) return 0f;
        bool waitsForEnd = CanWaitComplete() && willWaitComplete;

        if (isRunning)
        {
            if (waitsForEnd && soundtrack.GetCurrentTrackID() == trackID && soundtrack.IsPlaying()) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        float wait = Perform(soundtrack, fadeTime);
        if (waitsForEnd) return defaultPauseTime;
        if (wait > 0f && willWait && !isQueued) return wait;
        // Nothing to wait for: the action is done now.
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        var soundtrack = Track;
        if (EngineObject.Exists(soundtrack)) Perform(soundtrack, 0f);
    }

    // ---- builders the two soundtrack actions share ----

    protected static T BuildPlay<T>(int trackID, bool loop, bool addToQueue, float transitionTime, bool doCrossfade, bool waitUntilFinish)
        where T : SoundtrackAction, new() => new()
        {
            musicAction = doCrossfade ? MusicAction.Crossfade : MusicAction.Play,
            trackID = trackID,
            loop = loop,
            isQueued = addToQueue,
            fadeTime = transitionTime,
            willWait = waitUntilFinish,
        };

    protected static T BuildStop<T>(float transitionTime, bool waitUntilFinish) where T : SoundtrackAction, new() => new()
    {
        musicAction = MusicAction.Stop,
        fadeTime = transitionTime,
        willWait = waitUntilFinish,
    };

    protected static T BuildResumeLastTrack<T>(float transitionTime, bool doRestart, bool waitUntilFinish) where T : SoundtrackAction, new() => new()
    {
        musicAction = MusicAction.ResumeLastStopped,
        fadeTime = transitionTime,
        resumeFromStart = doRestart,
        willWaitComplete = waitUntilFinish,
    };
}
