using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// 3D routes over a mesh collider: points are found on it by ray casts from above, and a greedy search over the
/// mesh's vertices (nearest to the target first) walks from vertex to vertex until one sees the target.
/// </summary>
public class NavigationEngine_meshCollider : NavigationEngine
{
    [NonSerialized] public bool pathFailed;
    [NonSerialized] public Vector3 upDirection = new(0f, 1f, 0f);

    /// <summary>A mesh vertex in world space and its distance to the point the vertex list is built for.</summary>
    public readonly record struct NavMeshData(Vector3 vertex, float distance)
    {
        public NavMeshData(Vector3 localVertex, Vector3 targetPosition, Transform navMeshTransform)
            : this(navMeshTransform.TransformPoint(localVertex), Vector3.Distance(navMeshTransform.TransformPoint(localVertex), targetPosition)) { }
    }

    public override bool RequiresNavMeshSceneObject => true;

    public override string GetPrefabName() => "NavMesh";

    public override void OnReset(NavigationMesh? navMesh)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(navMesh) && Exists(settings) && settings.movementMethod == MovementMethod.PointAndClick)
            TWDebug.LogWarning("Could not initialise NavMesh - was one set as the Default in the Settings Manager?");
    }

    public override void TurnOn(NavigationMesh? navMesh)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(navMesh) || !Exists(settings)) return;
        upDirection = navMesh.upDirection;

        int layer = Layers.NameToLayer(settings.navMeshLayer);
        if (layer < 0)
            TWDebug.LogError("Can't find layer " + settings.navMeshLayer + " - please define it in the Tags and Layers settings and name it in the Settings Manager.");
        else if (!string.IsNullOrEmpty(settings.navMeshLayer))
            navMesh.SceneObject.Layer = layer;

        var sceneSettings = KickStarter.sceneSettings;
        if (Exists(sceneSettings) && sceneSettings.navigationMethod == TW_NavigationMethod.meshCollider && navMesh.GetComponent<Collider>() is null)
            TWDebug.LogWarning("A Collider component must be attached to " + navMesh.Name + " for pathfinding to work - please attach one.", navMesh.SceneObject);
    }

    public override void ResetHoles(NavigationMesh? navMesh)
    {
        if (!Exists(navMesh)) return;
        var collider = navMesh.GetComponent<MeshCollider>();
        if (collider is null || collider.sharedMesh != null) return;
        var filter = navMesh.GetComponent<MeshFilter>();
        if (filter is not null && filter.sharedMesh != null)
        {
            collider.sharedMesh = filter.sharedMesh;
            TWDebug.LogWarning(navMesh.Name + " has no MeshCollider mesh - temporarily using MeshFilter mesh instead.", navMesh.SceneObject);
        }
        else TWDebug.LogWarning(navMesh.Name + " has no MeshCollider mesh.", navMesh.SceneObject);
    }

    private static NavigationMesh? ActiveNavMesh
    {
        get
        {
            var sceneSettings = KickStarter.sceneSettings;
            return Exists(sceneSettings) ? sceneSettings.navMesh : null;
        }
    }

    /// <summary>The mesh's vertices in world space, nearest to the point first; mesh order among equal distances, so routes repeat.</summary>
    public Vector3[]? CreateVertexArray(Vector3 targetPos)
    {
        var navMesh = ActiveNavMesh;
        if (!Exists(navMesh)) return null;
        var mesh = navMesh.GetComponent<MeshCollider>()?.sharedMesh;
        if (mesh == null)
        {
            TWDebug.LogWarning("Active NavMesh has no mesh!", navMesh.SceneObject);
            return null;
        }
        var vertices = mesh.vertices ?? Array.Empty<Vector3>();
        var data = new NavMeshData[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) data[i] = new NavMeshData(vertices[i], targetPos, navMesh.Transform);
        // A stable sort keeps equal distances in mesh order.
        var order = data.Select((d, i) => (d, i)).OrderBy(x => x.d.distance).ThenBy(x => x.i);
        return order.Select(x => x.d.vertex).ToArray();
    }

    private bool Probe(Vector3 point, out RaycastHit hit)
    {
        hit = default;
        var settings = KickStarter.settingsManager;
        var navMesh = ActiveNavMesh;
        if (!Exists(settings) || !Exists(navMesh)) return false;
        return Physics.Raycast(point + 2f * upDirection, -upDirection, out hit, settings.navMeshRaycastLength, 1 << navMesh.SceneObject.Layer);
    }

    /// <summary>The point itself when a probe from above finds ground, else the mesh vertex nearest to it (the point when there is none).</summary>
    public Vector3 GetNearestToMesh(Vector3 point)
    {
        if (!Exists(KickStarter.settingsManager) || Probe(point, out _)) return point;
        var vertices = CreateVertexArray(point);
        return vertices is { Length: > 0 } ? vertices[0] : point;
    }

    // Brings the lower end up to the higher one along the up direction, so the samples run at one height.
    private void Level(ref Vector3 startPos, ref Vector3 endPos)
    {
        float startHeight = Vector3.Dot(startPos, upDirection);
        float endHeight = Vector3.Dot(endPos, upDirection);
        if (startHeight > endHeight) endPos += upDirection * (startHeight - endHeight);
        else if (endHeight > startHeight) startPos += upDirection * (endHeight - startHeight);
    }

    /// <summary>Whether a probe finds the mesh (and, unless others are ignored, nothing else) at each of 101 samples of the line.</summary>
    public bool IsLineClear(Vector3 startPos, Vector3 endPos, bool ignoreOthers)
    {
        Level(ref startPos, ref endPos);
        var navMesh = ActiveNavMesh;
        for (float t = 0f; t < 1f; t += 0.01f)
        {
            if (!Exists(KickStarter.settingsManager)) return false;
            var sample = startPos + (endPos - startPos) * t;
            if (!Probe(sample, out var hit)) return false;
            if (!ignoreOthers && (!Exists(navMesh) || !ReferenceEquals(hit.SceneObject, navMesh.SceneObject))) return false;
        }
        return true;
    }

    /// <summary>The first sample of the line whose probe meets something other than the mesh; zero when none does.</summary>
    public Vector3 GetLineBreak(Vector3 startPos, Vector3 endPos)
    {
        Level(ref startPos, ref endPos);
        var navMesh = ActiveNavMesh;
        for (float t = 0f; t < 1f; t += 0.01f)
        {
            if (!Exists(KickStarter.settingsManager)) continue;
            var sample = startPos + (endPos - startPos) * t;
            if (!Probe(sample, out var hit)) continue;
            if (!Exists(navMesh) || !ReferenceEquals(hit.SceneObject, navMesh.SceneObject)) return sample;
        }
        return Vector3.Zero;
    }

    public float GetPathLength(List<Vector3> points, Vector3 candidatePoint, Vector3 endPoint)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (points.Count > 0) length += Vector3.Distance(points[^1], candidatePoint);
        return length + Vector3.Distance(candidatePoint, endPoint);
    }

    public bool IsVertexImperfect(Vector3 vertex, Vector3[] blackList)
    {
        foreach (var entry in blackList) if (Vector3.DistanceSquared(vertex, entry) < 1e-10f) return true;
        return false;
    }

    /// <summary>Greedy: each pass adds the best vertex seen from the path's end, until one sees the target.</summary>
    public List<Vector3> FindComplexPath(Vector3 originPos, Vector3 targetPos, bool ignoreOthers)
    {
        targetPos = GetNearestToMesh(targetPos);
        pathFailed = false;
        var path = new List<Vector3> { originPos };
        var vertices = CreateVertexArray(targetPos);
        if (vertices is not { Length: > 0 })
        {
            pathFailed = true;
            return path;
        }
        var blackList = new List<Vector3>();

        for (int pass = 0; pass <= vertices.Length; pass++)
        {
            int best = -1;
            float bestLength = 0f;
            bool bestDirect = false;
            var blackArray = blackList.ToArray();
            for (int i = 0; i < vertices.Length; i++)
            {
                var vertex = vertices[i];
                if (IsVertexImperfect(vertex, blackArray)) continue;
                if (!IsLineClear(path[^1], vertex, ignoreOthers)) continue;
                float length = GetPathLength(path, vertex, targetPos);
                bool direct = IsLineClear(targetPos, vertex, ignoreOthers);
                // Strictly shorter only, so the earlier vertex (nearer the target) keeps a tie; once the best sees
                // the target, only another that does can replace it.
                bool replaces = best < 0 || (length < bestLength && (direct || !bestDirect));
                if (replaces) { best = i; bestLength = length; bestDirect = direct; }
            }
            if (best < 0) continue;
            path.Add(vertices[best]);
            if (bestDirect) return path;
            blackList.Add(vertices[best]);
        }
        pathFailed = true;
        return path;
    }

    public override Vector3[] GetPointsArray(Vector3 originPos, Vector3 targetPos, Char? _char = null)
    {
        var navMesh = ActiveNavMesh;
        if (!Exists(KickStarter.sceneSettings) || !Exists(navMesh) || navMesh.GetComponent<Collider>() is null)
            return new[] { targetPos };

        var origin = GetNearestToMesh(originPos);
        var target = GetNearestToMesh(targetPos);
        var points = new List<Vector3> { origin };
        var endPoint = target;

        if (!IsLineClear(target, origin, false))
        {
            points = FindComplexPath(origin, target, false);
            if (pathFailed)
            {
                var lineBreak = GetLineBreak(points[^1], target);
                if (lineBreak != Vector3.Zero)
                {
                    endPoint = lineBreak;
                    if (IsLineClear(lineBreak, origin, true)) points = new List<Vector3> { origin };
                    else
                    {
                        points = FindComplexPath(origin, lineBreak, true);
                        if (pathFailed) points = new List<Vector3> { origin };
                    }
                }
            }
        }

        if (points.Count >= 3) Shorten(points);
        points.Add(endPoint);

        if (points.Count > 0 && Same(points[0], originPos)) points.RemoveAt(0);
        if (points.Count == 1 && Same(points[0], origin)) points[0] = targetPos;
        return points.ToArray();
    }

    // Removes the points between two that see each other, from the start again after every cut.
    private void Shorten(List<Vector3> points)
    {
        for (int i = 0; i < points.Count; i++)
            for (int j = i; j < points.Count; j++)
            {
                if (j > i + 1 && IsLineClear(points[i], points[j], false))
                {
                    points.RemoveRange(i + 1, j - i - 1);
                    i = -1;
                    break;
                }
            }
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public override Vector3 GetPointNear(Vector3 point, float minDistance, float maxDistance)
    {
        var c = Rng.InsideUnitCircle;
        var offset = Vector3.Cross(new Vector3(c.X, 0f, c.Y), upDirection) * Rng.Range(minDistance, maxDistance);
        var candidate = point + offset;
        if (IsLineClear(point, candidate, false)) return candidate;
        var lineBreak = GetLineBreak(candidate, point);
        return lineBreak != Vector3.Zero ? lineBreak : base.GetPointNear(point, minDistance, maxDistance);
    }
}
