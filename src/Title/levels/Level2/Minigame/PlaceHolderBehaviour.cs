using System.Collections;
using Engine;

namespace Level2.Minigame;

/// <summary>
/// A slot of the jukebox. It claims the item last let go over it (once no button is held), sending a former
/// occupant home or to the newcomer's old slot, and while it holds an item it plays one of the item's clips every
/// <see cref="soundTickRate"/> seconds, turning its wheel and making the item pulse.
/// </summary>
public class PlaceHolderBehaviour : Component, ITriggerReceiver2D
{
    public const float BeatLength = 0.5f;

    [NonSerialized] public MinigameItemBehaviour? placed;
    [NonSerialized] public bool moving;
    public SoundPlayer? soundPlayer;
    public WheelBehaviour? wheel;
    public float soundTickRate = 0.5f;
    [NonSerialized] public List<MinigameItemBehaviour> present = new();

    protected override void OnStart() => StartRoutine(WheelSound());

    public void SetPlaced(MinigameItemBehaviour? item)
    {
        placed = item;
        if (Exists(wheel)) wheel.StopOnStart();
    }

    public MinigameItemBehaviour? getPlaced() => placed;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<MinigameItemBehaviour>();
        if (item is null) return;
        item.SetTempTarget(this);
        if (!present.Contains(item)) present.Add(item);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        var item = other.GetComponent<MinigameItemBehaviour>();
        if (item is null) return;
        if (ReferenceEquals(placed, item)) SetPlaced(null);
        if (!ReferenceEquals(placed, item)) present.Remove(item);
        if (!item.IsCollidedWithOther() && ReferenceEquals(item.temptTarget, this)) item.SetTempTarget(null);
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0)) moving = true;
        if (Input.GetMouseButtonUp(0)) moving = false;
        Claim();
    }

    private void Claim()
    {
        bool filled = Exists(placed);
        if ((present.Count <= 1 && filled) || moving) return;
        // Items switched off in the tray or destroyed drop out of the queue.
        present.RemoveAll(i => !Exists(i) || !i.SceneObject.ActiveInHierarchy);
        if (present.Count == 0) return;
        var newest = present[^1];
        if (ReferenceEquals(newest, placed)) return;

        if (!filled)
        {
            SetPlaced(newest);
            newest.SetTarget(this);
            newest.SettleAt(Transform.Position);
        }
        else if (newest.IsTargetNull())
        {
            placed!.ReturnHome();
            newest.SettleAt(Transform.Position);
            newest.SetTarget(this);
            SetPlaced(newest);
        }
        else
        {
            var old = placed!;
            var oldSlot = newest.GetTarget()!;
            old.SetTempTarget(oldSlot);
            old.SetTarget(oldSlot);
            old.SettleAt(oldSlot.Transform.Position);
            newest.SetTarget(this);
            newest.SettleAt(Transform.Position);
            SetPlaced(newest);
        }
        present.Clear();
        present.Add(newest);
    }

    /// <summary>The slot's own beat, for as long as its scene runs.</summary>
    public IEnumerator WheelSound()
    {
        var wait = new WaitForSeconds(soundTickRate);
        while (true)
        {
            yield return wait;
            if (!Exists(placed)) continue;
            var clip = placed.GetItemSound();
            if (clip is not null && Exists(soundPlayer)) soundPlayer.PlaySound(clip);
            if (Exists(wheel)) wheel.ActivateSpining(BeatLength);
            placed.StartResizing(BeatLength);
        }
    }
}
