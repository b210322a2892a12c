/*
 * Checks how a scene list or an asset run is paused and taken up again. A paused list lets the
 * actions already waiting finish, holds back whatever follows them, and ends once the last is
 * done, leaving a record of the finished indices. Resuming uses that record either to follow those
 * actions' endings or to run them again; with no record the list starts afresh. The tests steer
 * timing by flipping release flags and stepping the host, then read the journal of runs and the
 * begin and end events.
 */
namespace TW.Tests;

public class PauseResumeTests : ActionListTest
{
    /// <summary>
    /// The held actions read this through a lambda on each call, so setting it takes effect at
    /// their next call. A first call waits whatever the flag says.
    /// </summary>
    private bool releaseLeft;
    private bool releaseRight;

    /// <summary>[0] forks to [1] and [3]; [1] held (then on to [2]), [3] held (then stop).</summary>
    private Cutscene MakeForkingList()
    {
        var fork = ScriptedAction.Instant("fork").Then(
            new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 1 },
            new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 3 });
        fork.allOutputs = true;
        // The stop after "after left" matters: without it index 2 would run on into "right" at
        // index 3.
        return MakeList("Fork", fork,
            ScriptedAction.Held("left", () => releaseLeft),
            ScriptedAction.Instant("after left").Then(new ActionEnd(true)),
            ScriptedAction.Held("right", () => releaseRight).Then(new ActionEnd(true)));
    }

    [Fact]
    public void Pausing_collects_the_actions_that_finish_and_ends_the_list_once_the_last_has()
    {
        var list = MakeForkingList();
        list.Interact();
        list.Pause();

        releaseLeft = true;
        // "left" ends in these frames, but "right" still waits, so the list stays alive while
        // index 2 is held back.
        Host.Step(2);
        Assert.True(Manager.IsListRunning(list));
        Assert.DoesNotContain("after left.Run", Runs);

        releaseRight = true;
        Host.Step(3);
        Assert.False(Manager.IsListRunning(list));
        var record = Assert.Single(Manager.ActiveLists);
        Assert.Equal(new[] { 1, 3 }, record.resumeIndices);
        Assert.Contains("end Fork", Events);
    }

    [Fact]
    public void Resuming_without_a_rerun_follows_the_finished_actions_endings()
    {
        var list = MakeForkingList();
        list.Interact();
        list.Pause();
        releaseLeft = releaseRight = true;
        Host.Step(4);
        Journal.Entries.Clear();

        Manager.Resume(list, false);

        // No frame is stepped after the resume, so "after left" ran inside the call. The ending of
        // "right" only stops.
        Assert.Equal(new[] { "after left.Run" }, Runs);
        Assert.Contains("begin Fork 0", Events);
    }

    [Fact]
    public void Resuming_with_a_rerun_runs_the_paused_actions_again()
    {
        var list = MakeForkingList();
        list.Interact();
        list.Pause();
        releaseLeft = releaseRight = true;
        Host.Step(4);
        Journal.Entries.Clear();

        Manager.Resume(list, true);
        Host.Step(2);

        // The flags are already set, yet each held action needs two calls: the first begins the
        // wait, the second sees the flag. "after left" follows within the same pass, before the
        // second call of "right".
        Assert.Equal(new[] { "left.Run", "right.Run", "left.Run", "after left.Run", "right.Run" }, Runs);
    }

    [Fact]
    public void A_list_with_no_record_is_resumed_by_running_it_from_the_start()
    {
        var list = MakeList("Fresh", ScriptedAction.Instant("a"));

        Manager.Resume(list, false);

        Assert.Equal(new[] { "a.Run" }, Runs);
    }

    [Fact]
    public void A_paused_asset_run_survives_its_own_end_and_a_new_run_resumes_it()
    {
        var asset = MakeAsset("Walk",
            ScriptedAction.Held("first", () => releaseLeft),
            ScriptedAction.Instant("second"));
        var run = KelpGame.RunActionListAsset(asset, -1, 0)!;
        // Fetched before the run ends, to check later that this very object is gone while the
        // record remains.
        var runObject = run.SceneObject;

        var paused = AssetManager.Pause(asset);
        Assert.Same(run, Assert.Single(paused));
        releaseLeft = true;
        Host.Step(3);

        Assert.False(Engine.EngineObject.Exists(runObject));
        var record = Assert.Single(AssetManager.ActiveLists);
        Assert.Equal(new[] { 0 }, record.resumeIndices);
        Assert.DoesNotContain("second.Run", Runs);

        AssetManager.Resume(asset, false);

        Assert.Contains("second.Run", Runs);
        Host.Step(2);
        Assert.Empty(AssetManager.ActiveLists);
        // One end comes from the paused run and one from the run that resumed it.
        Assert.Equal(2, Events.Count(e => e == "end Walk"));
    }

    [Fact]
    public void Resuming_an_asset_with_no_record_warns_and_runs_it_from_the_start()
    {
        var asset = MakeAsset("Fresh", ScriptedAction.Instant("a"));

        AssetManager.Resume(asset, false);

        Assert.Equal(new[] { "a.Run" }, Runs);
        Assert.Contains(Messages(Engine.LogLevel.Warning), m => m.StartsWith("No resume data found for 'Fresh"));
    }
}
