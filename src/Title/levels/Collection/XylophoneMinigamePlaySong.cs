using Engine;

/// <summary>The button that plays the whole tune, from the start at every press, the marks dancing along.</summary>
public class XylophoneMinigamePlaySong : Component, IMouseDownHandler
{
    public AudioSource? source;
    /// <summary>The marks' dance in time with the tune; may be empty.</summary>
    public ClipPlayer? play;

    public void OnMouseDown()
    {
        if (!Exists(source)) return;
        source.Stop();
        source.Play();
        if (!Exists(play)) return;
        play.Stop();
        play.Play();
    }
}
