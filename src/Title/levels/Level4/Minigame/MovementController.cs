/*
 * Polls the mouse and takes a press through Clicked, which picks the shape, MoveObject while it is
 * held, and Released, which tells a tap from a drag. They share tim, the age of the press, and the
 * highest-shape fields, which Released clears so that the next search starts from -1.
 */
using System.Numerics;
using Engine;
using Level4.Puzzle;

namespace Level4.Minigame;

/// <summary>
/// The shape board: a short tap turns the topmost shape under the finger by a quarter turn; a press held for
/// <see cref="timeToDrag"/> seconds lets the finger carry it.
/// </summary>
public class MovementController : Component
{
    public float timeToDrag = 0.1f;

    [NonSerialized] public SceneObject? shapeToMove;
    [NonSerialized] public bool move;
    [NonSerialized] public int highestOrderInLayer = -1;
    [NonSerialized] public SceneObject? highestObject;
    [NonSerialized] public float tim;

    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0)) Clicked();
        if (Input.GetMouseButtonUp(0)) Released();
        // Counting starts in the frame of the press: at 0.016 s a frame and the default 0.1,
        // dragging begins in the seventh frame, at 0.112.
        if (move && shapeToMove is not null)
        {
            tim += Time.DeltaTime;
            if (tim >= timeToDrag && Input.GetMouseButton(0)) MoveObject();
        }
    }

    public void Clicked()
    {
        foreach (var hit in PointerHits.All())
        {
            var shape = hit.Collider?.GetComponent<Shape>();
            if (shape is null) continue;
            int order = shape.GetOrderInLayer();
            // Equal orders keep the earlier hit; a shape without a sprite renderer reports -1 and
            // so can't be picked.
            if (order <= highestOrderInLayer) continue;
            highestOrderInLayer = order;
            highestObject = shape.SceneObject;
        }
        if (highestOrderInLayer != -1)
        {
            move = true;
            shapeToMove = highestObject;
        }
        tim = 0f;
    }

    public void Released()
    {
        // Has to come before shapeToMove is cleared, since Rotate works on it; after a tap that
        // hit no shape it is null and nothing turns.
        if (tim < timeToDrag) Rotate();
        move = false;
        shapeToMove = null;
        highestObject = null;
        highestOrderInLayer = -1;
    }

    public void Rotate()
    {
        if (!Exists(shapeToMove)) return;
        var t = shapeToMove.Transform;
        t.Rotation = t.Rotation * QuarterTurn;
    }

    public void MoveObject()
    {
        if (!Exists(shapeToMove) || !PointerHits.WorldPoint(out var at)) return;
        shapeToMove.Transform.Position = new Vector3(at.X, at.Y, 0f);
    }
}
