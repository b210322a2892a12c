using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// 2D routes over the polygon colliders of the active walkable area: a straight line when it stays on the area,
/// else the shortest way through a visibility graph of the two ends and the polygon's corners a route can turn at.
/// Holes and the circles of standing characters are written into the first collider as extra paths, so the physics
/// point and circle tests, and the exact line test over the colliders' edges, count them as outside.
/// </summary>
public partial class NavigationEngine_PolygonCollider : NavigationEngine
{
    public int MAXNODES = 1000;

    [NonSerialized] public List<float[,]> allCachedGraphs = new();
    [NonSerialized] public List<Vector2[]> allVertexData = new();
    [NonSerialized] public float searchRadius = 0.02f;
    [NonSerialized] public float searchStep;

    private static readonly Vector2 dir_n = new(0f, 1f);
    private static readonly Vector2 dir_s = new(0f, -1f);
    private static readonly Vector2 dir_w = new(-1f, 0f);
    private static readonly Vector2 dir_e = new(1f, 0f);
    private static readonly Vector2 dir_ne = new(0.71f, 0.71f);
    private static readonly Vector2 dir_se = new(0.71f, -0.71f);
    private static readonly Vector2 dir_sw = new(-0.71f, -0.71f);
    private static readonly Vector2 dir_nw = new(-0.71f, 0.71f);
    private static readonly Vector2 dir_nne = new(0.37f, 0.93f);
    private static readonly Vector2 dir_nee = new(0.93f, 0.37f);
    private static readonly Vector2 dir_see = new(0.93f, -0.37f);
    private static readonly Vector2 dir_sse = new(0.37f, -0.93f);
    private static readonly Vector2 dir_ssw = new(-0.37f, -0.93f);
    private static readonly Vector2 dir_sww = new(-0.93f, -0.37f);
    private static readonly Vector2 dir_nww = new(-0.93f, 0.37f);
    private static readonly Vector2 dir_nnw = new(-0.37f, 0.93f);

    // The outlines cut round evaded characters; the two-decimal directions are used as they stand.
    private static readonly Vector2[] fourPoints = { dir_n, dir_e, dir_s, dir_w };
    private static readonly Vector2[] eightPoints = { dir_n, dir_ne, dir_e, dir_se, dir_s, dir_sw, dir_w, dir_nw };
    private static readonly Vector2[] sixteenPoints =
    {
        dir_n, dir_nne, dir_ne, dir_nee, dir_e, dir_see, dir_se, dir_sse,
        dir_s, dir_ssw, dir_sw, dir_sww, dir_w, dir_nww, dir_nw, dir_nnw,
    };

    private ContactFilter2D contactFilter2D;
    private bool contactFilterSet;

    // One entry, so an overlap query answers nothing (0) or something (1).
    private static readonly Collider2D[] results = new Collider2D[1];

    public override bool RequiresNavMeshSceneObject => true;

    public override string GetPrefabName() => "NavMesh2D";

    public override void OnReset(NavigationMesh? navMesh)
    {
        is2D = true;
        ResetHoles(navMesh);

        if (Exists(navMesh) && navMesh.characterEvasion != CharacterEvasion.None)
        {
            var polys = navMesh.PolygonCollider2Ds;
            if (polys.Length > 0)
            {
                if (polys.Length > 1)
                    TWDebug.LogWarning("Character evasion cannot occur for multiple PolygonColliders - only the first on the active NavMesh will be affected.", navMesh.SceneObject);
                foreach (var poly in polys)
                {
                    if (!poly.isTrigger)
                        TWDebug.LogWarning("The PolygonCollider2D on " + navMesh.Name + " is not a Trigger.", navMesh.SceneObject);
                    if (poly.offset.LengthSquared() >= 1e-10f)
                        TWDebug.LogWarning("The PolygonCollider2D on " + navMesh.Name + " has a non-zero Offset - this can cause pathfinding errors.  Clear this offset and adjust the SceneObject's position if necessary.", navMesh.SceneObject);
                }
            }
        }

        var settings = KickStarter.settingsManager;
        if (!Exists(navMesh) && Exists(settings) && settings.movementMethod == MovementMethod.PointAndClick)
            TWDebug.LogWarning("Could not initialise NavMesh - was one set as the Default in the Scene Manager?");
    }

    public override void TurnOn(NavigationMesh? navMesh)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(navMesh) || !Exists(settings)) return;

        int layer = Layers.NameToLayer(settings.navMeshLayer);
        if (layer < 0)
            TWDebug.LogError("Can't find layer " + settings.navMeshLayer + " - please define it in the Tags and Layers settings and name it in the Settings Manager.");
        else if (!string.IsNullOrEmpty(settings.navMeshLayer))
            navMesh.SceneObject.Layer = layer;

        if (navMesh.GetComponent<Collider2D>() is null)
            TWDebug.LogWarning("A 2D Collider component must be attached to " + navMesh.Name + " for pathfinding to work - please attach one.", navMesh.SceneObject);
    }

    /// <summary>Sets the line test's radius and step from the area's accuracy (accuracy 1's when there is no area).</summary>
    public void CalcSearchRadius(NavigationMesh? navMesh)
    {
        float accuracy = Exists(navMesh) ? navMesh.accuracy : 1f;
        searchRadius = 0.1f - 0.08f * accuracy;
        // From accuracy 1.25 the radius would be 0 or less and a line test would never step forward.
        if (accuracy >= 1.25f || searchRadius <= 0f || float.IsNaN(searchRadius)) searchRadius = 0.1f - 0.08f * 1f;
        searchStep = searchRadius * (searchRadius * 100f);
    }

    private static NavigationMesh? ActiveNavMesh
    {
        get
        {
            var sceneSettings = KickStarter.sceneSettings;
            return Exists(sceneSettings) ? sceneSettings.navMesh : null;
        }
    }

    public int Perform2DOverlapCircle(Vector2 point, float radius, Collider2D[] buffer)
    {
        EnsureContactFilter();
        return Physics2D.OverlapCircle(point, radius, contactFilter2D, buffer);
    }

    public int Perform2DOverlapPoint(Vector2 point, Collider2D[] buffer)
    {
        EnsureContactFilter();
        return Physics2D.OverlapPoint(point, contactFilter2D, buffer);
    }

    // Until the walkable layer is named the filter stays the default one (every layer, no triggers) and is tried again.
    private void EnsureContactFilter()
    {
        if (contactFilterSet) return;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || string.IsNullOrEmpty(settings.navMeshLayer)) { contactFilter2D = new ContactFilter2D(); return; }
        contactFilter2D = new ContactFilter2D(Layers.GetMask(settings.navMeshLayer), includeTriggers: true);
        contactFilterSet = true;
    }
}
