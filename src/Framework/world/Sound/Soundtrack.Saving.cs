using System.Text;
using Engine;

namespace TW;

public partial class Soundtrack
{
    /// <summary>The five save strings of this kind, in the invariant culture.</summary>
    protected readonly struct SoundtrackStrings
    {
        public readonly string queueData;
        public readonly string lastQueueData;
        public readonly int timeSamples;
        public readonly int lastTimeSamples;
        public readonly string oldTimeSamples;

        public SoundtrackStrings(string? _queueData, string? _lastQueueData, int _timeSamples, int _lastTimeSamples, string? _oldTimeSamples)
        {
            queueData = _queueData ?? string.Empty;
            lastQueueData = _lastQueueData ?? string.Empty;
            timeSamples = _timeSamples;
            lastTimeSamples = _lastTimeSamples;
            oldTimeSamples = _oldTimeSamples ?? string.Empty;
        }
    }

    /// <summary>A play position taken on the main thread before a threaded save; -1 for none.</summary>
    public int timeSamplesBackup = -1;

    /// <summary>Takes the play position now, so a save on another thread does not read the source.</summary>
    public void PrepareSaveBeforeThreading() => timeSamplesBackup = CurrentTimeSamples();

    /// <summary>
    /// The queues, positions and stored positions as save strings. The current position is the one taken before a
    /// threaded save when there is one (which is then used up), else read now.
    /// </summary>
    protected SoundtrackStrings CreateSaveStrings()
    {
        int current = timeSamplesBackup >= 0 ? timeSamplesBackup : CurrentTimeSamples();
        timeSamplesBackup = -1;
        return new SoundtrackStrings(QueueString(queuedSoundtrack), QueueString(lastQueuedSoundtrack), current, lastTimeSamples,
            SamplesString(oldSoundtrackSamples));
    }

    /// <summary>
    /// Puts the saved queues and positions back: by a crossfade when this kind loads so, else after stopping at
    /// once. A malformed entry is skipped with a warning, never an exception.
    /// </summary>
    protected void LoadSaveStrings(SoundtrackStrings saved)
    {
        bool crossfade = CrossfadeWhenLoading && LoadFadeTime > 0f;
        if (crossfade)
        {
            if (saved.queueData.Length > 0)
            {
                queuedSoundtrack.Clear();
                lastQueuedSoundtrack.Clear();
            }
        }
        else
        {
            ForceStopAll(0f, false);
        }

        if (saved.oldTimeSamples.Length > 0)
        {
            oldSoundtrackSamples.Clear();
            ReadSamples(saved.oldTimeSamples, oldSoundtrackSamples);
        }
        lastTimeSamples = saved.lastTimeSamples;
        if (saved.lastQueueData.Length > 0)
        {
            lastQueuedSoundtrack.Clear();
            ReadQueue(saved.lastQueueData, lastQueuedSoundtrack);
        }

        if (saved.queueData.Length == 0) return;
        ReadQueue(saved.queueData, queuedSoundtrack);
        if (queuedSoundtrack.Count == 0) return;

        int start = RestartTrackWhenLoading ? 0 : saved.timeSamples;
        if (crossfade)
        {
            var entry = queuedSoundtrack[0];
            var track = GetSoundtrack(entry.trackID);
            if (track is null || track.audioClip is null) return;
            CreateNewCrossfade(LoadFadeTime);
            var source = audioSource;
            if (Exists(source)) source.clip = track.audioClip;
            SetupAudioSourceForSoundtrack(track);
            FadeIn(LoadFadeTime, entry.trackLoop, start);
            return;
        }
        Resume(start, LoadFadeTime);
    }

    /// <summary>trackID:loop:fadeTime:isCrossfade:loopingOverlapTime per entry, joined by "|".</summary>
    private static string QueueString(List<QueuedSoundtrack> queue)
    {
        var text = new StringBuilder();
        foreach (var entry in queue)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(InvariantText.Of(entry.trackID)).Append(':')
                .Append(entry.trackLoop ? '1' : '0').Append(':')
                .Append(InvariantText.Of(entry.fadeTime)).Append(':')
                .Append(entry.isCrossfade ? '1' : '0').Append(':')
                .Append(InvariantText.Of(entry.loopingOverlapTime));
        }
        return text.ToString();
    }

    /// <summary>trackID:timeSample per entry, joined by "|".</summary>
    private static string SamplesString(List<SoundtrackSample> samples)
    {
        var text = new StringBuilder();
        foreach (var sample in samples)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(InvariantText.Of(sample.trackID)).Append(':').Append(InvariantText.Of(sample.timeSample));
        }
        return text.ToString();
    }

    private void ReadQueue(string data, List<QueuedSoundtrack> into)
    {
        foreach (var item in data.Split('|'))
        {
            string[] parts = item.Split(':');
            float overlap = 0f;
            if (parts.Length < 4 || parts.Length > 5
                || !InvariantText.TryInt(parts[0], out int trackID)
                || !TryFlag(parts[1], out bool loop)
                || !TryTime(parts[2], out float fadeTime)
                || !TryFlag(parts[3], out bool isCrossfade)
                || (parts.Length == 5 && !TryTime(parts[4], out overlap)))
            {
                SkipMalformed(item, data);
                continue;
            }
            into.Add(new QueuedSoundtrack(trackID, loop, fadeTime, isCrossfade, false, 0, overlap));
        }
    }

    private void ReadSamples(string data, List<SoundtrackSample> into)
    {
        foreach (var item in data.Split('|'))
        {
            string[] parts = item.Split(':');
            if (parts.Length != 2 || !InvariantText.TryInt(parts[0], out int trackID) || !InvariantText.TryInt(parts[1], out int timeSample))
            {
                SkipMalformed(item, data);
                continue;
            }
            into.Add(new SoundtrackSample(trackID, timeSample));
        }
    }

    /// <summary>Written as "1" or "0".</summary>
    private static bool TryFlag(string text, out bool value)
    {
        value = text == "1";
        return value || text == "0";
    }

    private static bool TryTime(string text, out float value) => InvariantText.TryFloat(text, out value) && float.IsFinite(value);

    private void SkipMalformed(string item, string data) =>
        TWDebug.LogWarning("Skipping the malformed entry '" + item + "' of the saved " + SceneObject.Name + " data '" + data + "'.", this);
}
