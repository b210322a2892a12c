/*
 * Keeps a place's collider, occupied flag, instrument and picture in step through SetInstrument
 * and RemoveInstrument. A dragged InstrumentsMinigameItem finds a free place through its collider,
 * empties the old place and then fills the new one. InstrumentsMinigame reads instrument to choose
 * the phrase and calls Play and Stop around it.
 */
using Engine;

/// <summary>
/// A place of the band, on the stage or on the shelf, holding at most one instrument. An occupied place takes no
/// drops (its collider is off) and shows the instrument standing there.
/// </summary>
public class InstrumentsMinigameSlot : Component
{
    public InstrumentsMinigameInstrument? instrument;
    public bool occupied;
    public bool isInventorySlot;

    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Collider2D? collider;
    [NonSerialized] public ClipPlayer? anim;

    protected override void OnCreate()
    {
        anim = GetComponentInChildren<ClipPlayer>(true);
        collider = GetComponent<Collider2D>();
        spriteRenderer = GetComponentInChildren<SpriteRenderer>(true);
        if (!occupied) return;
        if (instrument is null)
        {
            Log.Warning($"The band place '{Name}' is marked occupied without an instrument; it starts empty.", this);
            occupied = false;
            return;
        }
        // Runs the authored instrument through the same path as a drop, so collider and picture
        // match from the start.
        SetInstrument(instrument);
    }

    public bool EnableSprite
    {
        // Changes the picture only: during a drag the place looks empty but stays occupied, so the
        // instrument can return.
        set { if (Exists(spriteRenderer)) spriteRenderer.Enabled = value; }
    }

    public void SetInstrument(InstrumentsMinigameInstrument? newInstrument)
    {
        if (Exists(collider)) collider.Enabled = false;
        occupied = true;
        if (Exists(spriteRenderer))
        {
            // The shelf shows slotIcon, the stage icon.
            spriteRenderer.sprite = newInstrument is null ? null : isInventorySlot ? newInstrument.slotIcon : newInstrument.icon;
            spriteRenderer.Enabled = true;
        }
        instrument = newInstrument;
    }

    public void RemoveInstrument()
    {
        if (Exists(collider)) collider.Enabled = true;
        instrument = null;
        occupied = false;
        EnableSprite = false;
    }

    public void Play()
    {
        if (Exists(anim)) anim.Play();
    }

    public void Stop()
    {
        if (Exists(anim)) anim.Stop();
    }
}
