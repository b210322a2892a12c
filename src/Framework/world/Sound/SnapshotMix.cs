using Engine;

namespace TW;

/// <summary>One audio-mixer snapshot and its weight in a blend of snapshots.</summary>
[Serializable]
public class SnapshotMix
{
    public AudioMixerSnapshot? snapshot;
    public float weight = 1f;
}
