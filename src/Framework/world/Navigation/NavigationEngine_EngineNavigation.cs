using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Hands routes to the engine's own navigation mesh, made of the scene's navigation areas rather than of a
/// walkable-area object. With no areas at all a route is the straight walk of the base strategy.
/// </summary>
public class NavigationEngine_EngineNavigation : NavigationEngine
{
    private readonly NavMeshPath path = new();

    public override string GetPrefabName() => "NavMeshSegment";

    public override void TurnOn(NavigationMesh? navMesh)
    {
        if (!Exists(navMesh)) return;
        TWDebug.LogWarning("Cannot enable NavMesh " + navMesh.Name + " as this scene's Navigation Method is Hollin Navigation.");
    }

    public override Vector3[] GetPointsArray(Vector3 startPosition, Vector3 targetPosition, Char? _char = null)
    {
        // A scene that authors no navigation areas (this method is the scenes' default) walks straight, as before.
        if (!NavMesh.HasAreas) return base.GetPointsArray(startPosition, targetPosition, _char);
        if (!NavMesh.CalculatePath(startPosition, targetPosition, NavMesh.AllAreas, path))
        {
            // Ends just off the mesh are moved onto it, the start first, and the path asked for again.
            float distance = Vector3.Distance(startPosition, targetPosition);
            bool found = false;
            if (distance > 0.001f)
            {
                for (float r = 0.001f; r < distance; r += 0.05f)
                    if (NavMesh.SamplePosition(startPosition, out var hit, r, NavMesh.AllAreas)) { startPosition = hit.position; break; }
                for (float r = 0.001f; r < distance; r += 0.05f)
                    if (NavMesh.SamplePosition(targetPosition, out var hit, r, NavMesh.AllAreas))
                    {
                        targetPosition = hit.position;
                        NavMesh.CalculatePath(startPosition, targetPosition, NavMesh.AllAreas, path);
                        found = true;
                        break;
                    }
            }
            if (!found)
            {
                TWDebug.LogWarning("No path could be calculated between " + startPosition + " and " + targetPosition);
                return Array.Empty<Vector3>();
            }
        }

        var corners = path.corners;
        if (corners.Length == 0) return new[] { targetPosition };
        int first = corners.Length >= 2 && Approximately(corners[0].X, startPosition.X) && Approximately(corners[0].Z, startPosition.Z) ? 1 : 0;
        return corners.AsSpan(first).ToArray();
    }

    public override Vector3 GetPointNear(Vector3 point, float minDistance, float maxDistance)
    {
        var c = Rng.InsideUnitCircle;
        var candidate = point + new Vector3(c.X, 0f, c.Y) * Rng.Range(minDistance, maxDistance);
        if (NavMesh.Raycast(point, candidate, out var hit, NavMesh.AllAreas))
            return hit.position != Vector3.Zero ? hit.position : point;
        return candidate;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
