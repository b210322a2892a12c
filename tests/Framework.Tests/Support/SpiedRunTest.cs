using Engine;

namespace TW.Tests;

/// <summary>
/// A run whose scene and persistent services are spies: two rooms, each with its engine object and a main camera,
/// and a persistent engine made from the "PersistentEngine" resource.
/// </summary>
public abstract class SpiedRunTest : FrameworkTest
{
    protected static readonly Type[] SceneSpies =
    {
        typeof(SpyPlayerInput), typeof(SpyPlayerQTE), typeof(SpyPlayerCursor), typeof(SpyPlayerInteraction),
        typeof(SpyPlayerMovement), typeof(SpyDialog), typeof(SpyActionListManager), typeof(SpySceneSettings),
    };

    protected static readonly Type[] PersistentSpies =
    {
        typeof(SpyPlayerMenus), typeof(SpySceneChanger), typeof(SpyRuntimeInventory), typeof(SpySaveSystem), typeof(SpyLevelStorage),
        typeof(SpyRuntimeLanguages), typeof(SpyRuntimeVariables), typeof(SpyOptions), typeof(SpyRuntimeDocuments), typeof(SpyRuntimeObjectives),
    };

    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;

    /// <summary>Adds scene objects to every room as it is built.</summary>
    protected Action<Scene>? RoomExtras;

    protected SpiedRunTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.PointAndClick;
        AddPersistentTemplate(PersistentSpies);
        BuildList(("Room", BuildRoom), ("Room2", BuildRoom));
    }

    private void BuildRoom(Scene scene)
    {
        AddGameEngine(scene, SceneSpies);
        var camera = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        camera.AddComponent<Camera>();
        camera.AddComponent<SpyMainCamera>();
        RoomExtras?.Invoke(scene);
    }

    protected StateHandler Handler => KickStarter.stateHandler!;
    protected SpyPlayerInput Input => (SpyPlayerInput)KickStarter.playerInput!;
    protected SpyPlayerMenus Menus => (SpyPlayerMenus)KickStarter.playerMenus!;
    protected SpyActionListManager Lists => (SpyActionListManager)KickStarter.actionListManager!;
    protected SpyMainCamera Camera => (SpyMainCamera)KickStarter.mainCamera!;

    /// <summary>Starts the first room and steps once more, with the journal emptied, ready for one observed frame.</summary>
    protected void StartRun()
    {
        StartScene(0);
        Host.Step();
        Journal.Entries.Clear();
    }

    /// <summary>Adds an object carrying a component to the active scene.</summary>
    protected static T Spawn<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
