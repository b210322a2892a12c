using Engine;

/// <summary>A note of a tune: the clip it sounds.</summary>
[Serializable]
public class Note
{
    public AudioClip? clip;
}
