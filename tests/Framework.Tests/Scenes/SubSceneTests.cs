using Engine;

namespace TW.Tests;

public class SubSceneTests : SceneChangeTest
{
    /// <summary>
    /// Indices reported by OnAddSubScene, in order, so a repeated registration would show as an
    /// extra entry.
    /// </summary>
    private readonly List<int> added = new();

    public SubSceneTests()
    {
        Extras["Garden"] = (scene, _) => new SceneObject("Well", scene).AddComponent<ConstantID>().constantID = 77;
        EventManager.OnAddSubScene += s => added.Add(s.SceneIndex);
    }

    private SubScene OpenGarden()
    {
        Assert.True(Changer.AddSubScene(2));
        Host.Step();
        return Changer.GetSubScene(2)!;
    }

    [Fact]
    public void A_scene_opened_beside_the_active_one_registers_as_a_sub_scene_with_its_services_asleep()
    {
        StartRun();
        var roomEngine = KickStarter.GameEngine;
        var roomCamera = KickStarter.mainCamera;

        var garden = OpenGarden();

        Assert.NotNull(garden);
        Assert.Equal("SubScene 2", garden.Name);
        Assert.Equal("Garden", garden.SceneObject.Scene.Name);
        Assert.Same(EngineVersionHandler.GetSceneInstance<LocalVariables>(garden.SceneObject.Scene), garden.LocalVariables);
        Assert.Same(EngineVersionHandler.GetSceneInstance<SceneSettings>(garden.SceneObject.Scene), garden.SceneSettings);
        Assert.False(garden.SceneSettings!.SceneObject.ActiveSelf);
        Assert.False(EngineVersionHandler.GetSceneInstance<MainCamera>(garden.SceneObject.Scene)!.SceneObject.ActiveSelf);
        Assert.Same(roomEngine, KickStarter.GameEngine);
        Assert.Same(roomCamera, KickStarter.mainCamera);
        // The open rooms are saved before Garden's stored data is put back.
        Assert.Equal(new[] { "save.SaveNonPlayerData(False)", "levelStorage.ReturnSubSceneData(2)" },
            Seen("save.SaveNonPlayerData", "levelStorage.ReturnSubSceneData"));
        Assert.Equal(new[] { 2 }, added);
        Assert.True(Changer.SubScenesAreOpen());
        // Its objects are registered and found while it is open.
        var well = KickStarter.stateHandler!.ConstantIDManager.GetConstantID(77, true);
        Assert.NotNull(well);
        Assert.Equal("Garden", well.SceneObject.Scene.Name);
        // Opening beside the active scene is not an arrival, so no start event is raised.
        Assert.Empty(Seen("event.OnStartScene"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_active_scene_or_one_already_open_is_not_added_again()
    {
        StartRun();
        OpenGarden();
        int loaded = World.Scenes.LoadedCount;

        // Refused in turn because scene 0 is active, 2 is already open and 9 is not in the build
        // list.
        Assert.False(Changer.AddSubScene(0));
        Assert.False(Changer.AddSubScene(2));
        Assert.False(Changer.AddSubScene(9));
        Host.Step();

        Assert.Equal(loaded, World.Scenes.LoadedCount);
        Assert.Single(Changer.SubScenes);
    }

    [Fact]
    public void A_second_stand_in_for_a_registered_scene_is_ignored()
    {
        StartRun();
        var garden = OpenGarden();
        var checker = MultiSceneChecker.GetSceneInstance(garden.SceneObject.Scene)!;

        new SceneObject("Another").AddComponent<SubScene>().Initialise(checker);
        Changer.RegisterSubScene(null);

        Assert.Equal(new[] { garden }, Changer.SubScenes);
        Assert.Equal(new[] { 2 }, added);
    }

    /// <summary>
    /// The indices keep the order of opening and are not sorted: 2 then 1 gives "2|1".
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 2 }, "2")]
    [InlineData(new[] { 2, 1 }, "2|1")]
    public void The_open_sub_scenes_are_saved_as_their_indices_joined_by_bars(int[] open, string expected)
    {
        StartRun();
        foreach (var index in open) Changer.AddSubScene(index);
        Host.Step();

        Assert.Equal(expected, Changer.SavePlayerData(new PlayerData()).openSubScenes);
    }

    /// <summary>
    /// The string is split at the bars, and in each piece the text up to a colon is ignored, so
    /// "a:1" gives 1. Pieces without a number, such as "x" or an empty one, are skipped.
    /// </summary>
    [Theory]
    [InlineData("1|2", new[] { 1, 2 })]
    [InlineData("a:1|Garden:2", new[] { 1, 2 })]
    [InlineData("1|x|", new[] { 1 })]
    [InlineData("", new int[0])]
    public void Loading_the_sub_scenes_string_closes_the_open_ones_and_opens_those_it_names(string text, int[] expected)
    {
        StartRun();
        // Garden is open beforehand, so the rows that do not name 2 show that it is closed, and
        // those that do show that it ends up open once.
        OpenGarden();

        Changer.LoadPlayerData(new PlayerData { openSubScenes = text }, true);
        Host.Step();

        Assert.Equal(expected, Changer.SubScenes.Select(s => s.SceneIndex).OrderBy(i => i));
        // The extra one is Room, which stays open and active throughout.
        Assert.Equal(expected.Length + 1, World.Scenes.LoadedCount);
        Assert.Equal("Room", ActiveName);
    }

