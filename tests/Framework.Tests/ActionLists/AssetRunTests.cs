/*
 * Checks the life of runs started from an action list asset: replacing, running side by side,
 * ending, skipping, passing parameters and surviving a scene change. A run starts through
 * KelpGame.RunActionListAsset or the asset's Interact, and AssetManager tracks it in ActiveLists
 * until it ends. Whether the asset allows several instances decides if a run uses the asset's own
 * actions or copies of them. The tests step the host to let time pass, then read the Runs, Events
 * and message records.
 */
using Engine;

namespace TW.Tests;

public class AssetRunTests : ActionListTest
{
    [Fact]
    public void A_second_run_of_a_single_instance_asset_replaces_the_first()
    {
        // The condition never turns true, so the first run is still going when the second starts
        // and has to be replaced, not merely found finished.
        var asset = MakeAsset("Walk", ScriptedAction.Held("walk", () => false));
        var first = KelpGame.RunActionListAsset(asset, -1, 0)!;
        var second = KelpGame.RunActionListAsset(asset, -1, 0)!;
        Host.Step();

        Assert.False(EngineObject.Exists(first.SceneObject));
        Assert.True(EngineObject.Exists(second.SceneObject));
        // A single-instance run works on the asset's own action objects, unlike the multi-instance
        // runs in the next test, which get copies.
        Assert.Same(asset.actions[0], second.actions[0]);
        Assert.Single(asset.GetRuntimeInstances());
    }

    [Fact]
    public void Runs_of_a_multi_instance_asset_go_on_side_by_side_with_their_own_copies_and_names()
    {
        var held = new ScriptedAction { label = "walk", holdForever = true, comment = "step" };
        var asset = MakeAsset("Walk", held);
        asset.canRunMultipleInstances = true;

        var first = KelpGame.RunActionListAsset(asset, -1, 0)!;
        var second = KelpGame.RunActionListAsset(asset, -1, 0)!;
        Host.Step();

        Assert.Equal("Walk", first.SceneObject.Name);
        Assert.Equal("Walk 1", second.SceneObject.Name);
        // Each run must own its actions, because running state lives on the action object: sharing
        // them would let one run disturb the other. Authored data such as the comment is copied,
        // while the asset's own action stays not running.
        Assert.NotSame(first.actions[0], second.actions[0]);
        Assert.NotSame(held, first.actions[0]);
        Assert.Equal("step", first.actions[0].comment);
        Assert.True(first.actions[0].isRunning && second.actions[0].isRunning);
        Assert.False(held.isRunning);
        Assert.Equal(2, AssetManager.GetNumInstances(asset));

        asset.KillAllInstances();
        Assert.Contains("Ended 2 instances of the ActionList Asset 'Walk'", Messages(LogLevel.Info));
        Assert.Equal(0, AssetManager.GetNumInstances(asset));
    }

    [Fact]
    public void Ending_one_run_of_a_multi_instance_asset_ends_just_that_one_and_counts_it()
    {
        var asset = MakeAsset("Walk", ScriptedAction.Held("walk", () => false));
        asset.canRunMultipleInstances = true;
        KelpGame.RunActionListAsset(asset, -1, 0);
        KelpGame.RunActionListAsset(asset, -1, 0);

        // EndAssetList returns how many runs it ended. With two active, the call with false ends
        // one and leaves one; the call with true then also returns 1, as just one is left.
        Assert.Equal(1, AssetManager.EndAssetList(asset, null, false));
        Assert.Equal(1, AssetManager.GetNumInstances(asset));
        Assert.Equal(1, AssetManager.EndAssetList(asset, null, true));
        Assert.Equal(0, AssetManager.GetNumInstances(asset));
    }

    [Fact]
    public void A_background_asset_run_is_never_skippable()
    {
        var asset = MakeAsset("Ambient", ScriptedAction.Held("ambient", () => false));
        asset.actionListType = ActionListType.RunInBackground;
        // Asks for skipping on purpose, to show that the background type overrides it on the run,
        // in the manager's cutscene check and in the skip queue.
        asset.isSkippable = true;

        var run = KelpGame.RunActionListAsset(asset, -1, 0)!;

        Assert.False(run.isSkippable);
        Assert.False(run.IsSkippable());
        Assert.False(Manager.IsInSkippableCutscene());
        Assert.False(Assert.Single(AssetManager.ActiveLists).inSkipQueue);
    }

    [Fact]
    public void An_asset_run_blocks_gameplay_and_ends_with_its_own_end_event()
    {
        var asset = MakeAsset("Cut", ScriptedAction.Waiting("wait", 0.1f));
        asset.Interact();
        Assert.True(Manager.IsGameplayBlocked());
        Assert.True(Manager.IsInSkippableCutscene());

        // Steps well past the 0.1 second wait, so the run has finished and released gameplay. The
        // exact event list also proves that begin and end are each raised once.
        Host.StepSeconds(0.3f);

        Assert.False(Manager.IsGameplayBlocked());
        Assert.Equal(new[] { "begin Cut 0", "end Cut" }, Events);
        Assert.Empty(AssetManager.ActiveLists);
    }

