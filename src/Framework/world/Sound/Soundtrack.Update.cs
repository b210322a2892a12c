using Engine;

namespace TW;

public partial class Soundtrack
{
    /// <summary>
    /// One frame: the fading copies, a delayed track's wait, the queue's advance, then the sound's own step; a
    /// source that stopped by itself is announced.
    /// </summary>
    public override void _Update()
    {
        if (gameIsPaused && !PlaysWhilePaused) return;
        float deltaTime = gameIsPaused ? Time.FixedDeltaTime : Time.DeltaTime;

        StepCrossfades();

        if (DelayWaits())
        {
            delayTime -= deltaTime;
            if (delayTime <= 0f) AfterDelay();
        }
        if (queuedSoundtrack.Count > 0 && !DelayWaits()) AdvanceQueue();

        base._Update();

        var source = audioSource;
        bool isPlaying = Exists(source) && source.IsPlaying;
        if (wasPlayingLastFrame && !isPlaying)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnStopSoundtrack(IsMusic, 0f);
        }
        wasPlayingLastFrame = isPlaying;
    }

    private bool DelayWaits() => delayAudioID >= 0 && delayTime > 0f;

    /// <summary>Moves to the next track at the end of the current one, or the next one's fade before it; a lone looping track overlaps itself.</summary>
    private void AdvanceQueue()
    {
        var source = audioSource;
        if (!Exists(source)) return;

        if (!source.IsPlaying)
        {
            ClearSoundtrackSample(queuedSoundtrack[0].trackID);
            queuedSoundtrack.RemoveAt(0);
            if (queuedSoundtrack.Count == 0) return;
            var first = queuedSoundtrack[0];
            var track = GetSoundtrack(first.trackID);
            if (track is null || track.audioClip is null) return;
            int start = first.doResume ? GetSoundtrackSample(first.trackID) : first.newTimeSamples;
            SetupAudioSourceForSoundtrack(track);
            Play(track.audioClip, first.trackLoop, start);
            return;
        }

        var clip = source.clip;
        if (clip is null || clip.Length <= 0f) return;

        if (queuedSoundtrack.Count > 1 && queuedSoundtrack[1].fadeTime > 0f)
        {
            var next = queuedSoundtrack[1];
            if (source.TimeSamples <= SampleBeforeEnd(clip, next.fadeTime)) return;
            int start = next.doResume ? GetSoundtrackSample(next.trackID) : next.newTimeSamples;
            ClearSoundtrackSample(queuedSoundtrack[0].trackID);
            queuedSoundtrack.RemoveAt(0);
            var track = GetSoundtrack(next.trackID);
            if (track is null || track.audioClip is null) return;
            if (next.isCrossfade)
            {
                CreateNewCrossfade(next.fadeTime);
                source.clip = track.audioClip;
                SetupAudioSourceForSoundtrack(track);
                FadeIn(next.fadeTime, next.trackLoop, start);
            }
            else
            {
                FadeOutThenIn(track, next.fadeTime, next.trackLoop, next.doResume, start);
            }
            return;
        }

        var only = queuedSoundtrack[0];
        if (queuedSoundtrack.Count == 1 && only.trackLoop && only.loopingOverlapTime > 0f
            && source.TimeSamples > SampleBeforeEnd(clip, only.loopingOverlapTime))
        {
            CreateNewCrossfade(only.loopingOverlapTime);
            FadeIn(only.loopingOverlapTime, true, 0);
        }
    }

    /// <summary>The sample that many seconds before the clip's end: (T − seconds) / T × N, truncated.</summary>
    private static int SampleBeforeEnd(AudioClip clip, float seconds) =>
        (int)((clip.Length - seconds) / clip.Length * clip.Samples);

    /// <summary>The source plays into the track's own group, else its kind's, at the track's own factor.</summary>
    protected void SetupAudioSourceForSoundtrack(MusicStorage track)
    {
        var source = audioSource;
        var settings = KickStarter.settingsManager;
        if (Exists(source))
        {
            if (track.overrideMixerGroup is not null) source.outputAudioMixerGroup = track.overrideMixerGroup;
            else if (Exists(settings)) source.outputAudioMixerGroup = IsMusic ? settings.musicMixerGroup : settings.sfxMixerGroup;
        }
        relativeVolume = track.relativeVolume;
        SetMaxVolume();
    }

    /// <summary>A copy of what plays now fades out over the time beside the source.</summary>
    protected void CreateNewCrossfade(float fadeTime)
    {
        var crossfade = MusicCrossfade.FadeOut(this, audioSource, fadeTime);
        if (crossfade is not null) crossfades.Add(crossfade);
    }

    private void StepCrossfades()
    {
        for (int i = crossfades.Count - 1; i >= 0; i--)
        {
            var crossfade = crossfades[i];
            if (!Exists(crossfade) || !crossfade._Update()) crossfades.RemoveAt(i);
        }
    }

    private int LiveCrossfadeCount()
    {
        int count = 0;
        foreach (var crossfade in crossfades)
            if (Exists(crossfade) && !crossfade.IsDone) count++;
        return count;
    }

    private void DestroyCrossfades()
    {
        foreach (var crossfade in crossfades)
            if (Exists(crossfade)) crossfade.Stop();
        crossfades.Clear();
    }
}
