namespace Engine;

/// <summary>Authored: a named set of group levels; groups it does not list keep their own level.</summary>
public sealed class AudioMixerSnapshotDefinition
{
    public string name = "";
    public List<AudioMixerSnapshotValue> values = new();
}
