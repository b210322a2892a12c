/*
 * Runs ActionNavMesh in small action lists and checks what it leaves in the room's SceneSettings,
 * in the scene's followers and in the log. A test builds its objects, calls Run, which starts the
 * list and steps the host once, then reads the result. Route tests must start the floor and call
 * WalkAcross before the change, so that Replanned can tell a new route from the first one. WithID
 * gives an object a constant ID, either to be found by number or to avoid the missing-ID warning.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// Changing a room's settings from a list: the walkable area and its holes (with the routes of walking characters
/// recalculated), the default start, the sorting and tint maps with their followers, and the start and load cutscenes.
/// </summary>
public class SceneSettingActionTests : NavigationRoomTest
{
    private static SceneSettings Room => KickStarter.sceneSettings!;

    private void Run(params Action[] actions)
    {
        ActionRun.Start(actions);
        Host.Step();
    }

    /// <summary>
    /// Puts the ID on the component's own scene object, so that an action given just a constantID
    /// can find it, and returns the component so the call can wrap a creation.
    /// </summary>
    private static T WithID<T>(T component, int id) where T : Component
    {
        component.SceneObject.AddComponent<ConstantID>().constantID = id;
        return component;
    }

    /// <summary>A walker half way along a straight route across the floor; the route's first node is where it was last planned from.</summary>
    private WalkingNPC WalkAcross()
    {
        var walker = AddWalker(new Vector3(-4f, 0f, 0f));
        walker.MoveToPoint(new Vector3(4f, 0f, 0f), false, true);
        // Twenty steps leave the walker still on its way. The assert after them proves that
        // nothing has replanned the route before the test makes its change.
        Host.Step(20);
        Assert.Equal(new Vector3(-4f, 0f, 0f), walker.ownPath!.nodes[0]);
        return walker;
    }

    /// <summary>
    /// A recalculated route starts where the walker now stands, so its first node is no longer (-4,
    /// 0, 0). A walker without an activePath counts as not replanned.
    /// </summary>
    private static bool Replanned(Char walker) => walker.activePath is { } path && path.nodes[0] != new Vector3(-4f, 0f, 0f);

    // ---- holes ----

    [Fact]
    public void A_hole_added_to_the_rooms_polygon_floor_makes_walking_characters_plan_around_it()
    {
        var floor = WithID(AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3)), 10);
        Start(floor);
        var walker = WalkAcross();
        // The table spans x 0 to 1 and crosses the walker's line. It is no hole until the action
        // adds it, so the first route is straight.
        var table = WithID(AddHoleObject("Table", Rect(0, -1, 1, 1)), 11);

        Run(new ActionNavMesh { changeNavMeshMethod = ChangeNavMeshMethod.ChangeNumberOfHoles, holeAction = InvAction.Add, constantID = 11 });

        Assert.Equal(new[] { table }, floor.polygonColliderHoles);
        Assert.True(Replanned(walker));
        Assert.True(walker.ownPath!.nodes.Count > 2, "the new route bends round the table");
    }

    [Theory]
    [InlineData(InvAction.Remove, "")]
    [InlineData(InvAction.Replace, "Chair")]
    public void A_hole_is_removed_or_replaced_by_another(InvAction holeAction, string remaining)
    {
        var floor = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        Start(floor);
        var table = AddHoleObject("Table", Rect(0, -1, 1, 1));
        var chair = AddHoleObject("Chair", Rect(2, -1, 3, 1));
        // The table alone is cut into the floor. Remove must leave no hole, and Replace must put
        // the chair in the table's place, not beside it, which would read "Table,Chair".
        floor.AddHole(table);

        var action = holeAction == InvAction.Remove
            ? ActionNavMesh.CreateNew_RemoveNavMeshHole(table)
            : new ActionNavMesh { changeNavMeshMethod = ChangeNavMeshMethod.ChangeNumberOfHoles, holeAction = InvAction.Replace, hole = chair, replaceHole = table };
        Run(action);

        Assert.Equal(remaining, string.Join(",", floor.polygonColliderHoles.Select(h => h.Name)));
    }

    [Fact]
    public void Replacing_without_a_new_hole_changes_nothing_but_still_recalculates_the_routes()
    {
        var floor = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        Start(floor);
        // This hole lies at 2 to 2.5 across the floor, clear of the walker's line at 0. The route
        // needs no bend, so the moved first node is what shows the recalculation.
        var table = AddHoleObject("Table", Rect(0, 2, 1, 2.5f));
        floor.AddHole(table);
        var walker = WalkAcross();
        Logged.Clear();

        Run(new ActionNavMesh { changeNavMeshMethod = ChangeNavMeshMethod.ChangeNumberOfHoles, holeAction = InvAction.Replace, replaceHole = table });

        Assert.Equal(new[] { table }, floor.polygonColliderHoles);
        Assert.True(Replanned(walker));
        Assert.Empty(Warnings);
    }

    // ---- the walkable area ----

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_floor_swap_makes_the_new_area_the_rooms_and_warns_when_it_has_no_constant_ID(bool withID, bool warned)
    {
        var floor = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        Start(floor);
        var walker = WalkAcross();
        // The bridge is narrower than the floor but still holds the line from -4 to 4, so a new
        // route can be planned on it.
        var bridge = AddNavMesh("Bridge", CharacterEvasion.None, Rect(-5, -1, 5, 1));
        if (withID) WithID(bridge, 20);
        Logged.Clear();

        Run(ActionNavMesh.CreateNew_ChangeDefaultNavMesh(bridge));

        Assert.Same(bridge, Room.navMesh);
        Assert.Equal(Layers.NameToLayer(Settings.deactivatedLayer), floor.SceneObject.Layer);
        Assert.True(Replanned(walker));
        Assert.Equal(warned ? new[] { ActionNavMesh.NavMeshWarning } : Array.Empty<string>(), Messages(LogLevel.Warning));
    }

    // ---- start point, maps and cutscenes ----

    [Fact]
    public void The_default_start_becomes_the_new_one_with_a_warning_for_one_without_a_constant_ID()
    {
        var door = new SceneObject("Door").AddComponent<PlayerStart>();
        var window = WithID(new SceneObject("Window").AddComponent<PlayerStart>(), 31);

        Run(ActionNavMesh.CreateNew_ChangeDefaultPlayerStart(door));
        // Read before the second run overwrites the setting. The door has no constant ID and the
        // window has 31, so the two runs together must log exactly one warning.
        var first = Room.defaultPlayerStart;
        Run(new ActionNavMesh { sceneSetting = SceneSetting.DefaultPlayerStart, constantID = 31 });

        Assert.Equal((door, window), (first, Room.defaultPlayerStart));
        Assert.Equal(new[] { ActionNavMesh.PlayerStartWarning }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_new_sorting_map_becomes_the_rooms_and_its_followers_take_it()
    {
        var hall = WithID(new SceneObject("Hall map").AddComponent<SortingMap>(), 40);
        Room.sortingMap = hall;
        var cellar = new SceneObject("Cellar map").AddComponent<SortingMap>();
        var follower = new SceneObject("Bibo").AddComponent<FollowSortingMap>();
        // The follower goes through a step while the hall map is current, so the cellar map has to
        // reach it as a change.
        Host.Step();
        Logged.Clear();

        Run(ActionNavMesh.CreateNew_ChangeSortingMap(cellar));

        Assert.Same(cellar, Room.sortingMap);
        Assert.Same(cellar, follower.GetSortingMap());
        Assert.Equal(new[] { ActionNavMesh.SortingMapWarning }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_new_tint_map_becomes_the_rooms_and_its_followers_reset_to_it()
    {
        Room.tintMap = new SceneObject("Day").AddComponent<TintMap>();
        var night = WithID(new SceneObject("Night").AddComponent<TintMap>(), 50);
        var follower = new SceneObject("Bibo").AddComponent<FollowTintMap>();
        var ownMap = new SceneObject("Lamp").AddComponent<FollowTintMap>();
        var lampLight = new SceneObject("Lamp light").AddComponent<TintMap>();
        ownMap.useDefaultTintMap = false;
        ownMap.tintMap = lampLight;
        // Called after both fields are set, so the lamp is on its own map before the room's
        // changes and must still be there afterwards.
        ownMap.ResetTintMap();
        Logged.Clear();

        Run(new ActionNavMesh { sceneSetting = SceneSetting.TintMap, constantID = 50 });

        Assert.Same(night, Room.tintMap);
        Assert.Same(night, follower.ActualTintMap);
        Assert.Same(lampLight, ownMap.ActualTintMap);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// For in-scene rooms each setting has its own missing-ID warning. For asset-file rooms both
    /// share one message, which replaces the ID warning: the cutscene has no ID in any row, yet a
    /// single message is expected.
    /// </summary>
    [Theory]
    [InlineData(SceneSetting.OnStartCutscene, ActionListSource.InScene, ActionNavMesh.OnStartWarning)]
    [InlineData(SceneSetting.OnLoadCutscene, ActionListSource.InScene, ActionNavMesh.OnLoadWarning)]
    [InlineData(SceneSetting.OnStartCutscene, ActionListSource.AssetFile, ActionNavMesh.AssetFileWarning)]
    [InlineData(SceneSetting.OnLoadCutscene, ActionListSource.AssetFile, ActionNavMesh.AssetFileWarning)]
    public void A_new_cutscene_is_stored_and_warns_for_asset_file_rooms_instead_of_for_its_missing_constant_ID(SceneSetting setting,
        ActionListSource source, string warning)
    {
        Room.actionListSource = source;
        var intro = new SceneObject("Intro").AddComponent<Cutscene>();

        Run(new ActionNavMesh { sceneSetting = setting, cutscene = intro });

        Assert.Same(intro, setting == SceneSetting.OnStartCutscene ? Room.cutsceneOnStart : Room.cutsceneOnLoad);
        Assert.Equal(new[] { warning }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Nothing_to_change_to_leaves_the_setting_as_it_was_and_says_nothing()
    {
        var door = new SceneObject("Door").AddComponent<PlayerStart>();
        Room.defaultPlayerStart = door;

        // Three ways to have no target: an ID that matches nothing, a tint map setting with no map
        // given, and an action left at its defaults.
        Run(new ActionNavMesh { sceneSetting = SceneSetting.DefaultPlayerStart, constantID = 999 },
            new ActionNavMesh { sceneSetting = SceneSetting.TintMap }, new ActionNavMesh());

        Assert.Same(door, Room.defaultPlayerStart);
        Assert.Empty(Warnings);
    }

    // ---- which room ----

    [Fact]
    public void A_list_in_a_scene_opened_beside_the_active_one_changes_that_scenes_settings()
    {
        BuildList(("Room", s => AddGameEngine(s)), ("Attic", s => new SceneObject("Attic settings", s).AddComponent<SceneSettings>()));
        // Index 1 is the attic, the second scene built. Loading it additively keeps the first
        // room, so both settings objects exist side by side.
        var attic = World.Scenes.LoadNow(1, SceneLoadMode.Additive);
        Host.Step();
        var atticSettings = EngineVersionHandler.GetSceneInstance<SceneSettings>(attic)!;
        var roomStart = new SceneObject("Door").AddComponent<PlayerStart>();
        Room.defaultPlayerStart = roomStart;
        var hatch = WithID(new SceneObject("Hatch", attic).AddComponent<PlayerStart>(), 60);

        // The list is placed in the attic and started through Interact, not Run, because the scene
        // it belongs to decides whose settings change.
        var list = new SceneObject("Attic list", attic).AddComponent<Cutscene>();
        list.actions = new List<Action> { new ActionNavMesh { sceneSetting = SceneSetting.DefaultPlayerStart, constantID = 60 } };
        list.Interact();
        Host.Step();

        Assert.NotSame(Room, atticSettings);
        Assert.Same(hatch, atticSettings.defaultPlayerStart);
        Assert.Same(roomStart, Room.defaultPlayerStart);
    }
}
