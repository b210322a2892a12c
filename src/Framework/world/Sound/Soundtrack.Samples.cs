using Engine;

namespace TW;

public partial class Soundtrack
{
    /// <summary>For that track, where the current one is now plus the offset, at least 0.</summary>
    public void SyncTrackWithCurrent(int trackID, int sampleOffset)
    {
        var source = audioSource;
        int current = Exists(source) ? source.TimeSamples : 0;
        SetSoundtrackSample(trackID, Math.Max(0, current + sampleOffset));
    }

    /// <summary>Remembers where the queue's entry is, when the source plays its track.</summary>
    protected void StoreSoundtrackSampleByIndex(int index)
    {
        if (index < 0 || index >= queuedSoundtrack.Count) return;
        int trackID = queuedSoundtrack[index].trackID;
        var track = GetSoundtrack(trackID);
        var source = audioSource;
        if (track is null || !Exists(source) || !source.IsPlaying || !ReferenceEquals(source.clip, track.audioClip)) return;
        SetSoundtrackSample(trackID, source.TimeSamples);
    }

    protected void SetSoundtrackSample(int trackID, int timeSample)
    {
        ClearSoundtrackSample(trackID);
        oldSoundtrackSamples.Add(new SoundtrackSample(trackID, timeSample));
    }

    protected void ClearSoundtrackSample(int trackID)
    {
        for (int i = oldSoundtrackSamples.Count - 1; i >= 0; i--)
            if (oldSoundtrackSamples[i].trackID == trackID) oldSoundtrackSamples.RemoveAt(i);
    }

    /// <summary>Where the track was left, or 0.</summary>
    protected int GetSoundtrackSample(int trackID)
    {
        foreach (var sample in oldSoundtrackSamples)
            if (sample.trackID == trackID) return sample.timeSample;
        return 0;
    }

    /// <summary>Where the current track plays now, as a save takes it: 0 when nothing plays its clip.</summary>
    protected int CurrentTimeSamples()
    {
        if (queuedSoundtrack.Count == 0) return 0;
        var track = GetSoundtrack(queuedSoundtrack[0].trackID);
        var source = audioSource;
        if (track is null || track.audioClip is null || !Exists(source) || !ReferenceEquals(source.clip, track.audioClip) || !IsPlaying()) return 0;
        return source.TimeSamples;
    }
}
