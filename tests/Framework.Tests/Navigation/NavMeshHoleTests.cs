/*
 * Checks how adding and removing holes rewrites the paths of an area's first polygon collider, and
 * how the engine's stored vertices follow. Each test starts the engine on a rectangular floor and
 * then changes its holes. The authored path stays first and is what OriginalPathCount counts; the
 * holes come after it, so the area can be brought back as it was.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class NavMeshHoleTests : NavigationRoomTest
{
    [Fact]
    public void A_hole_becomes_the_first_colliders_last_path_in_the_areas_frame_and_stops_being_ground()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        navMesh.Transform.Position = new Vector3(1f, 2f, 0f);
        navMesh.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        Start(navMesh);
        // Position and scale of the area both matter here: the hole's world corner (2, 1) becomes
        // ((2 − 1) / 2, (1 − 2) / 0.5) = (0.5, −2).
        var hole = AddHoleObject("Table", Rect(-1, -1, 1, 1));
        hole.Transform.Position = new Vector3(3f, 2f, 0f);
        var poly = navMesh.PolygonCollider2Ds[0];

        navMesh.AddHole(hole);

        Assert.Equal(1, navMesh.OriginalPathCount);
        Assert.Equal(2, poly.PathCount);
        // World (2..4, 1..3) less the area's position (1, 2), divided by its scale (2, 0.5).
        Assert.Equal(Rect(0.5f, -2f, 1.5f, 2f), poly.GetPath(1));
        Assert.Equal(Layers.NameToLayer(Settings.deactivatedLayer), hole.SceneObject.Layer);
        Assert.True(hole.isTrigger);
        Assert.Contains("Changes to Floor's holes will not be saved because it has no RememberNavMesh2D script", WarningTexts);
    }

    [Fact]
    public void The_same_hole_added_twice_changes_nothing_the_second_time()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        // With this component on the area AddHole does not warn about unsaved holes, so the log
        // can be expected to stay empty.
        navMesh.SceneObject.AddComponent<RememberNavMesh2D>();
        Start(navMesh);
        var hole = AddHoleObject("Table", Rect(-1, -1, 1, 1));

        navMesh.AddHole(hole);
        // The points are copied as well as the list, so a change made in place by the second call
        // would show.
        var afterFirst = navMesh.PolygonCollider2Ds[0].paths.Select(p => p.ToArray()).ToArray();
        navMesh.AddHole(hole);

        Assert.Single(navMesh.polygonColliderHoles);
        Assert.Equal(afterFirst, navMesh.PolygonCollider2Ds[0].paths);
        Assert.Empty(WarningTexts);
    }

    [Fact]
    public void Removing_a_hole_and_resetting_give_back_the_area_as_authored()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        var engine = Start(navMesh);
        var table = AddHoleObject("Table", Rect(-1, -1, 1, 1));
        var chair = AddHoleObject("Chair", Rect(2, -1, 3, 1));
        navMesh.AddHole(table);
        navMesh.AddHole(chair);
        Assert.Equal(3, navMesh.PolygonCollider2Ds[0].PathCount);

        navMesh.RemoveHole(table);
        Assert.Equal(2, navMesh.PolygonCollider2Ds[0].PathCount);
        // Four corners of the floor and four of the chair: RemoveHole refreshes the engine's
        // vertices without a separate call.
        Assert.Equal(8, engine.allVertexData[0].Length);

        navMesh.RemoveHole(chair);
        // The list is emptied before ResetHoles, so there is no hole left for it to cut.
        navMesh.polygonColliderHoles.Clear();
        navMesh.ResetHoles();

        Assert.Equal(1, navMesh.OriginalPathCount);
        Assert.Equal(new[] { Rect(-5, -3, 5, 3) }, navMesh.PolygonCollider2Ds[0].paths);
        Assert.Equal(Rect(-5, -3, 5, 3), engine.allVertexData[0]);
        Assert.Equal(new[] { new Vector3(3, 0, 0) }, engine.GetPointsArray(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), null));
    }
}