    [Fact]
    public void Skipping_a_running_asset_follows_the_branch_recorded_on_it_also_in_the_fresh_copy_it_makes()
    {
        // Output 0 jumps to index 3, "pass"; output 1 carries on to "held" and then "fail", whose
        // ending stops the list before "pass". The first run takes output 1.
        var check = new ScriptedAction { label = "check", sockets = 2, fixedOutput = 1 }.Then(
            new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 3 }, new ActionEnd(false));
        var asset = MakeAsset("Choice", check, new ScriptedAction { label = "held", holdForever = true },
            ScriptedAction.Instant("fail").Then(new ActionEnd(true)), ScriptedAction.Instant("pass"));
        asset.canRunMultipleInstances = true;
        var run = KelpGame.RunActionListAsset(asset, -1, 0)!;
        Assert.Equal(1, check.lastRunOutput);

        // Output 0 would now lead to "pass", so reaching "held" and "fail" shows that the skip
        // follows the output recorded earlier instead of asking the action again. Clearing the
        // journal leaves only the entries made by the skip.
        check.fixedOutput = 0;
        Journal.Entries.Clear();
        Manager.EndCutscene();

        Assert.Equal(new[] { "check.Skip", "held.Skip", "fail.Skip" }, Runs);
        var skipped = (RuntimeActionList)Assert.Single(AssetManager.ActiveLists).actionList!;
        // The skip makes a new run with new copies of the actions, so the recorded branch has to
        // be carried over from the asset's own action.
        Assert.NotSame(run, skipped);
        Assert.NotSame(check, skipped.actions[0]);
    }

    [Fact]
    public void Setting_a_parameter_by_ID_that_is_not_integer_based_warns_and_still_runs()
    {
        var asset = MakeAsset("Param", ScriptedAction.Instant("a"));
        asset.useParameters = true;
        asset.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.Float, floatValue = 2f });

        // Aims the integer 5 at the parameter with ID 0, which is a float. The value is dropped
        // and the 2 stays, but the run still starts.
        var run = asset.Interact(0, 5);

        Assert.NotNull(run);
        Assert.Equal(new[] { "a.Run" }, Runs);
        Assert.Equal(2f, asset.GetParameter(0)!.floatValue);
        Assert.Contains("Cannot update Param's parameter 'Parameter 1' because it's value is not integer-based.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void With_revert_to_defaults_a_value_reaches_the_run_it_was_set_for_but_not_the_next()
    {
        var asset = MakeAsset("Param", ScriptedAction.Instant("a"));
        asset.useParameters = true;
        asset.revertToDefaultParametersAfterRunning = true;
        asset.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = 1 });

        asset.Interact(new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 7 } });
        var firstRun = AssetManager.ActiveLists.Last().actionList!;
        // Read before any frame passes, while the run still holds the 7. The two frames that
        // follow let it finish, and the next run then sees the default of 1 again.
        Assert.Equal(7, firstRun.parameters[0].intValue);
        Host.Step(2);

        var second = KelpGame.RunActionListAsset(asset, -1, 0)!;
        Assert.Equal(1, second.parameters[0].intValue);
    }

    [Fact]
    public void A_run_is_null_without_actions_and_warns_without_the_asset_manager()
    {
        Assert.Null(KelpGame.RunActionListAsset(MakeAsset("Empty"), -1, 0));
        // An asset without actions is refused silently, so this must be checked before the manager
        // is destroyed, as that case does log a warning.
        Assert.Empty(Logged);

        EngineObject.DestroyImmediate(AssetManager);
        Assert.Null(KelpGame.RunActionListAsset(MakeAsset("Any", ScriptedAction.Instant("a")), -1, 0));
        Assert.Contains("Cannot run an ActionList asset file without the presence of the Action List Asset Manager component - is this an TW scene?",
            Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true, false, true)]   // survives: unskippable, marked to survive
    [InlineData(true, true, false)]   // skippable runs end with the scene
    [InlineData(false, false, false)] // not marked to survive
    public void A_scene_change_holds_a_surviving_run_and_ends_the_others(bool survive, bool skippable, bool holds)
    {
        // Captured by the held action's condition, so setting it to 1 later lets "first" finish at
        // a moment the test chooses.
        int step = 0;
        var asset = MakeAsset("Long", ScriptedAction.Held("first", () => step > 0), ScriptedAction.Instant("second"));
        asset.canSurviveSceneChanges = survive;
        asset.isSkippable = skippable;
        Settings.showDebugLogs = ShowDebugLogs.Always;
        var run = KelpGame.RunActionListAsset(asset, -1, 0)!;
        // A run that will survive sits in the persistent scene from its start, not only once the
        // change begins.
        Assert.Equal(holds, ReferenceEquals(run.SceneObject.Scene, World.Scenes.Persistent));

        KickStarter.eventManager!.Call_OnBeforeChangeScene();
        // "first" may now finish, so in the surviving case only the pending scene change can keep
        // "second" from running.
        step = 1;
        Host.Step();
        int runsWhenHeld = Journal.Count("first.Run");
        Host.Step(3);

        if (!holds)
        {
            Assert.Contains("end Long", Events);
            Assert.DoesNotContain("second.Run", Runs);
            return;
        }
        // Three more frames added no further run of "first", so the list is paused and not just
        // waiting on its condition.
        Assert.Equal(runsWhenHeld, Journal.Count("first.Run"));
        Assert.DoesNotContain("second.Run", Runs);
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith("Cannot run Action while changing scene, will resume once loading is complete."));

        // The held run goes on to "second" once the scene is loaded and the after-change event has
        // been raised.
        World.Scenes.LoadNow(1);
        KickStarter.eventManager.Call_OnAfterChangeScene(LoadingGame.No);
        Host.Step(2);
        Assert.Contains("second.Run", Runs);
    }
}
