using System.Numerics;
using Engine;
using Level3.Puzzle;
using TW;

namespace Level3;

/// <summary>
/// The dough bowl's spoon: pressed, it starts the stirring and its sound; dragged, it follows the finger within its
/// reach of a centre; let go, it stops both and stays where it is.
/// </summary>
public class MoveSpoon : Component, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public Vector3 center;
    public float radius = 1f;
    public Mixing? dough;
    public ActionListAsset? mixingSound;
    public ActionListAsset? stopMixingSound;

    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public Collider2D? coll;
    [NonSerialized] public bool mixingDough;
    [NonSerialized] public bool canMove;

    protected override void OnStart()
    {
        mainCamera = Camera.Main;
        coll = GetComponent<Collider2D>();
        SetCanMove(false);
        mixingDough = false;
    }

    public void SetCanMove(bool value)
    {
        canMove = value;
        if (Exists(coll)) coll.Enabled = value;
    }

    public void OnMouseDown()
    {
        if (!canMove) return;
        if (Exists(dough))
        {
            dough.mixing = true;
            dough.DisableDough();
        }
        mixingDough = true;
        if (Exists(mixingSound)) mixingSound.Interact();
    }

    public void OnMouseDrag()
    {
        if (!canMove || !BowlStirring.PointerWorld(mainCamera, out var point)) return;
        Transform.Position = BowlStirring.Reach(center, point, radius);
    }

    public void OnMouseUp()
    {
        if (canMove) StopMixing();
    }

    public void StopMixing()
    {
        if (Exists(dough)) dough.mixing = false;
        mixingDough = false;
        if (Exists(stopMixingSound)) stopMixingSound.Interact();
    }
}
