using System.Collections;
using System.Numerics;
using Engine;

namespace Level4.Puzzle;

/// <summary>
/// A cloth piece's outline on the cutting table: a ring of tracing points traced with one finger, point after point,
/// in either direction. Only the points the trace may go on to are active, so each point is taken once and the ring
/// is closed after as many line positions as it has points; a moment later the cut is announced and the outline
/// goes away.
/// </summary>
public class CuttingFabricShape : Component
{
    public PuzzlePart puzzlePart;
    /// <summary>The tracing points in order around the outline; after the last comes the first.</summary>
    public List<ShapeCollider?> colliders = new();
    /// <summary>Seconds between closing the ring and the cut.</summary>
    public float delayCutting = 0.4f;

    [NonSerialized] public int currentCollider;
    [NonSerialized] public int startingcollider;
    [NonSerialized] public bool startedDrawing;
    [NonSerialized] public bool activated;
    [NonSerialized] public CuttinDirection cuttingDirection = CuttinDirection.notPicked;
    /// <summary>The table's line, shared by every outline.</summary>
    [NonSerialized] public LineRenderer? line;
    [NonSerialized] public int linePoints;

    /// <summary>The ring was closed and the delay has passed.</summary>
    public event System.Action? OnCuttingFinished;

    private Routine? cutDelay;

    /// <summary>On: the points appear, ready for a trace; off: the trace is cleared and the points disappear.</summary>
    public void Activate(bool value)
    {
        activated = value;
        if (!value) ResetShape();
        foreach (var point in colliders)
            if (Exists(point)) point.SceneObject.SetActive(value);
    }

    public void ResetShape()
    {
        currentCollider = 0;
        cuttingDirection = CuttinDirection.notPicked;
        startedDrawing = false;
        if (Exists(line)) line.positionCount = 0;
        linePoints = 0;
    }

    public void InitLine(LineRenderer? lineRenderer) => line = lineRenderer;

    public PuzzlePart GetPuzzlePart() => puzzlePart;

    /// <summary>True from the ring's close until the outline is switched off.</summary>
    public bool IsClosed => colliders.Count > 0 && linePoints >= colliders.Count;

    protected override void OnUpdate()
    {
        if (!activated) return;
        if (Input.GetMouseButtonDown(0)) Press();
        else if (Input.GetMouseButton(0)) Drag();
    }

    private void Press()
    {
        if (startedDrawing) return;
        int index = PointUnderPointer();
        if (index < 0) return;
        Begin(index);
    }

    private void Drag()
    {
        int index = PointUnderPointer();
        if (index < 0) return;
        // The closed ring waits for its cut; the finger still on the last point must not add it again.
        if (IsClosed) return;

        AddPoint(index);
        int n = colliders.Count;
        if (linePoints == n)
        {
            cutDelay = StartRoutine(CutAfterDelay());
            return;
        }
        if (cuttingDirection == CuttinDirection.notPicked) cuttingDirection = DirectionOf(currentCollider, index, n);
        currentCollider = index;
        int next = cuttingDirection == CuttinDirection.left ? Previous(index, n) : Next(index, n);
        OnlyActive(next, -1);
    }

    private void Begin(int index)
    {
        AddPoint(index);
        currentCollider = index;
        startingcollider = index;
        startedDrawing = true;
        int n = colliders.Count;
        OnlyActive(Next(index, n), Previous(index, n));
    }

    /// <summary>
    /// The direction of a move from point <paramref name="from"/> onto point <paramref name="to"/> of a ring of
    /// <paramref name="n"/>: across the seam by the wrap, otherwise by which index is higher.
    /// </summary>
    public static CuttinDirection DirectionOf(int from, int to, int n)
    {
        if (from == n - 1 && to == 0) return CuttinDirection.right;
        if (from == 0 && to == n - 1) return CuttinDirection.left;
        return to >= from ? CuttinDirection.right : CuttinDirection.left;
    }

    private static int Next(int index, int n) => index + 1 >= n ? 0 : index + 1;

    private static int Previous(int index, int n) => index - 1 < 0 ? n - 1 : index - 1;

    private void OnlyActive(int a, int b)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (Exists(colliders[i])) colliders[i]!.SceneObject.SetActive(i == a || i == b);
    }

    private void AddPoint(int index)
    {
        var at = colliders[index]!.Transform.Position;
        if (Exists(line))
        {
            line.positionCount = linePoints + 1;
            line.SetPosition(linePoints, new Vector3(at.X, at.Y, 0f));
        }
        linePoints++;
    }

    /// <summary>The index of the first tracing point of this ring under the pointer, or -1.</summary>
    private int PointUnderPointer()
    {
        var point = PointerHits.FirstCarrying<ShapeCollider>();
        if (point is null) return -1;
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i], point)) return i;
        return -1;
    }

    private IEnumerator CutAfterDelay()
    {
        yield return new WaitForSeconds(delayCutting);
        cutDelay = null;
        OnCuttingFinished?.Invoke();
        Activate(false);
    }

    protected override void OnDisable()
    {
        if (cutDelay is not null) StopRoutine(cutDelay);
        cutDelay = null;
    }
}
