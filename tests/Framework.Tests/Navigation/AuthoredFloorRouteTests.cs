/*
 * Creates a floor, a table and the default area inside a scene builder, starts that scene and asks
 * the polygon engine for a route across the table. The table goes straight into the area's hole
 * list and not through AddHole, so a route that bends shows that starting the scene is enough to
 * cut it out.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A room whose floor and table are part of the scene, made after the scene engine object, as a room file has them.</summary>
public class AuthoredFloorRouteTests : FrameworkTest
{
    [Fact]
    public void A_floor_that_wakes_after_the_navigation_still_routes_round_its_table()
    {
        var references = MakeReferences();
        references.settingsManager!.movementMethod = MovementMethod.None;
        Layers.Define(8, "NavMesh");
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", scene =>
        {
            var engine = AddGameEngine(scene);
            var sceneSettings = engine.GetComponent<SceneSettings>()!;
            sceneSettings.navigationMethod = TW_NavigationMethod.PolygonCollider;
            var floor = new SceneObject("Floor", scene);
            var area = floor.AddComponent<PolygonCollider2D>();
            area.isTrigger = true;
            area.Points = new[] { new Vector2(-5, -3), new Vector2(5, -3), new Vector2(5, 3), new Vector2(-5, 3) };
            var navMesh = floor.AddComponent<NavigationMesh>();
            navMesh.characterEvasion = CharacterEvasion.None;
            var table = new SceneObject("Table", scene).AddComponent<PolygonCollider2D>();
            table.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
            navMesh.polygonColliderHoles.Add(table);
            sceneSettings.navMesh = navMesh;
        }
        ));
        StartScene(0);

        var engine = KickStarter.navigationManager!.navigationEngine!;
        var route = engine.GetPointsArray(new Vector3(-3f, 0.5f, 0f), new Vector3(3f, 0.5f, 0f), null);

        // The straight line at y 0.5 would cross the table. Passing over its top corners costs
        // about 6.1 units against 7 under the bottom ones, so the top wins; the start itself is
        // not in the route.
        Assert.Equal(new[] { new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(3f, 0.5f, 0f) }, route);
    }
}
