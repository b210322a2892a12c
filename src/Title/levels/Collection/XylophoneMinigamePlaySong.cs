using Engine;

/// <summary>The button that plays the whole tune, from the start at every press.</summary>
public class XylophoneMinigamePlaySong : Component, IMouseDownHandler
{
    public AudioSource? source;

    public void OnMouseDown()
    {
        if (!Exists(source)) return;
        source!.Stop();
        source.Play();
    }
}
