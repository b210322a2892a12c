using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A pathfinding strategy, made by class name by the scene's <see cref="NavigationManager"/>. The base walks
/// straight to the target.
/// </summary>
[Polymorphic]
public class NavigationEngine
{
    [NonSerialized] public bool is2D;
    [NonSerialized] public Vector2[] vertexData = Array.Empty<Vector2>();

    public virtual void OnReset(NavigationMesh? navMesh) { }

    public virtual Vector3[] GetPointsArray(Vector3 startPosition, Vector3 targetPosition, Char? _char = null) => new[] { targetPosition };

    public virtual Vector3 GetPointNear(Vector3 point, float minDistance, float maxDistance) => point;

    public virtual string GetPrefabName() => "";

    public virtual void TurnOn(NavigationMesh? navMesh) { }

    public virtual void ResetHoles(NavigationMesh? navMesh) { }

    /// <summary>The editor's settings panel; nothing at run time.</summary>
    public virtual void SceneSettingsGUI() { }

    public virtual bool RequiresNavMeshSceneObject => false;

    /// <summary>A route through several targets in turn; a leg's point equal to the last one collected is left out.</summary>
    public Vector3[] GetPointsArray(Vector3 startPosition, Vector3[]? targetPositions, Char? _char = null)
    {
        if (targetPositions == null || targetPositions.Length == 0) return GetPointsArray(startPosition, startPosition, _char);

        var points = new List<Vector3>();
        var from = startPosition;
        foreach (var target in targetPositions)
        {
            foreach (var point in GetPointsArray(from, target, _char))
                if (points.Count == 0 || points[^1] != point) points.Add(point);
            from = target;
        }
        return points.ToArray();
    }

    public override string ToString() => GetType().FullName ?? GetType().Name;

    protected static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
