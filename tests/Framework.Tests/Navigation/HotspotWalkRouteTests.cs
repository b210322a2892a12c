/*
 * Plays a whole walk in a stepped room, from the tap on a hotspot to the arrival at its marker.
 * The floor, its hole, the hotspot and the player are set up first; then the host is stepped frame
 * by frame while the player's position is recorded, until the reach event is noted in the journal.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A tap on a hotspot whose button walks to its marker, in a room with a table between the player and the door.</summary>
public class HotspotWalkRouteTests : HotspotRoomTest
{
    [Fact]
    public void The_walk_to_a_hotspots_marker_takes_the_route_round_a_hole_not_the_straight_line()
    {
        Layers.Define(10, "NavMesh");
        Settings.navMeshLayer = "NavMesh";
        var sceneSettings = KickStarter.sceneSettings!;
        sceneSettings.navigationMethod = TW_NavigationMethod.PolygonCollider;
        var floor = new SceneObject("Floor");
        var area = floor.AddComponent<PolygonCollider2D>();
        area.isTrigger = true;
        area.Points = new[] { new Vector2(-6, -4), new Vector2(6, -4), new Vector2(6, 4), new Vector2(-6, 4) };
        var navMesh = floor.AddComponent<NavigationMesh>();
        navMesh.characterEvasion = CharacterEvasion.None;
        sceneSettings.navMesh = navMesh;
        // The engine is started on the area before the hole is added, so AddHole changes a floor
        // already in use.
        KickStarter.navigationManager!.OnAwake(navMesh);
        var table = new SceneObject("Table").AddComponent<PolygonCollider2D>();
        // The table lies across the direct line y 0 from player to marker and leaves a gap 2 units
        // wide above and below it.
        table.Points = new[] { new Vector2(-1, -2), new Vector2(1, -2), new Vector2(1, 2), new Vector2(-1, 2) };
        navMesh.AddHole(table);

        var door = AddHotspot("Door", new Vector2(4f, 3f), playerAction: PlayerAction.WalkToMarker);
        door.walkToMarker = new SceneObject("Door_Marker").AddComponent<Marker>();
        door.walkToMarker.Transform.Position = new Vector3(4f, 0f, 0f);
        var player = new SceneObject("Player").AddComponent<WalkingPlayer>();
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        KickStarter.player = player;
        EventManager.OnHotspotReach += (h, b) => Journal.Note("reach " + h.Name);

        Tap(ScreenOf(new Vector2(4f, 3f)), settleFrames: 0);
        var walked = new List<Vector3>();
        // The limit ends a walk that never arrives, so the test fails on the next assertion and
        // does not hang.
        for (int frame = 0; frame < 1500 && !Journal.Entries.Contains("reach Door"); frame++)
        {
            Host.Step();
            walked.Add(player.Transform.Position);
        }

        Assert.Contains("reach Door", Journal.Entries);
        // The walk goes by the table's corners (a walker rounds each node a little), never across its middle.
        Assert.All(walked, p => Assert.False(p.X > -0.9f && p.X < 0.9f && p.Y > -1.7f && p.Y < 1.7f, p + " is on the table"));
        // Staying off the table is not enough: some recorded position must be level with its
        // middle and out near its edge at y ±2. The 1.8 allows for the rounded corners.
        Assert.Contains(walked, p => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) >= 1.8f);
    }
}
