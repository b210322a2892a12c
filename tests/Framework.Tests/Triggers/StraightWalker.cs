using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A test-only player that walks straight to the last point it is sent to, at a steady speed, stepped by the state handler.</summary>
public class StraightWalker : Player
{
    public float speed = 8f;

    [NonSerialized] private Vector3? target;

    public override void MoveToPoint(Vector3 point, bool run = false, bool usePathfinding = false) => target = point;

    public override void MoveAlongPoints(Vector3[] pointData, bool run, bool allowUpdating = true)
    {
        if (pointData.Length > 0) target = pointData[^1];
    }

    public override void _Update()
    {
        if (target is not { } to) return;
        var position = Transform.Position;
        float step = speed * Time.DeltaTime;
        if (Vector3.Distance(position, to) <= step)
        {
            Transform.Position = to;
            target = null;
        }
        else Transform.Position = position + Vector3.Normalize(to - position) * step;
    }
}
