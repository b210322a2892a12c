using Engine;

namespace TW;

public partial class Soundtrack
{
    /// <summary>Plays or queues a track; gives how long the change takes.</summary>
    public float Play(int trackID, bool loop, bool isQueued, float fadeTime, bool resumeIfPlayedBefore = false,
        int newTrackTimeSamples = 0, float loopingOverlapTime = 0f) =>
        HandlePlay(trackID, loop, isQueued, fadeTime, false, resumeIfPlayedBefore, newTrackTimeSamples, loopingOverlapTime);

    /// <summary>As <see cref="Play"/>, the old track fading out while the new one fades in.</summary>
    public float Crossfade(int trackID, bool loop, bool isQueued, float fadeTime, bool resumeIfPlayedBefore = false,
        int newTrackTimeSamples = 0, float loopingOverlapTime = 0f) =>
        HandlePlay(trackID, loop, isQueued, fadeTime, true, resumeIfPlayedBefore, newTrackTimeSamples, loopingOverlapTime);

    /// <summary>
    /// Starts a track: a cut (0), a crossfade (the fade time), a fade-out then a fade-in (twice the fade time); from
    /// silence a fade-in (the fade time, or 0.001 s without one; 0 while paused, when it plays at once). Queued
    /// behind a playing track, or asked for the track already playing, it only waits its turn (0).
    /// </summary>
    protected float HandlePlay(int trackID, bool loop, bool isQueued, float fadeTime, bool isCrossfade, bool resumeIfPlayedBefore,
        int newTrackTimeSamples, float loopingOverlapTime)
    {
        var track = GetSoundtrack(trackID);
        if (track is null || track.audioClip is null)
        {
            TWDebug.LogWarning("Cannot play " + SceneObject.Name + " - no AudioClip assigned to track " + InvariantText.Of(trackID) + "!", this);
            return 0f;
        }

        if (isQueued && queuedSoundtrack.Count > 0)
        {
            queuedSoundtrack.Add(new QueuedSoundtrack(trackID, loop, fadeTime, isCrossfade, resumeIfPlayedBefore, newTrackTimeSamples, loopingOverlapTime));
            return 0f;
        }

        if (queuedSoundtrack.Count > 0 && queuedSoundtrack[0].trackID == trackID) return 0f;

        EndOthers();

        bool wasPlaying = queuedSoundtrack.Count > 0;
        if (wasPlaying) StoreSoundtrackSampleByIndex(0);
        if (resumeIfPlayedBefore) newTrackTimeSamples = GetSoundtrackSample(trackID);

        queuedSoundtrack.Clear();
        queuedSoundtrack.Add(fadeTime > 0f && loop
            ? new QueuedSoundtrack(trackID, loop, fadeTime, false, false, 0, loopingOverlapTime)
            : new QueuedSoundtrack(trackID, loop));
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPlaySoundtrack(trackID, IsMusic, loop, fadeTime, newTrackTimeSamples);

        var source = audioSource;
        if (wasPlaying)
        {
            if (fadeTime <= 0f)
            {
                if (Exists(source)) source.Stop();
                SetupAudioSourceForSoundtrack(track);
                Play(track.audioClip, loop, newTrackTimeSamples);
                return 0f;
            }
            if (isCrossfade)
            {
                CreateNewCrossfade(fadeTime);
                if (Exists(source)) source.clip = track.audioClip;
                SetupAudioSourceForSoundtrack(track);
                FadeIn(fadeTime, loop, newTrackTimeSamples);
                return fadeTime;
            }
            FadeOutThenIn(track, fadeTime, loop, resumeIfPlayedBefore, newTrackTimeSamples);
            return fadeTime * 2f;
        }

        if (Exists(source)) source.clip = track.audioClip;
        SetupAudioSourceForSoundtrack(track);
        if (fadeTime > 0f)
        {
            FadeIn(fadeTime, loop, newTrackTimeSamples);
            return fadeTime;
        }
        if (!gameIsPaused)
        {
            FadeIn(0.001f, loop, newTrackTimeSamples);
            return 0.001f;
        }
        Play(track.audioClip, loop, newTrackTimeSamples);
        return 0f;
    }

    /// <summary>The other sounds of this type that play fade out, when this kind ends them.</summary>
    private void EndOthers()
    {
        if (!EndsOthers) return;
        foreach (var sound in SceneQuery.All<Sound>())
            if (Exists(sound) && !ReferenceEquals(sound, this)) sound.EndOld(soundType, this);
    }

