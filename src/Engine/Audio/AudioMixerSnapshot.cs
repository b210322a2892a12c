namespace Engine;

/// <summary>A named set of group levels of an <see cref="AudioMixer"/>; made by the mixer from its authored snapshots.</summary>
public sealed class AudioMixerSnapshot : Asset
{
    internal AudioMixerSnapshot(AudioMixer mixer, AudioMixerSnapshotDefinition definition)
    {
        AudioMixer = mixer;
        Definition = definition;
        Name = definition.name ?? "";
    }

    public AudioMixer AudioMixer { get; }
    internal AudioMixerSnapshotDefinition Definition { get; }

    /// <summary>Moves the mixer to this snapshot over some real seconds.</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.TransitionToSnapshots(new[] { this }, new[] { 1f }, timeToReach);

    public override string ToString() => $"{AudioMixer.Name}/{Name} (AudioMixerSnapshot)";
}
