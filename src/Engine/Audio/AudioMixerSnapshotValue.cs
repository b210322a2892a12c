namespace Engine;

/// <summary>Authored: the level in dB a snapshot gives one group (by name or path, "Master/Music").</summary>
public sealed class AudioMixerSnapshotValue
{
    public string group = "";
    public float volume;
}