    /// <summary>The old track fades out; the new one waits as long and then fades in as long.</summary>
    private void FadeOutThenIn(MusicStorage track, float fadeTime, bool loop, bool resumeIfPlayedBefore, int newTrackTimeSamples)
    {
        FadeOut(fadeTime);
        delayTime = fadeTime;
        delayAudioID = track.ID;
        delayFadeTime = fadeTime;
        delayLoop = loop;
        delayResumeIfPlayedBefore = resumeIfPlayedBefore;
        delayNewTrackTimeSamples = newTrackTimeSamples;
    }

    /// <summary>The delayed track starts, fading in.</summary>
    private void AfterDelay()
    {
        if (delayAudioID >= 0)
        {
            delayTime = 0f;
            var track = GetSoundtrack(delayAudioID);
            if (track is not null && track.audioClip is not null)
            {
                int start = delayResumeIfPlayedBefore ? GetSoundtrackSample(delayAudioID) : delayNewTrackTimeSamples;
                var source = audioSource;
                if (Exists(source)) source.clip = track.audioClip;
                SetupAudioSourceForSoundtrack(track);
                FadeIn(delayFadeTime, delayLoop, start);
            }
        }
        delayAudioID = -1;
    }

    /// <summary>Brings back the queue last stopped, from where it was left or from the start.</summary>
    public float ResumeLastQueue(float fadeTime, bool playFromStart)
    {
        if (lastQueuedSoundtrack.Count == 0)
        {
            TWDebug.LogWarning("Can't resume track - nothing in the queue!", this);
            return 0f;
        }
        if (queuedSoundtrack.Count > 0)
        {
            TWDebug.LogWarning("Can't resume last stopped track, as a track is already playing.", this);
            return 0f;
        }
        queuedSoundtrack.Clear();
        CopyQueue(lastQueuedSoundtrack, queuedSoundtrack);
        Resume(playFromStart ? 0 : lastTimeSamples, fadeTime);
        return fadeTime > 0f ? fadeTime : 0f;
    }

    /// <summary>Entry 0 plays from a sample, fading in when there is a fade time.</summary>
    protected void Resume(int timeSamples, float fadeTime)
    {
        if (queuedSoundtrack.Count == 0) return;
        var entry = queuedSoundtrack[0];
        var track = GetSoundtrack(entry.trackID);
        if (track is null || track.audioClip is null) return;
        var source = audioSource;
        if (Exists(source)) source.clip = track.audioClip;
        SetupAudioSourceForSoundtrack(track);
        PlayAtPoint(entry.trackLoop, timeSamples);
        if (fadeTime > 0f) FadeIn(fadeTime, entry.trackLoop, timeSamples);
    }

    /// <summary>Stops every track, keeping the queue for resuming; gives how long the stop takes. Nothing when idle.</summary>
    public float StopAll(float fadeTime, bool storeCurrentIndex = true)
    {
        var source = audioSource;
        if (queuedSoundtrack.Count == 0 && Exists(source) && !source.IsPlaying && LiveCrossfadeCount() == 0) return 0f;
        return ForceStopAll(fadeTime, storeCurrentIndex);
    }

    protected float ForceStopAll(float fadeTime, bool storeCurrentIndex)
    {
        if (fadeTime <= 0f) DestroyCrossfades();
        if (storeCurrentIndex) StoreSoundtrackSampleByIndex(0);
        delayAudioID = -1;
        ClearSoundtrackQueue();
        wasPlayingLastFrame = false;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnStopSoundtrack(IsMusic, fadeTime);

        var source = audioSource;
        if (fadeTime > 0f && Exists(source) && source.IsPlaying)
        {
            FadeOut(fadeTime);
            return fadeTime;
        }
        Stop();
        return 0f;
    }

    /// <summary>The queue becomes the last queue, with where its first track was.</summary>
    private void ClearSoundtrackQueue()
    {
        lastTimeSamples = 0;
        if (queuedSoundtrack.Count > 0)
        {
            var track = GetSoundtrack(queuedSoundtrack[0].trackID);
            var source = audioSource;
            if (track is not null && Exists(source) && source.IsPlaying && ReferenceEquals(source.clip, track.audioClip))
                lastTimeSamples = source.TimeSamples;
        }
        lastQueuedSoundtrack.Clear();
        CopyQueue(queuedSoundtrack, lastQueuedSoundtrack);
        queuedSoundtrack.Clear();
    }

    /// <summary>Copies of the entries: a copied entry starts where it is told, not where it was left.</summary>
    private static void CopyQueue(List<QueuedSoundtrack> from, List<QueuedSoundtrack> into)
    {
        foreach (var entry in from) into.Add(new QueuedSoundtrack(entry));
    }
}
