namespace Engine;

/// <summary>Authored: a group of an audio mixer, its level in dB when no snapshot sets it, and the groups under it.</summary>
public sealed class AudioMixerGroupDefinition
{
    public string name = "";
    public float volume;
    public List<AudioMixerGroupDefinition> children = new();
}
