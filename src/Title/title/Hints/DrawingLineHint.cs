using System.Collections;
using System.Numerics;
using Engine;

namespace BZ.Hint;

/// <summary>
/// Draws its two-point line growing from point 0 to the authored point 1 over <see cref="duration"/> seconds of
/// game time, each time its object is enabled. Enabled again mid-growth, the partly drawn point is the new end.
/// </summary>
public class DrawingLineHint : Component
{
    public float duration = 3f;
    public LineRenderer? line;

    protected override void OnEnable()
    {
        if (line is null || !Exists(line) || line.positionCount < 2)
        {
            Log.Warning($"DrawingLineHint on '{Name}' has no two-point line to draw.", this);
            return;
        }
        StartRoutine(Grow());
    }

    private IEnumerator Grow()
    {
        float startTime = Time.GameTime;
        var start = line!.GetPosition(0);
        var end = line.GetPosition(1);
        Vector3 drawn;
        do
        {
            float t = duration > 0f ? Math.Clamp((Time.GameTime - startTime) / duration, 0f, 1f) : 1f;
            drawn = start + (end - start) * t;
            line.SetPosition(1, drawn);
            yield return null;
        } while (!VectorMath.Approximately(drawn, end));
    }
}
