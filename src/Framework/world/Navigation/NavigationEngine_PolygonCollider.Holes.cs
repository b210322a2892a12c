/*
 * Cuts blocked shapes out of a walkable area's polygon colliders and keeps the vertex lists and
 * weight matrices used by searches in step with them. ResetHoles goes back to the original paths,
 * adds the fixed holes to the first collider, then rebuilds the vertices and after them the cache,
 * which reads them. AddCharHoles starts from the same reset without its rebuild, adds character
 * outlines and refreshes the first collider's vertices itself. GetLineIntersect serves both those
 * outlines and GetPointNear by stepping along a line until it is on the area.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class NavigationEngine_PolygonCollider
{
    /// <summary>
    /// Reused for each character's outline, so it must be cleared before the next one is collected.
    /// </summary>
    private readonly List<Vector2> outlineScratch = new();
    /// <summary>
    /// Holds one flag per collider index, set when its cache was built before the collider was
    /// registered with physics.
    /// </summary>
    private readonly List<bool> cacheNeedsPhysics = new();

    public override void ResetHoles(NavigationMesh? navMesh) => ResetHoles(navMesh, true);

    /// <summary>Writes the area's holes into its first collider again, and with a rebuild its vertices and caches.</summary>
    public void ResetHoles(NavigationMesh? navMesh, bool rebuild)
    {
        if (!Exists(navMesh)) return;
        CalcSearchRadius(navMesh);
        var polys = navMesh.PolygonCollider2Ds;
        if (polys.Length == 0) return;

        var settings = KickStarter.settingsManager;
        // A negative index, from missing settings or an unknown layer name, leaves the holes on
        // their own layer.
        int deactivated = Exists(settings) ? Layers.NameToLayer(settings.deactivatedLayer) : -1;
        var navTransform = navMesh.Transform;

        for (int i = 0; i < polys.Length; i++)
        {
            var poly = polys[i];
            // Going back to the original count drops holes and character outlines added by earlier
            // calls; without this they would pile up.
            poly.PathCount = navMesh.OriginalPathCount;

            if (i == 0 && navMesh.polygonColliderHoles.Count > 0)
            {
                var scale = navTransform.LocalScale;
                var origin = navTransform.Position;
                foreach (var hole in navMesh.polygonColliderHoles)
                {
                    if (!Exists(hole)) continue;
                    var holePoints = hole.Points;
                    var path = new Vector2[holePoints.Length];
                    for (int p = 0; p < holePoints.Length; p++)
                    {
                        // Rotation is left out: holes are placed by position and scale only.
                        var world = hole.Transform.TransformPoint(new Vector3(holePoints[p], 0f)) - origin;
                        // Collider paths are stored unscaled, so the area's scale is divided out.
                        // With the area at (10, 0) and a scale of 2, a hole corner at world (14,
                        // 2) is stored as (2, 1).
                        path[p] = new Vector2(world.X / scale.X, world.Y / scale.Y);
                    }
                    poly.SetPath(poly.PathCount, path);

                    if (deactivated >= 0) hole.SceneObject.Layer = deactivated;
                    hole.isTrigger = true;
                }
            }

            // AddCharHoles passes false because it still has outlines to add and rebuilds the
            // vertices afterwards.
            if (rebuild)
            {
                RebuildVertexArray(navTransform, poly, i);
                CreateCache(i);
            }
        }
    }

    /// <summary>Every point of every path of the collider, in world space, stored by the collider's index.</summary>
    public void RebuildVertexArray(Transform navMeshTransform, PolygonCollider2D poly, int polyIndex)
    {
        while (allVertexData.Count <= polyIndex) allVertexData.Add(Array.Empty<Vector2>());
        var vertices = allVertexData[polyIndex];
        int total = poly.GetTotalPointCount();
        // The old array is overwritten in place while the point count stays the same, so anything
        // still holding it sees the new corners.
        if (vertices.Length != total) vertices = new Vector2[total];

        var toWorld = navMeshTransform.LocalToWorld;
        int at = 0;
        for (int p = 0; p < poly.PathCount; p++)
        {
            var path = poly.paths[p];
            if (path == null) continue;
            foreach (var point in path) vertices[at++] = ToWorld(toWorld, point);
        }
        allVertexData[polyIndex] = vertices;
    }

    /// <summary>The weights between collider i's turning corners, worked out once so a search only adds its two ends.</summary>
    public void CreateCache(int i)
    {
        // The vertices must have been built first; an index without them is ignored.
        if (i < 0 || i >= allVertexData.Count) return;
        // At a room's start the area may wake before its colliders join the physics world, and every line
        // test would fail; such a cache is built again at the first search that needs it.
        var polys = Exists(ActiveNavMesh) ? ActiveNavMesh.PolygonCollider2Ds : Array.Empty<PolygonCollider2D>();
        while (cacheNeedsPhysics.Count <= i) cacheNeedsPhysics.Add(false);
        cacheNeedsPhysics[i] = i < polys.Length && !polys[i].IsRegistered;
        RefreshOutline();
        while (turningVertexData.Count <= i) turningVertexData.Add(null);
        var turning = TurningVertices(i < polys.Length ? polys[i] : null, allVertexData[i], turningVertexData[i]);
        turningVertexData[i] = turning;
        // The two ends are only placeholders here. Weights works out rows and columns 0 and 1
        // again for each cached search, so just the part between the corners is kept.
        FillEnds(turning, Vector2.Zero, Vector2.Zero, false);
        while (allCachedGraphs.Count <= i) allCachedGraphs.Add(new float[0, 0]);
        var cached = allCachedGraphs[i];
        // The size has to equal the search's point count, since Weights passes over a cache of any
        // other size and fills its scratch matrix.
        if (cached.GetLength(0) != pointsCount) cached = new float[pointsCount, pointsCount];
        FillWeights(pointsScratch, pointsCount, cached);
        allCachedGraphs[i] = cached;

        var navMesh = ActiveNavMesh;
        if (Exists(navMesh) && navMesh.characterEvasion != CharacterEvasion.None)
            TWDebug.Log("The NavMesh's 'Character evasion' setting should be set to 'None' for best performance on mobile devices.");
    }

    /// <summary>Cuts the outlines of the characters to route round into the first collider, for this search.</summary>
    public void AddCharHoles(PolygonCollider2D[] navPolys, Char? charToExclude, NavigationMesh navigationMesh)
    {
        if (navigationMesh.characterEvasion == CharacterEvasion.None) return;
        // Clears the outlines left by the previous search, as characters may have moved since.
        ResetHoles(ActiveNavMesh, false);
        if (navPolys.Length == 0) return;

        var poly = navPolys[0];
        var polyTransform = poly.Transform;
        // Outline points below are only shifted by the collider's position, never divided by its
        // scale, so they fit a scale of one alone.
        if (polyTransform.LossyScale != Vector3.One)
        {
            TWDebug.LogWarning("Cannot create evasion Polygons inside NavMesh '" + poly.SceneObject.Name + "' because it has a non-unit scale.", poly.SceneObject);
            return;
        }

        var stateHandler = KickStarter.stateHandler;
        // With no characters to ask for, the vertices must still follow the reset paths.
        if (!Exists(stateHandler)) { RebuildVertexArray(polyTransform, poly, 0); return; }
        var settings = KickStarter.settingsManager;
        bool direct = Exists(settings) && settings.movementMethod == MovementMethod.Direct;
        var directions = navigationMesh.characterEvasionPoints switch
        {
            CharacterEvasionPoints.Eight => eightPoints,
            CharacterEvasionPoints.Sixteen => sixteenPoints,
            _ => fourPoints,
        };
        var polyOrigin = polyTransform.Position;

        foreach (var character in stateHandler.Characters)
        {
            if (!Exists(character)) continue;
            var position = character.Transform.Position;
            var position2D = new Vector2(position.X, position.Y);
            if (!poly.OverlapPoint(position2D)) continue;
            var circle = character.GetComponent<CircleCollider2D>();
            if (circle is null) continue;
            // Moving characters are skipped unless the area evades them all; idle ones count under
            // either setting.
            if (character.charState != CharState.Idle && navigationMesh.characterEvasion != CharacterEvasion.AllCharacters) continue;
            if (ReferenceEquals(character, charToExclude)) continue;
            if (Perform2DOverlapPoint(position2D, results) == 0) continue;

            if (!(character.IsPlayer && direct)) circle.isTrigger = true;

            var centre3D = character.Transform.TransformPoint(new Vector3(circle.offset, 0f));
            var centre = new Vector2(centre3D.X, centre3D.Y);
            float radius = circle.radius * character.Transform.LocalScale.X;

            outlineScratch.Clear();
            foreach (var direction in directions)
            {
                // The Y scale flattens the circle into an ellipse: with a radius of 0.5 and a Y
                // scale of 0.5, direction (0, 1) lands 0.25 above the centre.
                var point = new Vector2(centre.X + radius * direction.X, centre.Y + radius * navigationMesh.characterEvasionYScale * direction.Y);
                if (Perform2DOverlapPoint(point, results) > 0) outlineScratch.Add(point - new Vector2(polyOrigin.X, polyOrigin.Y));
                else
                {
                    // A point off the area is pulled towards the centre to where the area begins,
                    // or dropped when no such place is found.
                    var edge = GetLineIntersect(point, centre);
                    if (edge != Vector2.Zero) outlineScratch.Add(edge - new Vector2(polyOrigin.X, polyOrigin.Y));
                }
            }
            int last = poly.PathCount;
            poly.PathCount = last + 1;
            if (outlineScratch.Count >= 2) poly.SetPath(last, outlineScratch);
        }

        // Done once after all outlines are in, so that the search sees their corners too.
        RebuildVertexArray(polyTransform, poly, 0);
    }

    /// <summary>Where a line first reaches the walkable area (the second touching sample), or (0, 0) for none.</summary>
    public Vector2 GetLineIntersect(Vector2 startPos, Vector2 endPos)
    {
        var d = endPos - startPos;
        float length = d.Length();
        if (length == 0f) return Vector2.Zero;
        var unit = d / length;
        // Sample circles touch edge to edge and scale with the line, giving about 25 samples at
        // any length: a length of 5 has a radius of 0.1 and a step of 0.2.
        float r = 0.02f * length;
        float step = 2f * r;
        int count = 0;
        for (int k = 0; k * step < length; k++)
        {
            var sample = startPos + unit * (k * step);
            // Waiting for the second touch puts the result further in than the first contact;
            // misses in between do not reset the count.
            if (Perform2DOverlapCircle(sample, r, results) > 0 && ++count == 2) return sample;
        }
        return Vector2.Zero;
    }

    /// <summary>A loose point within the distances of the given one that stays on the area, for followers.</summary>
    public override Vector3 GetPointNear(Vector3 point, float minDistance, float maxDistance)
    {
        CalcSearchRadius(ActiveNavMesh);
        var disc = Rng.InsideUnitCircle;
        float distance = Rng.Range(minDistance, maxDistance);
        var from = new Vector2(point.X, point.Y);
        // The disc vector is at most 1 long, so the drawn distance is the furthest the candidate
        // can lie.
        var candidate = from + disc * distance;
        if (IsLineClear(from, candidate)) return new Vector3(candidate, 0f);
        // The search runs from the candidate back to the given point, so it yields a place near
        // the candidate first; with none found, the given point is returned.
        var hit = GetLineIntersect(candidate, from);
        return hit != Vector2.Zero ? new Vector3(hit, 0f) : point;
    }
}
