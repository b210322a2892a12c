using System.Numerics;
using Engine;

namespace Level3.Puzzle;

/// <summary>
/// One cut across the cake: pressed on one end point and dragged along the strip, without leaving it, to the other
/// end point. While cutting, the end points are off so that only the strip counts as the object under the finger;
/// the shared drawn line follows the finger from the starting end.
/// </summary>
public class CutLine : Component, IMouseDownHandler, IMouseOverHandler, IMouseExitHandler, IMouseUpHandler, BZ.Hint.IHintPieceDone
{
    public int lineID;
    public CircleCollider2D? point1;
    public CircleCollider2D? point2;
    public BoxCollider2D? line;
    public SceneObject? lineReal;
    public Transform? startingPoint1;
    public Transform? startingPoint2;
    public event System.Action? OnStartCutting;
    public event System.Action<int>? OnCuttingSuccess;

    [NonSerialized] public bool cutting;
    [NonSerialized] public Collider2D? cuttingStartColl;
    [NonSerialized] public Vector3 cuttingStart;
    [NonSerialized] public LineRenderer? lineR;
    [NonSerialized] public Vector3 mousePos;
    [NonSerialized] public bool isFinished;

    private static readonly List<Collider2D> underPointer = new();

    // Every line starts ready: end points to press, no strip.
    protected override void OnStart() => DrawingStart(false);

    /// <summary>A finished cut keeps its hint target; the hint passes it by.</summary>
    public bool IsDoneForHint() => isFinished;

    public void InitCutLine(LineRenderer? lineRenderer)
    {
        lineR = lineRenderer;
        if (Exists(lineR) && lineR.positionCount < 2) lineR.positionCount = 2;
    }

    public void OnMouseDown()
    {
        if (isFinished || cutting || !IsCutting()) return;
        cutting = true;
        DrawingStart(true);
    }

    public void OnMouseOver()
    {
        if (cutting) Drawing();
    }

    public void OnMouseExit()
    {
        if (!cutting) return;
        ResetLine();
        cutting = false;
    }

    public void OnMouseUp()
    {
        if (isFinished) return;
        DrawingStart(false);
        if (cutting) CheckEnding();
        cutting = false;
        ResetLine();
    }

    /// <summary>Whether the finger is on an end point; then the cut starts from it.</summary>
    public bool IsCutting()
    {
        if (!PointerWorld(out var at)) return false;
        CollectUnder(at);
        foreach (var collider in underPointer)
        {
            bool first = ReferenceEquals(collider, point1);
            if (!first && !ReferenceEquals(collider, point2)) continue;
            OnStartCutting?.Invoke();
            var start = first ? startingPoint1 : startingPoint2;
            cuttingStart = Exists(start) ? start.Position : collider.Transform.Position;
            cuttingStartColl = collider;
            underPointer.Clear();
            return true;
        }
        underPointer.Clear();
        return false;
    }

    public void Drawing()
    {
        if (!PointerWorld(out mousePos) || !Exists(lineR)) return;
        lineR.SetPosition(0, new Vector3(cuttingStart.X, cuttingStart.Y, 0f));
        lineR.SetPosition(1, new Vector3(mousePos.X, mousePos.Y, 0f));
    }

    /// <summary>On: the end points off and the strip on; off: the other way round.</summary>
    public void DrawingStart(bool enabled)
    {
        if (Exists(point1)) point1.Enabled = !enabled;
        if (Exists(point2)) point2.Enabled = !enabled;
        if (Exists(line)) line.Enabled = enabled;
    }

    public void ResetLine()
    {
        if (!Exists(lineR) || lineR.positionCount < 2) return;
        lineR.SetPosition(0, Vector3.Zero);
        lineR.SetPosition(1, Vector3.Zero);
    }

    /// <summary>A release on the end point opposite the start finishes the cut.</summary>
    public void CheckEnding()
    {
        if (!PointerWorld(out var at)) return;
        CollectUnder(at);
        foreach (var collider in underPointer)
        {
            bool onOther = (ReferenceEquals(cuttingStartColl, point1) && ReferenceEquals(collider, point2))
                || (ReferenceEquals(cuttingStartColl, point2) && ReferenceEquals(collider, point1));
            if (!onOther) continue;
            isFinished = true;
            if (Exists(lineReal)) lineReal.SetActive(true);
            underPointer.Clear();
            OnCuttingSuccess?.Invoke(lineID);
            ResetLine();
            return;
        }
        underPointer.Clear();
    }

    public void FinishedCake()
    {
        if (Exists(lineReal)) lineReal.SetActive(false);
    }

    private static void CollectUnder(Vector3 at) =>
        Physics2D.OverlapPoint(new Vector2(at.X, at.Y), ContactFilter2D.NoFilter(), underPointer);

    private static bool PointerWorld(out Vector3 world) => BowlStirring.PointerWorld(Camera.Main, out world);
}
