using Engine;
using TW;

namespace Level3.Cooler;

/// <summary>
/// A cover in the fridge (a lid, a flap): a click slides it aside or back through its list, at most once every
/// <see cref="timeToMove"/> / <see cref="speed"/> seconds, and the item behind it answers only while it is aside.
/// </summary>
public class MoveItemInFridge : Component, IPointerClickHandler
{
    public HotspotsFridge? hotspotsFridge;
    public Interaction? interaction;
    public Moveable? moveableToAffect;
    public float timeToMove = 2f;
    public float speed = 5f;
    [NonSerialized] public Collider2D? col;
    public bool moved;
    [NonSerialized] public bool isMoving;
    [NonSerialized] public float tim;

    protected override void OnStart()
    {
        col = GetComponent<Collider2D>();
        if (!Exists(col)) return;
        col.Enabled = true;
        col.isTrigger = true;
    }

    protected override void OnUpdate()
    {
        tim += Time.DeltaTime * speed;
        if (isMoving && tim >= timeToMove) isMoving = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Exists(moveableToAffect) && moveableToAffect.IsMoving(TransformType.Translate)) return;
        if (!isMoving)
        {
            tim = 0f;
            isMoving = true;
            moved = !moved;
            if (Exists(interaction)) interaction.Interact();
        }
        if (Exists(hotspotsFridge)) hotspotsFridge.ChangeInteraction(moved);
    }
}
