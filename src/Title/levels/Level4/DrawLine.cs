using System.Numerics;
using Engine;

namespace Level4.Puzzle;

/// <summary>Finger drawing: every touch starts a new line that follows the finger; earlier lines stay.</summary>
public class DrawLine : Component
{
    /// <summary>Smallest move, in units, that adds a point.</summary>
    public const float MinimumStep = 0.1f;

    /// <summary>Template of a line: an object with a line renderer.</summary>
    public SceneObject? linePrefab;

    [NonSerialized] public SceneObject? currentLine;
    [NonSerialized] public LineRenderer? lineRenderer;
    [NonSerialized] public List<Vector2> fingerPos = new();

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0)) CreateLine();
        if (!Input.GetMouseButton(0) || !Exists(lineRenderer) || fingerPos.Count == 0) return;
        if (!PointerHits.WorldPoint(out var at)) return;
        if (Vector2.Distance(at, fingerPos[^1]) > MinimumStep) UpdateLine(at);
    }

    public void CreateLine()
    {
        if (linePrefab is null || !PointerHits.WorldPoint(out var at)) return;
        currentLine = SceneObject.Instantiate(linePrefab, Vector3.Zero, Quaternion.Identity);
        currentLine.SetActive(true);
        lineRenderer = currentLine.GetComponent<LineRenderer>();
        fingerPos.Clear();
        fingerPos.Add(at);
        fingerPos.Add(at);
        if (lineRenderer is null) return;
        lineRenderer.positionCount = 2;
        lineRenderer.SetPosition(0, new Vector3(at, 0f));
        lineRenderer.SetPosition(1, new Vector3(at, 0f));
    }

    public void UpdateLine(Vector2 point)
    {
        fingerPos.Add(point);
        lineRenderer!.positionCount++;
        lineRenderer.SetPosition(lineRenderer.positionCount - 1, new Vector3(point, 0f));
    }
}
