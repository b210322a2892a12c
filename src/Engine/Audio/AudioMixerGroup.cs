namespace Engine;

/// <summary>
/// A group of an <see cref="AudioMixer"/> that sources play into. Its gain is its level and its parents' levels,
/// each from the mixer's snapshots or an exposed parameter set in code, turned from dB into a factor.
/// Made by the mixer from its authored groups.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    internal AudioMixerGroup(AudioMixer mixer, AudioMixerGroupDefinition definition, AudioMixerGroup? parent, string path)
    {
        AudioMixer = mixer;
        Definition = definition;
        Parent = parent;
        Path = path;
        Name = definition.name ?? "";
    }

    public AudioMixer AudioMixer { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>Names from the top group down, joined by "/" ("Master/Music").</summary>
    public string Path { get; }
    public IReadOnlyList<AudioMixerGroup> Children => children;

    internal AudioMixerGroupDefinition Definition { get; }
    internal readonly List<AudioMixerGroup> children = new();

    /// <summary>Its level now, in dB (not counting its parents).</summary>
    public float Volume => AudioMixer.LevelOf(this);

    /// <summary>The factor sources in it are scaled by: its level and its parents', as a linear gain.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= Decibels.ToLinear(x.Volume);
            return g;
        }
    }

    public override string ToString() => $"{AudioMixer.Name}/{Path} (AudioMixerGroup)";
}
