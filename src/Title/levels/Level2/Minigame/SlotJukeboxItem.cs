using Engine;

namespace Level2.Minigame;

/// <summary>A place in the tray under the jukebox: a press takes its instrument out, <see cref="ResetItem"/> puts it back.</summary>
public class SlotJukeboxItem : Component, IMouseDownHandler
{
    public SceneObject? item;
    public Sprite? emptyField;
    public Sprite? itemField;
    [NonSerialized] public SpriteRenderer? image;

    protected override void OnCreate()
    {
        image = GetComponent<SpriteRenderer>();
        if (Exists(item)) item.SetActive(false);
    }

    public void OnMouseDown()
    {
        if (Exists(image)) image.sprite = emptyField;
        if (Exists(item)) item.SetActive(true);
    }

    public void ResetItem()
    {
        if (Exists(image)) image.sprite = itemField;
        if (Exists(item)) item.SetActive(false);
    }
}
