using System.Numerics;
using Engine;

namespace TW;

public partial class NavigationEngine_PolygonCollider
{
    private const float DuplicateDistanceSquared = 1e-10f;

    // Reused between searches, so a steady search allocates only the route it returns.
    private Vector2[] pointsScratch = Array.Empty<Vector2>();
    private int pointsCount;
    private Vector3[] routeOut = Array.Empty<Vector3>();
    private readonly WalkableOutline outline = new();
    private Vector2[] evadingTurning = Array.Empty<Vector2>();

    public override Vector3[] GetPointsArray(Vector3 _originPos, Vector3 _targetPos, Char? _char = null)
    {
        var navMesh = ActiveNavMesh;
        if (!Exists(navMesh)) return base.GetPointsArray(_originPos, _targetPos, _char);
        var polys = navMesh.PolygonCollider2Ds;
        if (polys.Length == 0) return base.GetPointsArray(_originPos, _targetPos, _char);

        CalcSearchRadius(navMesh);
        AddCharHoles(polys, _char, navMesh);
        RefreshOutline();

        var origin = new Vector2(_originPos.X, _originPos.Y);
        var target = new Vector2(_targetPos.X, _targetPos.Y);
        if (LineClear(origin, target)) return new[] { _targetPos };

        bool hasMultiple = polys.Length > 1;
        int chosen = 0;
        var start = origin;
        float best = float.PositiveInfinity;
        for (int i = 0; i < polys.Length; i++)
        {
            var corrected = GetNearestToMesh(origin, polys[i], hasMultiple);
            float d = (corrected - origin).LengthSquared();
            if (d < best) { best = d; chosen = i; start = corrected; }
        }
        var end = GetNearestToMesh(target, polys[chosen], hasMultiple);

        if (chosen >= allVertexData.Count) RebuildVertexArray(navMesh.Transform, polys[chosen], chosen);
        if (navMesh.characterEvasion == CharacterEvasion.None && chosen < cacheNeedsPhysics.Count && cacheNeedsPhysics[chosen])
        {
            CreateCache(chosen);
        }
        bool evading = navMesh.characterEvasion != CharacterEvasion.None;
        var vertices = evading
            ? (evadingTurning = TurningVertices(polys[chosen], allVertexData[chosen], evadingTurning))
            : CachedTurningVertices(chosen);
        FillEnds(vertices, start, end, true);

        // A corrected end on a vertex drops that vertex, and the cached rows would no longer match their points.
        bool useCache = !evading && pointsCount == vertices.Length + 2;
        var weight = Weights(pointsScratch, pointsCount, useCache, chosen);

        var precede = SpanningTree(0, 1, weight, pointsCount);
        if (precede == null)
        {
            TWDebug.LogWarning("Pathfinding error - cannot build spanning tree from " + start + " to " + end);
            return new[] { _targetPos };
        }

        int routeLength = ShortestPath(0, 1, precede);
        int kept = 0;
        for (int k = 0; k < routeLength; k++) if (routeScratch[k] < pointsCount) kept++;
        if (kept == 0)
        {
            TWDebug.LogError("Error attempting to pathfind to point " + _targetPos + " corrected = " + end);
            return new[] { new Vector3(start.X, start.Y, 0f) };
        }

        // The route runs end first; written back to front it runs from the start.
        if (routeOut.Length < kept) routeOut = new Vector3[kept];
        int at = kept;
        for (int k = 0; k < routeLength; k++)
        {
            int index = routeScratch[k];
            if (index >= pointsCount) continue;
            var p = pointsScratch[index];
            routeOut[--at] = new Vector3(p.X, p.Y, _originPos.Z);
        }

        int first = kept >= 2 && (routeOut[0] == _originPos || (NearlyEqual(routeOut[0].X, start.X) && NearlyEqual(routeOut[0].Y, start.Y))) ? 1 : 0;
        return routeOut.AsSpan(first, kept - first).ToArray();
    }

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Whether the line stays on the walkable area, as a walk of touching circles of the search radius every search step would find (the end left out).</summary>
    public bool IsLineClear(Vector2 startPos, Vector2 endPos)
    {
        RefreshOutline();
        return LineClear(startPos, endPos);
    }

    // Brings the walkable edges up to date; done once per search, since a line test itself changes nothing.
    private void RefreshOutline()
    {
        EnsureContactFilter();
        outline.Refresh(contactFilter2D);
    }

