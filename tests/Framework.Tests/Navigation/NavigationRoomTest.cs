using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started 2D room whose walkable areas are polygon colliders on the "NavMesh" layer, routed by the polygon
/// strategy. Rectangles are given by their corners; a hole is its own object, cut in with <see cref="NavigationMesh.AddHole"/>.
/// </summary>
public abstract class NavigationRoomTest : CharacterRoomTest
{
    protected const int NavMeshLayer = 8;

    protected NavigationRoomTest()
    {
        Layers.Define(NavMeshLayer, "NavMesh");
        Settings.navMeshLayer = "NavMesh";
        KickStarter.sceneSettings!.navigationMethod = TW_NavigationMethod.PolygonCollider;
    }

    protected static Vector2[] Rect(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    /// <summary>A walkable area with one polygon collider per outline (paths of one collider when <paramref name="pathsOfOne"/>).</summary>
    protected static NavigationMesh AddNavMesh(string name, CharacterEvasion evasion, params Vector2[][] outlines) =>
        AddNavMesh(name, evasion, false, outlines);

    protected static NavigationMesh AddNavMesh(string name, CharacterEvasion evasion, bool pathsOfOne, params Vector2[][] outlines)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (pathsOfOne)
        {
            var poly = obj.AddComponent<PolygonCollider2D>();
            poly.isTrigger = true;
            poly.paths = outlines.Select(o => (Vector2[])o.Clone()).ToArray();
        }
        else
        {
            foreach (var outline in outlines)
            {
                var poly = obj.AddComponent<PolygonCollider2D>();
                poly.isTrigger = true;
                poly.Points = outline;
            }
        }
        var navMesh = obj.AddComponent<NavigationMesh>();
        navMesh.characterEvasion = evasion;
        obj.SetActive(true);
        return navMesh;
    }

    protected static PolygonCollider2D AddHoleObject(string name, params Vector2[] outline)
    {
        var obj = new SceneObject(name);
        var poly = obj.AddComponent<PolygonCollider2D>();
        poly.Points = outline;
        return poly;
    }

    /// <summary>Makes the area the scene's default and starts the navigation as a scene start does.</summary>
    protected static NavigationEngine_PolygonCollider Start(NavigationMesh navMesh)
    {
        KickStarter.sceneSettings!.navMesh = navMesh;
        KickStarter.navigationManager!.OnAwake(navMesh);
        return (NavigationEngine_PolygonCollider)KickStarter.navigationManager.navigationEngine!;
    }

    protected static bool StrictlyInside(Vector3 p, float x0, float y0, float x1, float y1, float margin = 1e-3f) =>
        p.X > x0 + margin && p.X < x1 - margin && p.Y > y0 + margin && p.Y < y1 - margin;

    protected IEnumerable<string> WarningTexts => WarningsOf(Logged);
}
