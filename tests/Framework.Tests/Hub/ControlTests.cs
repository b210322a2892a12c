/*
 * Checks turning the framework off and on, and restarting the game, against a run that is already
 * going. The constructor starts that run with a hero in the room, and the tests then call the
 * static KickStarter methods and read events, log messages and the journal filled by the spies.
 * The restart test also steps frames afterwards to see the scene come back.
 */
using Engine;

namespace TW.Tests;

public class ControlTests : SpiedRunTest
{
    public ControlTests()
    {
        // Set before StartRun so that the room has its hero when the run begins.
        RoomExtras = scene => new SceneObject("Hero", scene).AddComponent<SpyPlayer>().ID = 0;
        StartRun();
    }

    [Fact]
    public void Turning_off_raises_its_event_while_still_on_and_turning_on_raises_it_once_on()
    {
        var seen = new List<string>();
        EventManager.OnManuallyTurnTWOff += () => seen.Add("off while enabled=" + Handler.IsTWEnabled());
        EventManager.OnManuallyTurnTWOn += () => seen.Add("on while enabled=" + Handler.IsTWEnabled());

        KickStarter.TurnOffTW();
        Assert.False(Handler.IsTWEnabled());
        KickStarter.TurnOnTW();

        // Both entries say True because the off event comes before the switch and the on event
        // after it.
        Assert.Equal(new[] { "off while enabled=True", "on while enabled=True" }, seen);
        Assert.Equal(new[] { "Tarnwright has been turned off.", "Tarnwright has been turned on." },
            Messages(LogLevel.Info).Where(m => m.StartsWith("Tarnwright")));
    }

    [Fact]
    public void Turning_on_or_off_without_a_persistent_engine_only_warns()
    {
        // Replaces the started world with an empty one, so neither engine object exists.
        World.CreateFresh();
        KickStarter.TurnOnTW();
        KickStarter.TurnOffTW();

        Assert.Equal(new[]
        {
            "Cannot turn TW on because the PersistentEngine and GameEngine are not present!",
            "Cannot turn TW off because it is not on!",
        }, Messages(LogLevel.Warning).TakeLast(2));
    }

    [Fact]
    public void Restart_drops_data_and_player_initialises_again_and_reloads_the_current_scene_with_its_start_list()
    {
        Settings.blackOutWhenInitialising = true;
        var firstScene = SceneChanger.CurrentScene;
        var player = KickStarter.player;
        var camera = Camera;
        bool restarted = false;
        EventManager.OnRestartGame += () => restarted = true;

        KickStarter.RestartGame(false, SceneChanger.CurrentSceneIndex);

        Assert.False(EngineObject.Exists(player));
        Assert.Equal(6, camera.overlayFrames);
        Assert.True(restarted);
        // The filter lets "menus.OnInitPersistentEngine" through although the expected list lacks
        // it, so a second initialisation of the menus would fail the test.
        var order = Journal.Entries.Where(e => e is "inventory.SetNull" or "inventory.RemoveRecipes" or "save.ClearAllData"
            or "levelStorage.ClearAllLevelData" or "sceneChanger.OnInitPersistentEngine" or "menus.OnInitPersistentEngine"
            or "menus.RecalculateAll" || e.StartsWith("sceneChanger.ChangeScene")).ToArray();
        Assert.Equal(new[]
        {
            "inventory.SetNull", "inventory.RemoveRecipes", "save.ClearAllData", "levelStorage.ClearAllLevelData",
            "sceneChanger.OnInitPersistentEngine", "menus.RecalculateAll", "sceneChanger.ChangeScene(0,False,True,False)",
        }, order);

        // Cleared so that the count below covers only the reloaded scene.
        Journal.Entries.Clear();
        Host.Step(2);
        // The index stays 0, so only a different scene object proves that a reload took place.
        Assert.NotSame(firstScene, SceneChanger.CurrentScene);
        Assert.Equal(0, SceneChanger.CurrentSceneIndex);
        Assert.Equal(1, Journal.Count("menus.ShowEnabledOnStartMenus"));
    }
}
