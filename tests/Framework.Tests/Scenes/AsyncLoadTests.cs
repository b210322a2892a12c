/*
 * Tests scene changes and preloads that take several steps under asynchronous loading.
 * StartAsyncRun switches that mode on before the run starts and then empties the list of loaded
 * scenes, so the list shows just what arrives later. The tests ask the changer for a change or a
 * preload, step the host, and read the active scene, the progress and the preload's index and
 * operation. Room is scene 0, Hall 1 and Garden 2.
 */
using Engine;

namespace TW.Tests;

public class AsyncLoadTests : SceneChangeTest
{
    private readonly List<string> loaded = new();

    public AsyncLoadTests()
    {
        Extras["Hall"] = StartList;
        World.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
    }

    private void StartAsyncRun()
    {
        Settings.useAsyncLoading = true;
        StartRun();
        loaded.Clear();
    }

    [Fact]
    public void An_asynchronous_change_reports_its_progress_and_arrives_without_a_black_out()
    {
        StartAsyncRun();
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();
        Journal.Entries.Clear();

        Changer.ChangeScene(1, true);

        Assert.Empty(Seen("camera.", "Player."));
        Assert.Single(Seen("event.OnBeforeChangeScene"));
        var progress = new List<float>();
        // The condition doubles as a sampler: each poll records the progress before it looks at
        // the active scene, so the last sample is taken after the arrival and has to be split off
        // below.
        Assert.True(Host.StepUntil(() =>
        {
            progress.Add(Changer.GetLoadingProgress());
            return ActiveName == "Hall";
        }, 20));

        // It rises while the scene loads; the arrival sets it back to 0.
        var whileLoading = progress.Take(progress.Count - 1).ToList();
        Assert.True(whileLoading.Count > 2);
        // Comparing with a sorted copy proves that the progress never falls, while equal
        // neighbours are allowed.
        Assert.Equal(whileLoading.OrderBy(p => p), whileLoading);
        // A value strictly between the ends rules out a progress that merely jumps from empty to
        // ready.
        Assert.Contains(whileLoading, p => p > 0f && p < 0.9f);
        Assert.Equal(0f, progress[^1]);
        Assert.False(Changer.IsLoading());
        Host.Step(3);
        Assert.Equal(new[] { "Hall" }, loaded);
        Assert.Single(Seen("Hall start.Interact"));
    }

    [Fact]
    public void With_manual_activation_the_scene_waits_at_the_ready_until_it_is_let_in()
    {
        Settings.manualSceneActivation = true;
        StartAsyncRun();
        var awaited = new List<int>();
        EventManager.OnAwaitSceneActivation += awaited.Add;

        Changer.ChangeScene(1, true);
        Host.Step(30);

        Assert.Equal("Room", ActiveName);
        Assert.Equal(new[] { 1 }, awaited);
        Assert.Equal(1f, Changer.GetLoadingProgress());
        // A scene that is ready but held still counts as loading, even at progress 1; this ends
        // only once it is activated.
        Assert.True(Changer.IsLoading());

        Changer.ActivateLoadedScene();
        Host.Step(3);

        Assert.Equal("Hall", ActiveName);
        Assert.False(Changer.IsLoading());
    }

    [Fact]
    public void A_handler_may_let_the_scene_in_as_soon_as_it_is_ready()
    {
        Settings.manualSceneActivation = true;
        StartAsyncRun();
        // The activation comes from inside the event, while the changer is still announcing that
        // the scene is ready, so the changer must accept it at that point.
        EventManager.OnAwaitSceneActivation += _ => Changer.ActivateLoadedScene();

        Changer.ChangeScene(1, true);

        Assert.True(Host.StepUntil(() => ActiveName == "Hall", 10));
    }

    [Fact]
    public void A_forced_reload_under_asynchronous_loading_loads_plainly()
    {
        StartAsyncRun();
        var room = SceneChanger.CurrentScene;

        // Scene 0 is the one already open. The reload must build a new Scene object under the same
        // name, and one step is enough although asynchronous loading is on.
        Changer.ChangeScene(0, false, forceReload: true);
        Host.Step();

        Assert.NotSame(room, SceneChanger.CurrentScene);
        Assert.Equal("Room", ActiveName);
        Assert.Empty(Seen("camera."));
    }

    [Fact]
    public void A_preloaded_scene_is_held_until_a_change_to_it_lets_it_in()
    {
        StartAsyncRun();
        var completed = new List<int>();
        EventManager.OnCompleteScenePreload += completed.Add;

        Changer.PreloadScene(1);
        Host.Step(10);

        Assert.Equal(new[] { 1 }, completed);
        Assert.Equal("Room", ActiveName);
        // A completed preload holds its index while the old room stays active.
        Assert.Equal(1, Changer.PreloadedIndex);

        Changer.PreloadScene(1);
        Assert.Contains("Skipping preload of scene '1' - already preloaded.", Messages(LogLevel.Info));

        Changer.ChangeScene(1, true);
        Assert.True(Host.StepUntil(() => ActiveName == "Hall", 5));
        Host.Step();
        Assert.Equal(-1, Changer.PreloadedIndex);
        Assert.Null(Changer.PreloadOperation);
        // One arrival shows that the change let in the held load and did not load Hall a second
        // time.
        Assert.Equal(new[] { "Hall" }, loaded);
    }

    [Fact]
    public void A_scrapped_preload_is_cancelled_so_the_game_never_passes_through_it()
    {
        StartAsyncRun();
        Changer.PreloadScene(1);
        Host.Step(10);
        // Taken before the change, so that its Cancelled flag can still be read after the changer
        // has given up the preload.
        var preload = Changer.PreloadOperation!;

        Changer.ChangeScene(2, true);
        Host.Step(10);

        Assert.Contains("Opening scene 2, but have preloaded scene 1.  Preloaded data will be scrapped.", Messages(LogLevel.Warning));
        Assert.True(preload.Cancelled);
        // Room, then Garden: an arrival in Hall would mean that the scrapped preload had been
        // activated on the way.
        Assert.Equal(new[] { "Garden" }, loaded);
        Assert.Equal("Garden", ActiveName);
        Assert.Equal(-1, Changer.PreloadedIndex);
    }

    [Fact]
    public void A_preload_takes_its_scene_index_only_once_its_load_exists()
    {
        StartAsyncRun();

        // There is no scene 9 to load, so the index must stay at -1 and not claim a preload.
        Changer.PreloadScene(9);
        Host.Step(2);
        Assert.Equal(-1, Changer.PreloadedIndex);

        // Both requests come in the same step. Hall has to arrive first; then the preload of
        // Garden starts and takes index 2 without replacing Hall as the active scene.
        Changer.ChangeScene(1, true);
        Changer.PreloadScene(2);
        // It waits for the change to end before it loads anything.
        Assert.Equal(-1, Changer.PreloadedIndex);
        Assert.True(Host.StepUntil(() => ActiveName == "Hall", 10));
        Host.Step(10);

        Assert.Equal(2, Changer.PreloadedIndex);
        Assert.NotNull(Changer.PreloadOperation);
        Assert.Equal("Hall", ActiveName);
    }
}
