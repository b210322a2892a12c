using Engine;

/// <summary>A bar of the playing xylophone: a press sounds its note, tells the melody and swings the bar.</summary>
public class XylophoneMinigamePlayCollider : Component, IMouseDownHandler
{
    /// <summary>May be empty: the bar then only sounds.</summary>
    public XylophoneMinigamePlay? minigame;
    /// <summary>The bar's number counted from 0.</summary>
    public int noteIndex;
    public AudioSource? source;
    public ClipPlayer? play;
    public BoxCollider2D? boxCollider;

    public void OnMouseDown()
    {
        if (Exists(source)) source.Play();
        if (Exists(minigame)) minigame.Play(noteIndex);
        if (!Exists(play)) return;
        play.Stop();
        play.Play();
    }

    public void DisableCollider()
    {
        if (Exists(boxCollider)) boxCollider.Enabled = false;
    }
}
