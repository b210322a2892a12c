/*
 * Tests changes that pass through a separate loading scene: the plain route, the delays around an
 * asynchronous load, a preload that is dropped, and scenes that cannot be opened. The constructor
 * turns the loading screen on, picks its scene by name and records the name and real time of each
 * arrival, from which the tests read the route and how long the loading scene stayed up. Runs
 * start in Room, scene 0, with Hall as 1, Garden as 2 and Loading as 3.
 */
using Engine;

namespace TW.Tests;

public class LoadingSceneTests : SceneChangeTest
{
    private readonly List<(string name, float time)> arrivals = new();

    public LoadingSceneTests()
    {
        Extras["Hall"] = StartList;
        // The loading scene gets a start list as well, so that its absence from the journal proves
        // it was held back and not merely missing.
        Extras["Loading"] = StartList;
        Settings.useLoadingScreen = true;
        Settings.loadingSceneIs = ChooseSceneBy.Name;
        Settings.loadingSceneName = "Loading";
        World.Scenes.SceneLoaded += (scene, _) => arrivals.Add((scene.Name, Time.RealtimeSinceStartup));
    }

    [Fact]
    public void A_change_goes_through_the_loading_scene_which_starts_nothing()
    {
        StartRun();
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();
        KickStarter.player.Transform.Position = new System.Numerics.Vector3(1f, 2f, 0f);
        arrivals.Clear();

        Changer.ChangeScene(1, true);
        // One step reaches the loading scene; the next five must bring Hall.
        Host.Step();
        Assert.Equal("Loading", ActiveName);
        Host.Step(5);

        Assert.Equal(new[] { "Loading", "Hall" }, arrivals.Select(a => a.name));
        Assert.Equal("Hall", ActiveName);
        Assert.Equal(new[] { "Hall start.Interact" }, Seen("Hall start", "Loading start"));
        // The previous scene is the room left, 0, and not the loading scene passed on the way, 3.
        Assert.Equal(0, Changer.PreviousSceneIndex);
    }

    [Fact]
    public void The_player_is_moved_out_of_the_loading_scene_view()
    {
        StartRun();
        var player = new SceneObject("Player").AddComponent<SpyPlayer>();
        KickStarter.player = player;
        player.Transform.Position = new System.Numerics.Vector3(1f, 2f, 0f);

        Changer.ChangeScene(1, true);
        Host.Step(2);

        // Only the height changes, here from 2 to -9998.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f - 10000f, 0f), player.Transform.Position);
    }

    [Fact]
    public void An_asynchronous_load_behind_the_loading_scene_keeps_it_up_for_the_delay_before_and_after()
    {
        Settings.useAsyncLoading = true;
        // The delay counts twice, before and after the load: 2 + 2 = 4 seconds. Hence the loading
        // scene is still up at 3.5 seconds, and its whole stay must lie between 4 and 4.5.
        Settings.loadingDelay = 2f;
        StartRun();
        arrivals.Clear();

        Changer.ChangeScene(1, true);
        Host.StepSeconds(3.5f);
        Assert.Equal("Loading", ActiveName);
        Assert.True(Host.StepUntil(() => ActiveName == "Hall", 600));

        var shown = arrivals.Single(a => a.name == "Loading").time;
        var left = arrivals.Single(a => a.name == "Hall").time;
        Assert.True(left - shown >= 4f, $"the loading scene showed for {left - shown} s");
        Assert.True(left - shown < 4.5f, $"the loading scene showed for {left - shown} s");
    }

    [Fact]
    public void The_loading_scene_drops_a_preload()
    {
        // The loading screen is off while Garden is preloaded and on again before the change, so
        // that the change meets a finished preload it cannot use.
        Settings.useLoadingScreen = false;
        Settings.useAsyncLoading = true;
        StartRun();
        Changer.PreloadScene(2);
        Host.Step(10);
        var preload = Changer.PreloadOperation!;
        Settings.useLoadingScreen = true;

        Changer.LoadLevel(1, true, true);
        Host.Step(10);

        Assert.Contains("Cannot use preloaded scene 2 because the loading scene overrides it - discarding preloaded data.", Messages(LogLevel.Warning));
        Assert.True(preload.Cancelled);
        Assert.DoesNotContain(arrivals, a => a.name == "Garden");
        Assert.Equal("Hall", ActiveName);
    }

    [Fact]
    public void A_next_scene_that_is_missing_never_leaves_the_game_in_the_loading_scene()
    {
        StartRun();

        // Index 9 is not in the build list, so the change ends with a warning and Room active.
        Changer.LoadLevel(9, true, false);
        Host.Step(3);

        Assert.Equal("Room", ActiveName);
        Assert.False(Changer.IsLoading());
        Assert.Contains("The scene with build index 9 was not found in the Build settings.", Messages(LogLevel.Warning));
    }

    /// <summary>A scene whose file cannot be read: the engine refuses it and keeps the open scenes.</summary>
    private sealed class UnreadableScene : ICheckedSceneSource
    {
        /// <summary>
        /// Returning false makes the engine turn the scene down before building it; Build throws,
        /// so a wrong call to it would not go unnoticed.
        /// </summary>
        public bool TryPrepare() => false;
        public void Build(Scene scene) => throw new InvalidOperationException("an unreadable scene is never built");
    }

    /// <summary>
    /// Each definition keeps its place and name and just the named one gets a new source, so the
    /// scene indices stay valid. It is called after StartRun, which still sees readable scenes.
    /// </summary>
    private void MakeUnreadable(string name) =>
        World.Scenes.SetBuildList(World.Scenes.BuildList.Select(d => d.Name == name ? d with { Source = new UnreadableScene() } : d));

    /// <summary>
    /// With Hall unreadable the loading scene opens first and the change then returns to Room; with
    /// Loading unreadable Room is never left. Both must end the same way, whether loading is
    /// asynchronous or not.
    /// </summary>
    [Theory]
    [InlineData("Hall", false, "Scene 1 could not be opened behind the loading scene; going back to scene 0.")]
    [InlineData("Hall", true, "Scene 1 could not be opened behind the loading scene; going back to scene 0.")]
    [InlineData("Loading", false, "The loading scene 3 could not be opened, so scene 1 is not opened and scene 0 goes on.")]
    [InlineData("Loading", true, "The loading scene 3 could not be opened, so scene 1 is not opened and scene 0 goes on.")]
    public void A_next_or_loading_scene_that_cannot_be_read_ends_the_change_in_the_room_left_which_plays_on(string unreadable, bool async, string line)
    {
        Settings.useAsyncLoading = async;
        StartRun();
        MakeUnreadable(unreadable);

        Changer.ChangeScene(1, true);
        // Room is also active before the change gets going, so its name alone would end the wait
        // too early; the changer must have stopped loading as well.
        Assert.True(Host.StepUntil(() => !Changer.IsLoading() && ActiveName == "Room", 600));
        Host.Step(2);

        Assert.Equal("Room", ActiveName);
        Assert.False(Changer.IsLoading());
        Assert.Equal(0f, KickStarter.mainCamera!.alpha);
        // Exactly one warning is allowed, so a failure reported twice or along with others does
        // not pass.
        Assert.Equal(new[] { line }, Messages(LogLevel.Warning).ToArray());

        // The room plays on: the next change (not through the unreadable scene) goes ahead.
        Settings.useLoadingScreen = unreadable != "Loading";
        // With Hall unreadable this change still goes through the loading scene, which shows that
        // the scene can be used again after the failed change.
        Changer.ChangeScene(2, true);
        Assert.True(Host.StepUntil(() => ActiveName == "Garden", 600));
    }
}