    private bool LineClear(Vector2 startPos, Vector2 endPos)
    {
        if (!outline.Exact) return IsLineClearSampled(startPos, endPos);
        float length = (endPos - startPos).Length();
        if (length == 0f) return true;
        float step = searchStep > 0f ? searchStep : FallbackStep;
        return outline.IsLineClear(startPos, endPos, searchRadius, LastSampleT(length, step));
    }

    // The fraction of the line where the last sample lies: the largest k with k × step short of the length.
    private static float LastSampleT(float length, float step)
    {
        float steps = length / step;
        if (steps > 1e7f) return 1f;
        int k = Math.Max(0, (int)MathF.Ceiling(steps) - 1);
        while ((k + 1) * step < length) k++;
        while (k > 0 && k * step >= length) k--;
        return k * step / length;
    }

    /// <summary>The line test by overlap circles, for walkable areas that are not plain polygons (circles, edges).</summary>
    internal bool IsLineClearSampled(Vector2 startPos, Vector2 endPos)
    {
        var d = endPos - startPos;
        float length = d.Length();
        if (length == 0f) return true;
        var unit = d / length;
        float step = searchStep > 0f ? searchStep : FallbackStep;
        // Counted samples, so a step too small to move t on still ends.
        for (int k = 0; k * step < length; k++)
            if (Perform2DOverlapCircle(startPos + unit * (k * step), searchRadius, results) == 0) return false;
        return true;
    }

    // Accuracy 1's step, for a line test asked before any search has set the step.
    private const float FallbackStep = 0.04f;

    /// <summary>The point itself when it lies on the collider, else the nearest edge sample of that collider.</summary>
    public Vector2 GetNearestToMesh(Vector2 vertex, PolygonCollider2D poly, bool hasMultiple)
    {
        var navMesh = ActiveNavMesh;
        int mask = Exists(navMesh) ? 1 << navMesh.SceneObject.Layer : Layers.AllLayers;
        var hit = Physics2D.Raycast(new Vector2(vertex.X - 0.005f, vertex.Y), new Vector2(1f, 0f), 0.01f, mask);
        if (!hit.HasHit) hit = Physics2D.Raycast(new Vector2(vertex.X, vertex.Y - 0.005f), new Vector2(0f, 1f), 0.01f, mask);
        if (!hit.HasHit) return GetNearestOffMesh(vertex, poly);
        if (hasMultiple && hit.Collider is PolygonCollider2D other && !ReferenceEquals(other, poly)) return GetNearestOffMesh(vertex, poly);
        return vertex;
    }

    /// <summary>The nearest of ten samples along every edge of the collider's paths; the first of equals wins.</summary>
    public Vector2 GetNearestOffMesh(Vector2 vertex, PolygonCollider2D poly)
    {
        var navTransform = ActiveNavMesh is { } navMesh && Exists(navMesh) ? navMesh.Transform : poly.Transform;
        var toWorld = navTransform.LocalToWorld;
        var nearest = vertex;
        float best = float.PositiveInfinity;
        for (int p = 0; p < poly.PathCount; p++)
        {
            var path = poly.paths[p];
            if (path == null) continue;
            for (int i = 0; i < path.Length; i++)
            {
                var a = ToWorld(toWorld, path[i]);
                var b = ToWorld(toWorld, path[(i + 1) % path.Length]);
                for (float f = 0f; f <= 1f; f += 0.1f)
                {
                    var sample = a + (b - a) * f;
                    float d = (sample - vertex).LengthSquared();
                    if (d < best) { best = d; nearest = sample; }
                }
            }
        }
        return nearest;
    }

    private static Vector2 ToWorld(in Matrix4x4 localToWorld, Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), localToWorld);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>[origin, target, the points…], leaving out points on either end when asked.</summary>
    public Vector2[] AddEndsToList(Vector2[] points, Vector2 originPos, Vector2 targetPos, bool checkForDuplicates)
    {
        FillEnds(points, originPos, targetPos, checkForDuplicates);
        return pointsScratch.AsSpan(0, pointsCount).ToArray();
    }

    private void FillEnds(Vector2[] points, Vector2 originPos, Vector2 targetPos, bool checkForDuplicates)
    {
        if (pointsScratch.Length < points.Length + 2) pointsScratch = new Vector2[points.Length + 2];
        pointsScratch[0] = originPos;
        pointsScratch[1] = targetPos;
        int n = 2;
        foreach (var point in points)
        {
            if (checkForDuplicates && ((point - originPos).LengthSquared() < DuplicateDistanceSquared
                                       || (point - targetPos).LengthSquared() < DuplicateDistanceSquared)) continue;
            pointsScratch[n++] = point;
        }
        pointsCount = n;
    }
}
