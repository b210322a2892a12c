/*
 * Checks how the framework starts when a scene with an engine object loads: making the persistent
 * engine from a prefab or from scratch, initialising its services, and refusing to start when
 * something required is missing. Tests prepare the references, optionally a template of spies, and
 * a scene list, then load a scene and read KickStarter, the journal and the log. Later tests load
 * a second scene, either replacing the first or beside it, to see what is kept and what is made
 * anew. References must be changed before the scene starts, since the checks run during start-up.
 */
using Engine;

namespace TW.Tests;

public class StartupTests : FrameworkTest
{
    /// <summary>
    /// The order in which the components sit on the generated object, compared by type name after
    /// skipping the first component.
    /// </summary>
    private static readonly string[] PersistentOrder =
    {
        "Options", "RuntimeInventory", "RuntimeVariables", "StateHandler", "SceneChanger", "SaveSystem", "LevelStorage",
        "PlayerMenus", "RuntimeLanguages", "ActionListAssetManager", "RuntimeDocuments", "RuntimeObjectives",
    };

    private SettingsManager Settings(References r) => r.settingsManager!;

    [Fact]
    public void Without_the_prefab_setting_the_persistent_engine_is_generated_with_twelve_services_in_order_and_no_warning()
    {
        var references = MakeReferences();
        Settings(references).spawnPersistentEnginePrefab = false;
        // With no movement, a missing player is not warned about, which leaves the absent camera
        // as the one tolerated warning below.
        Settings(references).movementMethod = MovementMethod.None;
        SceneObject? engine = null;
        BuildList(("Room", s => engine = AddGameEngine(s)));

        StartScene(0);

        Assert.Empty(Errors);
        Assert.DoesNotContain(Warnings, w => !w.Message.StartsWith("No MainCamera"));
        var persistent = KickStarter.PersistentEngine!;
        Assert.Equal("PersistentEngine", persistent.Name);
        Assert.True(persistent.IsPersistent());
        Assert.Equal(PersistentOrder, persistent.Components.Skip(1).Select(c => c.GetType().Name));
        Assert.Same(engine, KickStarter.GameEngine);
        Assert.True(KickStarter.stateHandler!.CanRun());
        Assert.Same(persistent.GetComponent<SaveSystem>(), KickStarter.saveSystem);
    }

    [Fact]
    public void Missing_prefab_resource_warns_and_generates_the_engine()
    {
        MakeReferences();
        // No template is registered and the prefab setting is left as it is, so the lookup fails
        // and the engine is built from scratch.
        BuildList(("Room", s => AddGameEngine(s)));

        StartScene(0);

        Assert.Contains("Could not locate Resources/PersistentEngine prefab - generating from scratch.", Messages(LogLevel.Warning));
        Assert.Equal(PersistentOrder, KickStarter.PersistentEngine!.Components.Skip(1).Select(c => c.GetType().Name));
    }

