using Engine;

namespace TW;

/// <summary>Sound: Set Mixer snapshot. Moves the audio mixer to one snapshot, or to a weighted mix of several, over a time.</summary>
[Serializable]
public class ActionMixerSnapshot : Action
{
    /// <summary>1 for one snapshot; any other value blends <see cref="snapshotMixes"/>.</summary>
    public int numSnapshots = 1;
    public AudioMixerSnapshot? snapshot;
    public AudioMixer? audioMixer;
    public List<SnapshotMix> snapshotMixes = new();
    /// <summary>Seconds the change takes.</summary>
    public float changeTime = 0.1f;

    public override ActionCategory Category => ActionCategory.Sound;
    public override string Title => "Set Mixer snapshot";
    public override string Description => "Blends the audio mixer to one or more snapshots.";

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;

        if (numSnapshots == 1)
        {
            if (snapshot is null)
            {
                LogWarning("No Audio Mixer Snapshot assigned.");
                isRunning = false;
                return 0f;
            }
            snapshot.TransitionTo(changeTime);
        }
        else
        {
            if (audioMixer is null)
            {
                isRunning = false;
                return 0f;
            }
            var mixes = snapshotMixes.Where(m => m is not null && m.snapshot is not null).ToArray();
            audioMixer.TransitionToSnapshots(mixes.Select(m => m.snapshot!).ToArray(), mixes.Select(m => m.weight).ToArray(), changeTime);
        }

        if (changeTime > 0f && willWait) return changeTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>The mixer still moves over its time; the list just does not wait for it.</summary>
    public override void Skip() => Run();

    public static ActionMixerSnapshot CreateNew_Single(AudioMixerSnapshot snapshot, float transitionTime = 0.1f, bool waitUntilFinish = false) => new()
    {
        numSnapshots = 1,
        snapshot = snapshot,
        changeTime = transitionTime,
        willWait = waitUntilFinish,
    };

    public static ActionMixerSnapshot CreateNew_Mix(List<SnapshotMix> snapshotMixData, AudioMixer audioMixer, float transitionTime = 0.1f, bool waitUntilFinish = false) => new()
    {
        numSnapshots = 0,
        snapshotMixes = snapshotMixData ?? new List<SnapshotMix>(),
        audioMixer = audioMixer,
        changeTime = transitionTime,
        willWait = waitUntilFinish,
    };
}
