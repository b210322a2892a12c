using Engine;

namespace TW;

/// <summary>One track of the music or ambience list.</summary>
public class MusicStorage
{
    public int ID;
    public AudioClip? audioClip;
    /// <summary>Becomes the player's own factor while the track plays.</summary>
    public float relativeVolume = 1f;
    /// <summary>The output group for this track instead of its type's group.</summary>
    public AudioMixerGroup? overrideMixerGroup;

    public MusicStorage() { }

    /// <summary>A new track with the lowest ID the others do not use.</summary>
    public MusicStorage(IEnumerable<int>? usedIDs) => ID = IdUtility.FirstFreeID(usedIDs);
}
