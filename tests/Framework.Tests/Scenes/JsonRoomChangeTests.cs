/*
 * Goes between Shore, scene 0, and Cave, scene 1, and checks the start point, the camera cut and
 * the start list of each arrival, and what survives a change. The constructor registers the types
 * and loads the build list; each test then opens scene 0 itself and moves on through ChangeTo. The
 * journal is not cleared between changes, so the expected entries pile up from one arrival to the
 * next.
 */
using Engine;

namespace TW.Tests;

/// <summary>
/// Two rooms read from JSON scene files, each with the framework's scene services, a main camera and a start
/// point for arrivals from the other, changed back and forth headless through the real start-up.
/// </summary>
public class JsonRoomChangeTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "two_rooms_with_starts_for_each_other");

    public JsonRoomChangeTests()
    {
        FrameworkAssembly.Register();
        // The framework's types and this test assembly's are both registered before the build list
        // is read.
        TypeRegistry.RegisterAssembly(typeof(JsonRoomChangeTests).Assembly);
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    private static SceneChanger Changer => KickStarter.sceneChanger!;

    private void ChangeTo(int index)
    {
        Changer.ChangeScene(index, true);
        // The change is not finished when ChangeScene returns, so the steps let the arrival and
        // its start list run.
        Host.Step(5);
    }

    [Fact]
    public void Each_arrival_takes_the_start_for_the_room_it_came_from_and_runs_the_room_start_list_once()
    {
        World.Scenes.LoadNow(0);
        Host.Step(5);
        Assert.Equal("Shore", SceneChanger.CurrentScene.Name);
        // Nothing was left behind on the first arrival, so the default start is used.
        Assert.Equal(new[] { "ShoreDefault.PlacePlayerAt", "camera.CutTo(ShoreCamera)", "ShoreStart.Interact" }, Journal.Entries);

        var expected = new List<string>(Journal.Entries);
        // The third leg repeats the first, to show that a second visit to Cave behaves like the
        // first one.
        foreach (var (index, room, from) in new[] { (1, "Cave", "CaveFromShore"), (0, "Shore", "ShoreFromCave"), (1, "Cave", "CaveFromShore") })
        {
            ChangeTo(index);
            Assert.Equal(room, SceneChanger.CurrentScene.Name);
            expected.Add(from + ".PlacePlayerAt");
            expected.Add("camera.CutTo(" + room + "Camera)");
            expected.Add(room + "Start.Interact");
            // The whole journal is compared on each leg, so a start list that runs twice or a late
            // entry from an earlier room fails here.
            Assert.Equal(expected, Journal.Entries);
            // The scene settings in use must belong to the room just entered, not to the one left.
            Assert.Same(KickStarter.sceneSettings!.SceneObject.Scene, SceneChanger.CurrentScene);
        }

        Assert.Empty(Changer.SubScenes);
        Assert.Equal(1, World.Scenes.LoadedCount);
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_rooms_keep_one_persistent_engine_and_a_main_camera_of_their_own()
    {
        World.Scenes.LoadNow(0);
        Host.Step(2);
        var persistent = KickStarter.PersistentEngine;
        var shoreCamera = KickStarter.mainCamera;

        ChangeTo(1);

        Assert.Same(persistent, KickStarter.PersistentEngine);
        // The camera must be a live object as well as a different one, since Shore's went with its
        // room.
        Assert.True(EngineObject.Exists(KickStarter.mainCamera));
        Assert.NotSame(shoreCamera, KickStarter.mainCamera);
        Assert.Equal("Cave", KickStarter.mainCamera.SceneObject.Scene.Name);
        Assert.Equal(0, Changer.PreviousSceneIndex);
    }
}
