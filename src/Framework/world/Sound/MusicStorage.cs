namespace TW;

/// <summary>One track of the music or ambience list.</summary>
public class MusicStorage
{
    public int ID;
    public Engine.AudioClip? audioClip;
    public float relativeVolume = 1f;
}
