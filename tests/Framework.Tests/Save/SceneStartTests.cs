/*
 * Checks the order of the steps in a scene start, and that the start does nothing while the
 * current scene is the loading scene. The constructor turns three events into journal lines, so
 * they fall into one sequence with the other steps noted there. The first test compares that
 * sequence with a fixed list; the second expects it to stay empty.
 */
using Engine;

namespace TW.Tests;

public class SceneStartTests : SpiedRunTest
{
    public SceneStartTests()
    {
        EventManager.OnInitialiseScene += () => Journal.Note("event.OnInitialiseScene");
        EventManager.OnStartScene += () => Journal.Note("event.OnStartScene");
        EventManager.OnAfterChangeScene += l => Journal.Note("event.OnAfterChangeScene(" + l + ")");
    }

    /// <summary>
    /// Serves both as filter and as expected order: other entries are ignored, but a watched step
    /// that runs twice fails the comparison.
    /// </summary>
    private static readonly string[] Watched =
    {
        "event.OnInitialiseScene", "levelStorage.ReturnCurrentLevelData", "sceneSettings.AssignPlayerStart",
        "sceneSettings.PlayStartCutscene", "menus.ShowEnabledOnStartMenus", "event.OnStartScene", "unload", "event.OnAfterChangeScene(No)",
    };

    [Fact]
    public void Ordinary_scene_start_runs_its_steps_in_order()
    {
        World.Scenes.LoadNow(0);
        Resources.OnUnloadUnused = () => Journal.Note("unload");
        Journal.Entries.Clear();

        Host.Step();

        Assert.Equal(Watched, Journal.Entries.Where(e => Watched.Contains(e)));
    }

    [Fact]
    public void Scene_start_does_nothing_in_the_loading_scene()
    {
        StartRun();
        Settings.useLoadingScreen = true;
        Settings.loadingSceneIs = ChooseSceneBy.Number;
        // Naming the current scene as the loading scene sets up the case without a scene change.
        Settings.loadingScene = SceneChanger.CurrentSceneIndex;
        int before = Resources.UnloadCalls;

        KickStarter.saveSystem!.InitAfterLoad();

        Assert.Empty(Journal.Entries);
        Assert.Equal(before, Resources.UnloadCalls);
    }
}