    [Fact]
    public void The_only_open_scene_cannot_be_removed()
    {
        StartRun();

        Assert.False(Changer.RemoveScene(0));
        Host.Step();

        Assert.Equal(new[] { "Cannot remove scene 0, as it is the only one open!" }, Messages(LogLevel.Warning));
        Assert.Equal("Room", ActiveName);
        // The lists of scene 0 are killed even though the scene itself stays.
        Assert.Equal(new[] { "lists.KillAllFromScene(0)" }, Seen("lists."));
    }

    [Fact]
    public void A_removed_sub_scene_is_stored_and_closed_at_the_end_of_the_frame()
    {
        StartRun();
        OpenGarden();
        Journal.Entries.Clear();

        Assert.True(Changer.RemoveScene(2));
        Assert.Empty(Changer.SubScenes);
        Assert.NotNull(World.Scenes.GetLoadedByIndex(2));
        Host.Step();

        Assert.Null(World.Scenes.GetLoadedByIndex(2));
        Assert.Equal(new[] { "lists.KillAllFromScene(2)", "levelStorage.StoreSubSceneData(2)" }, Seen("lists.", "levelStorage."));
        // Hall was never opened, so there is nothing to remove.
        Assert.False(Changer.RemoveScene(1));
    }

    [Fact]
    public void When_the_main_scene_closes_the_sub_scene_becomes_the_main_one()
    {
        StartRun();
        var garden = OpenGarden();
        var gardenScene = garden.SceneObject.Scene;
        var gardenEngine = garden.SceneSettings!.SceneObject;
        var gardenCamera = EngineVersionHandler.GetSceneInstance<MainCamera>(gardenScene)!;
        Journal.Entries.Clear();

        Assert.True(Changer.RemoveScene(0));
        Host.Step();

        // The main scene is stored as the current level; a sub scene goes through
        // StoreSubSceneData instead.
        Assert.Equal(new[] { "lists.KillAllFromScene(0)", "levelStorage.StoreCurrentLevelData" }, Seen("lists.", "levelStorage."));
        Assert.Same(gardenScene, SceneChanger.CurrentScene);
        Assert.Empty(Changer.SubScenes);
        Assert.False(EngineObject.Exists(garden));
        Assert.True(gardenEngine.ActiveSelf);
        Assert.Same(gardenEngine, KickStarter.GameEngine);
        Assert.Same(gardenCamera, KickStarter.mainCamera);
        Assert.True(gardenCamera.SceneObject.ActiveSelf);
        Assert.Equal(4, gardenCamera.overlayFrames);
        Assert.Same(garden.SceneSettings, KickStarter.sceneSettings);
    }

    [Fact]
    public void A_scene_change_empties_the_sub_scenes()
    {
        StartRun();
        OpenGarden();

        Changer.ChangeScene(1, true);
        // The list is emptied within the call, before the load has run, so a room about to close
        // is not offered as open.
        Assert.Empty(Changer.SubScenes);
        Host.Step(3);

        Assert.Equal("Hall", ActiveName);
        Assert.Equal(1, World.Scenes.LoadedCount);
        Assert.Empty(Changer.SubScenes);
    }

    [Fact]
    public void A_scene_left_open_while_another_becomes_active_turns_into_a_sub_scene()
    {
        StartRun();
        var room = SceneChanger.CurrentScene;
        var garden = OpenGarden();
        var gardenScene = garden.SceneObject.Scene;

        // Switched through the scene manager and not through Changer. No frame is stepped, so the
        // swap has to be complete when the call returns.
        World.Scenes.SetActive(gardenScene);

        var roomStandIn = Changer.GetSubScene(0);
        Assert.NotNull(roomStandIn);
        Assert.Same(room, roomStandIn.SceneObject.Scene);
        Assert.False(MultiSceneChecker.GetSceneInstance(room)!.SceneObject.ActiveSelf);
        Assert.Null(Changer.GetSubScene(2));
        Assert.Same(garden.SceneSettings, KickStarter.sceneSettings);
    }

    [Fact]
    public void A_stand_in_placed_by_hand_registers_itself()
    {
        StartRun();

        var standIn = new SceneObject("Hand-placed");
        var subScene = standIn.AddComponent<SubScene>();
        // With selfInitialise left unset, adding the component registers nothing.
        Assert.Empty(Changer.SubScenes);

        var selfStarting = new SceneObject("Self");
        // Kept switched off so that selfInitialise can be set before the component wakes and reads
        // it.
        selfStarting.SetActive(false);
        var registered = selfStarting.AddComponent<SubScene>();
        registered.selfInitialise = true;
        selfStarting.SetActive(true);

        Assert.Equal(new[] { registered }, Changer.SubScenes);
        // The index comes from the scene that the object stands in, here Room.
        Assert.Equal(0, registered.SceneIndex);
        // Destroying the object takes it off the list, with no call to RemoveScene.
        DestroyImmediate(selfStarting);
        Assert.Empty(Changer.SubScenes);
        Assert.True(EngineObject.Exists(subScene));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_active_scene_opens_again_only_when_forced_or_when_scenes_always_reload(bool reloadAlways, bool opens)
    {
        StartRun();
        Settings.reloadSceneWhenLoading = reloadAlways;

        // Scene 0 is already active, so an unforced Open depends on the reload setting; the forced
        // one below ignores it.
        Assert.Equal(opens, Changer.GetSceneInfo(0)!.Open(false));
        Assert.True(Changer.GetSceneInfo(0)!.Open(true));
    }

    private static void DestroyImmediate(SceneObject obj) => EngineObject.DestroyImmediate(obj);
}