    [Fact]
    public void Prefab_resource_is_copied_named_and_initialised_in_order()
    {
        MakeReferences();
        AddPersistentTemplate(SpiedRunTest_PersistentSpies);
        BuildList(("Room", s => AddGameEngine(s)));

        World.Scenes.LoadNow(0);

        var persistent = KickStarter.PersistentEngine!;
        Assert.Equal("PersistentEngine", persistent.Name);
        Assert.IsType<SpyPlayerMenus>(KickStarter.playerMenus);
        Assert.DoesNotContain(Messages(LogLevel.Warning), m => m.StartsWith("Could not locate"));
        // Calls appear in the order the services were initialised. Entries starting with
        // "save.Spawn" are left out, since player spawning happens in the same load but is not
        // part of this sequence.
        Assert.Equal(new[]
        {
            "sceneChanger.OnInitPersistentEngine", "inventory.OnInitPersistentEngine", "save.SetInitialPlayerID",
            "languages.OnInitPersistentEngine", "variables.TransferFromManager", "options.OnInitPersistentEngine",
            "levelStorage.OnInitPersistentEngine", "variables.OnInitPersistentEngine", "documents.OnInitPersistentEngine",
            "objectives.OnInitPersistentEngine", "menus.OnInitPersistentEngine", "menus.RecalculateAll",
        }, Journal.Entries.Where(e => !e.StartsWith("save.Spawn")));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Deliberately not in initialisation order: SpyPlayerMenus is first here but is initialised
    /// last, so the journal shows the order set by the start-up code and not that of the
    /// components.
    /// </summary>
    private static readonly Type[] SpiedRunTest_PersistentSpies =
    {
        typeof(SpyPlayerMenus), typeof(SpySceneChanger), typeof(SpyRuntimeInventory), typeof(SpySaveSystem), typeof(SpyLevelStorage),
        typeof(SpyRuntimeLanguages), typeof(SpyRuntimeVariables), typeof(SpyOptions), typeof(SpyRuntimeDocuments), typeof(SpyRuntimeObjectives),
    };

    [Theory]
    [InlineData(new[] { "speech", "menu" }, "Speech, Menu")]
    [InlineData(new[] { "scene" }, "Scene")]
    [InlineData(new[] { "cursor", "settings", "actions" }, "Settings, Actions, Cursor")]
    public void Missing_managers_are_listed_in_order_and_the_framework_does_not_start(string[] missing, string listed)
    {
        var references = MakeReferences();
        // Each name clears one manager, leaving the others assigned so that only the cleared ones
        // can be listed.
        foreach (var m in missing)
        {
            switch (m)
            {
                case "scene": references.sceneManager = null; break;
                case "settings": references.settingsManager = null; break;
                case "actions": references.actionsManager = null; break;
                case "speech": references.speechManager = null; break;
                case "cursor": references.cursorManager = null; break;
                case "menu": references.menuManager = null; break;
            }
        }
        bool sceneStarted = false;
        // Subscribed before the start, so the flag would catch a scene that was initialised
        // despite the error.
        EventManager.OnInitialiseScene += () => sceneStarted = true;
        BuildList(("Room", s => AddGameEngine(s)));

        StartScene(0);

        Assert.Equal(new[] { "Unassigned TW Manager(s): " + listed + " - all Managers must be assigned in the TW Game Editor window for TW to initialise" },
            Messages(LogLevel.Error));
        Assert.Null(KickStarter.PersistentEngine);
        Assert.False(sceneStarted);
    }

    [Fact]
    public void No_references_asset_is_an_error_and_no_start()
    {
        // MakeReferences is not called here, so the start-up finds no references at all.
        BuildList(("Room", s => AddGameEngine(s)));
        StartScene(0);

        Assert.Equal(new[] { "No References object found. Please set one using the main Tarnwright window" }, Messages(LogLevel.Error));
        Assert.Null(KickStarter.PersistentEngine);
    }

    [Fact]
    public void References_asset_already_in_memory_is_used_when_the_resource_is_missing()
    {
        var loaded = new References { Name = "Other" };
        var store = new FakeResources();
        // Stored under an unrelated path, so a lookup by the usual path fails and only a search
        // among loaded assets can find it.
        store.Add("Somewhere/Else", loaded);
        EngineResources.Backend = store;

        Assert.Same(loaded, Resource.References);
    }

    [Fact]
    public void Hub_without_checker_is_an_error()
    {
        // Adds the hub component alone, without the checker that AddGameEngine's object would
        // carry.
        BuildList(("Room", s => new SceneObject("GameEngine", s).AddComponent<KickStarter>()));
        StartScene(0);

        Assert.Contains("A 'MultiSceneChecker' component must be attached to the GameEngine prefab - please re-import TW.", Messages(LogLevel.Error));
    }

    [Fact]
    public void Second_scene_keeps_the_persistent_engine_and_only_registers_constant_ids_again()
    {
        var references = MakeReferences();
        AddPersistentTemplate(SpiedRunTest_PersistentSpies);
        BuildList(("Room", s => AddGameEngine(s)), ("Room2", s =>
        {
            AddGameEngine(s);
            new SceneObject("Marked", s).AddComponent<ConstantID>().constantID = 42;
        }
        ));
        StartScene(0);
        var persistent = KickStarter.PersistentEngine;
        var handler = KickStarter.stateHandler!;
        // Serves as a marker: if the second scene made a new handler or reset this one, the menus
        // would be on again and the saved data below would say so.
        handler.SetMenuSystem(false);
        // Drops the entries of the first start, so an initialisation entry found later can only
        // come from the second scene.
        Journal.Entries.Clear();

        KickStarter.sceneChanger!.ChangeScene(1, false);
        Host.Step();
        Host.Step();

        Assert.Same(persistent, KickStarter.PersistentEngine);
        Assert.Single(SceneQuery.All<StateHandler>());
        Assert.Same(handler, KickStarter.stateHandler);
        Assert.DoesNotContain(Journal.Entries, e => e.EndsWith("OnInitPersistentEngine") || e == "save.SetInitialPlayerID");
        // The id exists only in the second scene, so finding it shows that registration ran again
        // on the kept handler.
        Assert.Contains(handler.ConstantIDs, c => c.constantID == 42);
        var saved = handler.SaveMainData(new MainData());
        Assert.True(saved.menuIsOff);
        Assert.False(handler.PlayGlobalOnStart());
        Assert.Equal(1, SceneChanger.CurrentSceneIndex);
    }

    [Fact]
    public void Scene_service_getters_give_the_new_scene_components_after_a_scene_change()
    {
        MakeReferences();
        BuildList(("Room", s => AddGameEngine(s)), ("Room2", s => AddGameEngine(s)));
        StartScene(0);
        // Taken before the change because the getters answer for the current scene; afterwards
        // these references would be out of reach.
        var oldServices = new Component?[]
        {
            KickStarter.playerInput, KickStarter.dialog, KickStarter.sceneSettings, KickStarter.eventManager, KickStarter.kickStarter,
            KickStarter.menuPreview, KickStarter.actionListManager,
        };
        var oldEngine = KickStarter.GameEngine;

        KickStarter.sceneChanger!.ChangeScene(1, false);
        Host.Step();

        var newServices = new Component?[]
        {
            KickStarter.playerInput, KickStarter.dialog, KickStarter.sceneSettings, KickStarter.eventManager, KickStarter.kickStarter,
            KickStarter.menuPreview, KickStarter.actionListManager,
        };
        Assert.NotSame(oldEngine, KickStarter.GameEngine);
        // Both arrays list the services in the same order, so an index stands for the same service
        // before and after. The old one must be destroyed and the new one must sit on the new
        // engine object.
        for (int i = 0; i < oldServices.Length; i++)
        {
            Assert.False(EngineObject.Exists(oldServices[i]));
            Assert.True(EngineObject.Exists(newServices[i]));
            Assert.Same(KickStarter.GameEngine, newServices[i]!.SceneObject);
        }
    }

    [Fact]
    public void Scene_service_getter_adopts_the_object_with_the_scene_settings_when_none_is_known()
    {
        // Neither a hub component nor a loaded scene list is involved, so the getter has only the
        // SceneSettings component to go by. Asking for the input also makes this object the known
        // GameEngine.
        var obj = new SceneObject("Engine");
        obj.AddComponent<SceneSettings>();
        var input = obj.AddComponent<PlayerInput>();

        Assert.Same(input, KickStarter.playerInput);
        Assert.Same(obj, KickStarter.GameEngine);
    }

    [Fact]
    public void Loading_scene_bypasses_the_start_up()
    {
        var references = MakeReferences();
        // The three settings work together: the loading screen is on, it is identified by name,
        // and that name matches the scene started below.
        references.settingsManager!.useLoadingScreen = true;
        references.settingsManager.loadingSceneIs = ChooseSceneBy.Name;
        references.settingsManager.loadingSceneName = "Loading";
        BuildList(("Loading", s => AddGameEngine(s)));

        StartScene(0);

        Assert.Equal(new[] { "Bypassing regular TW startup because the current scene is the 'Loading' scene." }, Messages(LogLevel.Info));
        Assert.Null(KickStarter.PersistentEngine);
    }

    [Fact]
    public void Scene_opened_beside_the_active_one_only_registers_a_sub_scene()
    {
        MakeReferences();
        BuildList(("Room", s => AddGameEngine(s)), ("Extra", s => AddGameEngine(s)));
        StartScene(0);
        var engine = KickStarter.GameEngine;
        int started = 0;
        // Counting starts after the first scene is up, so 0 means that the additional scene did
        // not initialise.
        EventManager.OnInitialiseScene += () => started++;

        var extra = World.Scenes.LoadNow(1, SceneLoadMode.Additive)!;
        Host.Step();

        var subScene = SceneQuery.First<SubScene>();
        Assert.NotNull(subScene);
        // The index is the extra scene's place in the build list, 1 here.
        Assert.Equal(1, subScene!.SceneIndex);
        Assert.Same(extra, subScene.SceneObject.Scene);
        // The added scene brings its own engine object, which is switched off so that the first
        // scene's engine stays the one in use.
        Assert.False(MultiSceneChecker.GetSceneInstance(extra)!.SceneObject.ActiveSelf);
        Assert.Same(engine, KickStarter.GameEngine);
        Assert.Equal(0, started);
    }

    [Fact]
    public void Main_camera_is_found_and_cached_and_its_absence_is_warned()
    {
        MakeReferences();
        BuildList(("Room", s => AddGameEngine(s)), ("Room2", s =>
        {
            AddGameEngine(s);
            new SceneObject("MainCamera", s).AddComponent<MainCamera>();
        }
        ));
        StartScene(0);
        Assert.Contains("No MainCamera found - please click 'Organise room objects' in the Scene Manager to create one.", Messages(LogLevel.Warning));
        // The first room has no camera, so the getter gives null and the warning appears. The
        // lookup must still succeed in the second room, so the failed result must not be kept.
        Assert.Null(KickStarter.mainCamera);

        KickStarter.sceneChanger!.ChangeScene(1, false);
        Host.Step();
        var camera = KickStarter.mainCamera;
        Assert.NotNull(camera);
        Assert.Same(camera, KickStarter.mainCamera);
    }
}
