/*
 * Checks the actions that start, kill, pause, resume or query another list, by building small
 * lists of scripted steps and running them on a stepped host. A list is started with Interact or
 * Skip, and nothing later than that first call happens until Host.Step or Host.StepSeconds
 * advances the frames. Results are read from shared records: Runs holds entries such as
 * "after.Run" or "after.Skip", Events holds list starts, and Messages holds logged text. A marker
 * step placed after the action under test shows whether the calling list was let through. Held
 * steps read a local release flag, which a test flips between two groups of frames to compare
 * before and after.
 */
using Engine;

namespace TW.Tests;

/// <summary>The list-control actions (run, kill, pause or resume, check running), each in a small list headless.</summary>
public class ListControlActionTests : ActionListTest
{
    private static ActionEnd To(Action target) => new(target);

    /// <summary>
    /// Matches the whole entry, suffix included, so "after.Run" and "after.Skip" are counted apart
    /// and a bare "after" would give 0.
    /// </summary>
    private static int Count(string entry) => Runs.Count(r => r == entry);

    /// <summary>
    /// The source and the field it reads are set as a pair: a scene list goes in actionList, while
    /// the asset overload below fills invActionList.
    /// </summary>
    private static ActionRunActionList RunOf(ActionList target) => new() { listSource = ActionRunActionList.ListSource.InScene, actionList = target };

    private static ActionRunActionList RunOf(ActionListAsset target) => new() { listSource = ActionRunActionList.ListSource.AssetFile, invActionList = target };

    /// <summary>
    /// ActionEnd(true) stops the list at this marker. Markers placed side by side as alternative
    /// branches, such as "yes" and "no", therefore do not run on into one another.
    /// </summary>
    private static ScriptedAction Last(string label) => ScriptedAction.Instant(label).Then(new ActionEnd(true));

    // ---- run ----

    [Fact]
    public void A_run_action_whose_target_holds_it_warns_and_runs_nothing()
    {
        // An action can only point at its own list once that list exists, so the target is filled
        // in afterwards. The asset is built the same way, by adding to its actions after creation.
        var ownRun = new ActionRunActionList();
        var list = MakeList("Self", ScriptedAction.Instant("start"), ownRun, Last("after"));
        ownRun.actionList = list;
        var selfAsset = MakeAsset("SelfAsset", ScriptedAction.Instant("asset start"));
        var assetRun = RunOf(selfAsset);
        selfAsset.actions.Add(assetRun);
        selfAsset.actions.Add(Last("asset after"));

        list.Interact();
        selfAsset.Interact();
        Host.Step(3);

        // The "after" markers show that a refused run does not stop the list that holds it: each
        // list warns once and carries on to its next step.
        Assert.Equal(new[] { "start.Run", "after.Run", "asset start.Run", "asset after.Run" }, Runs);
        Assert.Equal(new[] { "Could not find ActionList to run.", "Could not find ActionList asset to run" }, Messages(LogLevel.Warning));
        // A second "begin Self 0" would mean that the list had started itself again, which the
        // entries in Runs need not show by themselves.
        Assert.Single(Events, e => e == "begin Self 0");
    }

    /// <summary>
    /// Both rows have runInParallel on. With willWait off, "after" has run while the target is
    /// still held; with it on, "after" appears only once the target is released. The final count is
    /// 1 in both, so the release must not send the first caller past its marker twice.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Run_in_parallel_goes_on_at_once_unless_it_is_also_told_to_wait(bool willWait, bool waits)
    {
        bool release = false;
        var target = MakeList("Target", ScriptedAction.Held("held", () => release));
        var run = RunOf(target);
        run.runInParallel = true;
        run.willWait = willWait;
        var caller = MakeList("Caller", run, Last("after"));

        caller.Interact();
        Host.Step(3);
        Assert.Equal(waits ? 0 : 1, Count("after.Run"));

        release = true;
        Host.Step(3);
        Assert.Equal(1, Count("after.Run"));
    }

    [Fact]
    public void A_plain_run_waits_until_its_target_has_ended()
    {
        bool release = false;
        var target = MakeList("Target", ScriptedAction.Held("held", () => release));
        // RunOf leaves runInParallel and willWait at their defaults, and with those the caller
        // stays on the run action for as long as the target is held.
        var caller = MakeList("Caller", RunOf(target), Last("after"));

        caller.Interact();
        Host.Step(5);
        Assert.Equal(0, Count("after.Run"));

        release = true;
        Host.Step(3);
        Assert.Equal(1, Count("after.Run"));
    }

    /// <summary>
    /// In the first row the chosen action is "c" at index 2, which lies after the first, so it wins
    /// over the entered 0. In the second row the chosen action is "a" at index 0, so the entered 1
    /// is used and the target starts at "b".
    /// </summary>
    [Theory]
    [InlineData(2, 0, "c")]
    [InlineData(0, 1, "b")]
    public void The_start_index_is_the_chosen_action_when_it_is_after_the_first_else_the_entered_index(int chosen, int entered, string first)
    {
        var steps = new[] { ScriptedAction.Instant("a"), ScriptedAction.Instant("b"), Last("c") };
        var target = MakeList("Target", steps);
        var run = RunOf(target);
        run.runFromStart = false;
        run.jumpToAction = entered;
        run.jumpToActionActual = steps[chosen];

        MakeList("Caller", run).Interact();
        Host.Step(3);

        // Only the first entry is compared, because a target started at "b" runs on into "c" as
        // well.
        Assert.Equal(first + ".Run", Runs.First());
    }

    /// <summary>A list with one Integer parameter (ID 0) and a run action that hands over the value 7 for it.</summary>
    private (Cutscene target, ActionRunActionList run) TargetWithParameter(ActionRunActionList.RunMode mode)
    {
        var target = MakeList("Target", Last("target"));
        target.useParameters = true;
        // The target starts out with 1 and the run action carries 7, so the value found afterwards
        // tells whether the hand-over took place.
        target.parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 1 } };
        var run = RunOf(target);
        run.runMode = mode;
        run.localParameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 7 } };
        // With -1 the entry is tied to no parameter of the calling list, so the entered 7 is what
        // gets handed over. A test below puts 3 here and receives the caller's value instead.
        run.parameterIDs = new List<int> { -1 };
        return (target, run);
    }

    [Fact]
    public void Set_parameters_only_hands_the_values_over_and_runs_nothing()
    {
        var (target, run) = TargetWithParameter(ActionRunActionList.RunMode.SetParametersOnly);

        MakeList("Caller", run, Last("after")).Interact();
        Host.Step(2);

        Assert.Equal(7, target.parameters[0].intValue);
        Assert.Equal(new[] { "after.Run" }, Runs);
        // Runs shows only that no step of the target ran; this also rules out that the target was
        // started at all.
        Assert.DoesNotContain("begin Target 0", Events);
    }

    [Fact]
    public void The_older_set_parameters_flag_hands_the_values_over_and_runs()
    {
        // The mode alone says to run only, so the 7 found in the target can only have come through
        // the setParameters flag.
        var (target, run) = TargetWithParameter(ActionRunActionList.RunMode.RunOnly);
        run.setParameters = true;

        MakeList("Caller", run).Interact();
        Host.Step(2);

        Assert.Equal(7, target.parameters[0].intValue);
        Assert.Equal(new[] { "target.Run" }, Runs);
    }

    [Fact]
    public void A_value_from_a_parameter_of_the_running_list_is_handed_over_in_place_of_the_entered_one()
    {
        var (target, run) = TargetWithParameter(ActionRunActionList.RunMode.SetParametersAndRun);
        // The entry now points at the caller's parameter with ID 3, whose value 42 takes the place
        // of the entered 7. The two lists line up by position, hence no mismatch warning.
        run.parameterIDs = new List<int> { 3 };
        var caller = MakeList("Caller", run);
        caller.useParameters = true;
        caller.parameters = new List<ActionParameter> { new(3) { parameterType = ParameterType.Integer, intValue = 42 } };

        caller.Interact();
        Host.Step(2);

        Assert.Equal(42, target.parameters[0].intValue);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Values_that_do_not_line_up_with_the_targets_parameters_are_reported_and_go_by_ID()
    {
        var (target, run) = TargetWithParameter(ActionRunActionList.RunMode.SetParametersAndRun);
        // The target now has IDs 5 and 0, while the run action carries one value, for ID 0.
        // Handing over by position would put 7 into ID 5 and give 7, 1; going by ID leaves the 9
        // alone and gives 9, 7. The mismatch is still reported, although the value arrives.
        target.parameters.Insert(0, new ActionParameter(5) { parameterType = ParameterType.Integer, intValue = 9 });

        MakeList("Caller", run).Interact();
        Host.Step(2);

        Assert.Equal(new[] { 9, 7 }, target.parameters.Select(p => p.intValue));
        Assert.Equal(new[] { "Parameter mismatch detected - please check the 'ActionList: Run' Action for its parameter values." }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_single_instance_assets_running_run_is_ended_before_the_new_run()
    {
        bool release = false;
        var asset = MakeAsset("Walk", ScriptedAction.Held("walk", () => release));
        // This run is started directly, not by the caller, and its held step keeps it alive until
        // the caller's run action replaces it.
        var first = KelpGame.RunActionListAsset(asset, -1, 0)!;
        Host.Step();

        MakeList("Caller", RunOf(asset), Last("after")).Interact();
        Host.Step();

        // The first run's scene object is gone, yet one instance is counted, so that one is the
        // new run. The caller is still waiting, which shows that the end of the replaced run is
        // not mistaken for the end of its own.
        Assert.False(EngineObject.Exists(first.SceneObject));
        Assert.Equal(1, AssetManager.GetNumInstances(asset));
        Assert.Equal(0, Count("after.Run"));

        release = true;
        Host.Step(3);
        Assert.Equal(1, Count("after.Run"));
        Assert.Equal(0, AssetManager.GetNumInstances(asset));
    }

    [Fact]
    public void A_multi_instance_asset_run_is_waited_for_by_the_run_it_started()
    {
        // The step never finishes by itself, so a run of this asset ends only when something ends
        // it. That leaves the test in control of which of the two runs stops.
        var asset = MakeAsset("Walk", new ScriptedAction { label = "walk", holdForever = true });
        asset.canRunMultipleInstances = true;
        KelpGame.RunActionListAsset(asset, -1, 0);
        var run = RunOf(asset);
        MakeList("Caller", run, Last("after")).Interact();
        Host.Step(2);
        Assert.Equal(2, AssetManager.GetNumInstances(asset));

        // runtimeActionList holds the run that this action started, and only that one is ended.
        // The earlier run stays alive, so a caller that waited for the asset as a whole would
        // remain stuck and "after" would not run.
        AssetManager.EndAssetList(run.runtimeActionList!);
        Host.Step(3);

        Assert.Equal(1, Count("after.Run"));
        Assert.Equal(1, AssetManager.GetNumInstances(asset));
    }

    /// <summary>
    /// A skippable caller passes its skip on to the target, as the next test shows, and the target
    /// is then left out of the queue. When the caller cannot be skipped, the target is queued in
    /// its own right.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_new_run_joins_the_skip_queue_only_when_the_calling_list_cannot_be_skipped(bool callerSkippable, bool targetQueued)
    {
        var target = MakeList("Target", ScriptedAction.Held("held", () => false));
        var caller = MakeList("Caller", RunOf(target));
        caller.isSkippable = callerSkippable;

        caller.Interact();
        Host.Step();

        Assert.Equal(targetQueued, Manager.ActiveLists.Single(r => r.IsFor(target)).inSkipQueue);
    }

    [Fact]
    public void Skipping_the_calling_list_skips_the_target_from_the_start_index()
    {
        var target = MakeList("Target", ScriptedAction.Instant("a"), Last("b"));
        var run = RunOf(target);
        run.runFromStart = false;
        run.jumpToAction = 1;
        var caller = MakeList("Caller", run, Last("after"));

        caller.Skip();
        Host.Step(2);

        // The entered index 1 counts under a skip too, so "a" leaves no entry. "b.Skip" comes
        // before "after.Skip" because the target is skipped at the point where the caller reaches
        // the run action.
        Assert.Equal(new[] { "b.Skip", "after.Skip" }, Runs);
        Assert.Contains("begin Target 1 skipping", Events);
    }

    [Fact]
    public void Skipping_a_run_of_its_own_asset_is_refused_instead_of_starting_itself_over_and_over()
    {
        var asset = MakeAsset("Loop", ScriptedAction.Instant("step"));
        // Skipping a run action skips its target in turn, so an accepted run of the same asset
        // would nest without end. The refusal shows as a single "step.Skip" and one warning.
        asset.actions.Add(RunOf(asset));

        KelpGame.SkipActionListAsset(asset);
        Host.Step(2);

        Assert.Equal(new[] { "step.Skip" }, Runs);
        Assert.Equal(new[] { "Could not find ActionList asset to run" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Skipping_a_set_parameters_only_run_hands_the_values_over_and_runs_nothing()
    {
        var (target, run) = TargetWithParameter(ActionRunActionList.RunMode.SetParametersOnly);

        MakeList("Caller", run, Last("after")).Skip();
        Host.Step(2);

        // The hand-over is not dropped by a skip: the target's 1 still becomes 7, while no
        // "target.Skip" is logged.
        Assert.Equal(7, target.parameters[0].intValue);
        Assert.Equal(new[] { "after.Skip" }, Runs);
    }

    // ---- kill ----

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Kill_ends_one_run_of_a_multi_instance_asset_or_all_of_them(bool killAll, int left)
    {
        var asset = MakeAsset("Walk", new ScriptedAction { label = "walk", holdForever = true });
        asset.canRunMultipleInstances = true;
        // Two runs are held open before the kill, so ending one leaves 1 and ending all leaves 0.
        KelpGame.RunActionListAsset(asset, -1, 0);
        KelpGame.RunActionListAsset(asset, -1, 0);

        MakeList("Killer", new ActionStopActionList { listSource = ActionRunActionList.ListSource.AssetFile, invActionList = asset, killAllInstances = killAll }).Interact();
        Host.Step();

        Assert.Equal(left, AssetManager.GetNumInstances(asset));
    }

    [Fact]
    public void Kill_ends_a_running_scene_list()
    {
        var target = MakeList("Target", ScriptedAction.Held("held", () => false), Last("never"));
        target.Interact();
        Host.Step();

        // listSource is left at its default, which reads the scene list in actionList.
        MakeList("Killer", new ActionStopActionList { actionList = target }).Interact();
        Host.Step(2);

        Assert.False(Manager.IsListRunning(target));
        // The held condition stays false, so "never" could run only if the kill finished the held
        // step and let the list go on instead of ending it.
        Assert.Equal(0, Count("never.Run"));
    }

    // ---- pause and resume ----

    [Fact]
    public void Pause_and_wait_lets_the_waiting_list_go_on_only_once_the_paused_list_has_stopped()
    {
        bool release = false;
        var target = MakeList("Target", ScriptedAction.Held("held", () => release), Last("next"));
        target.Interact();
        Host.Step();
        var caller = MakeList("Caller", new ActionPauseActionList { actionList = target, willWait = true }, Last("after"));

        // A pause does not cut off the step under way. The target counts as stopped only when its
        // held step has finished, so until the release the waiting caller stays put as well.
        caller.Interact();
        Host.Step(5);
        Assert.Equal(0, Count("after.Run"));

        release = true;
        Host.Step(3);
        Assert.Equal(1, Count("after.Run"));
        // The target stopped between its two steps: "held" was allowed to finish, but "next" was
        // not started.
        Assert.Equal(0, Count("next.Run"));
        Assert.False(Manager.IsListRunning(target));
    }

    [Fact]
    public void Pause_and_wait_on_an_asset_waits_until_every_paused_run_has_stopped_and_resume_goes_on_after()
    {
        bool release = false;
        var asset = MakeAsset("Walk", ScriptedAction.Held("held", () => release), Last("next"));
        KelpGame.RunActionListAsset(asset, -1, 0);
        Host.Step();
        var caller = MakeList("Caller", new ActionPauseActionList { listSource = ActionRunActionList.ListSource.AssetFile, actionListAsset = asset, willWait = true }, Last("after"));

        caller.Interact();
        Host.Step(5);
        Assert.Equal(0, Count("after.Run"));

        release = true;
        Host.Step(3);
        Assert.Equal((1, 0), (Count("after.Run"), Count("next.Run")));
        Assert.False(AssetManager.IsListRunning(asset));

        // rerunPausedActions is left unset, so the resumed run continues with "next", the step
        // after the one it was paused on.
        MakeList("Resumer", new ActionPauseActionList { pauseResume = ActionPauseActionList.PauseResume.Resume, listSource = ActionRunActionList.ListSource.AssetFile, actionListAsset = asset }).Interact();
        Host.Step(3);
        Assert.Equal(1, Count("next.Run"));
    }

    /// <summary>
    /// The second value is how often "held" runs in all. With rerun on it runs once before the list
    /// stops and again on resume, giving 4 logged calls; with rerun off it runs only the first
    /// time, giving 2. "next" runs once either way.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Resume_runs_the_paused_action_again_or_goes_on_after_it(bool rerun, int heldRuns)
    {
        var target = MakeList("Target", ScriptedAction.Waiting("held", 0.1f), Last("next"));
        target.Interact();
        MakeList("Pauser", new ActionPauseActionList { actionList = target }).Interact();
        // The wait of 0.1 seconds runs out well within 0.3, so a missing "next" is due to the
        // pause and not to an unfinished wait.
        Host.StepSeconds(0.3f);
        Assert.Equal(0, Count("next.Run"));

        MakeList("Resumer", new ActionPauseActionList { pauseResume = ActionPauseActionList.PauseResume.Resume, actionList = target, rerunPausedActions = rerun }).Interact();
        Host.StepSeconds(0.3f);

        // The held action is called twice each time it runs: once to start its wait, once to finish.
        Assert.Equal(heldRuns * 2, Count("held.Run"));
        Assert.Equal(1, Count("next.Run"));
    }

    [Fact]
    public void A_list_cannot_pause_itself()
    {
        var pause = new ActionPauseActionList();
        var list = MakeList("Self", pause, Last("after"));
        pause.actionList = list;
        var asset = MakeAsset("SelfAsset");
        asset.actions.Add(new ActionPauseActionList { listSource = ActionRunActionList.ListSource.AssetFile, actionListAsset = asset });

        list.Interact();
        asset.Interact();
        Host.Step(2);

        // Only the scene list has an "after" marker, and it runs because a refused pause lets its
        // own list carry on.
        Assert.Equal(1, Count("after.Run"));
        Assert.Equal(new[]
        {
            "An ActionList cannot Pause itself - it must be performed indirectly.",
            "An ActionList Asset cannot Pause itself - it must be performed indirectly.",
        }, Messages(LogLevel.Warning));
    }

    // ---- check running ----

    [Fact]
    public void A_check_that_loops_onto_itself_while_the_other_list_runs_waits_until_it_has_ended()
    {
        bool release = false;
        var target = MakeList("Target", ScriptedAction.Held("held", () => release));
        target.Interact();
        var check = new ActionCheckActionList { actionList = target };
        var caller = MakeList("Caller", check, Last("after"));
        // While the target runs, the first ending leads back to the check itself; once it has
        // ended, ActionEnd(false) moves on to the next step, "after". The loop has to yield
        // between passes, since the target can end only in a later frame.
        check.SetOutputs(To(check), new ActionEnd(false));

        caller.Interact();
        Host.StepSeconds(0.5f);
        Assert.Equal(0, Count("after.Run"));
        Assert.True(Manager.IsListRunning(caller));

        release = true;
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Count("after.Run"));
    }

    [Fact]
    public void A_skipped_check_of_a_skippable_list_reads_not_running_and_keeps_no_result()
    {
        var target = MakeList("Target", ScriptedAction.Held("held", () => false));
        target.actionListType = ActionListType.RunInBackground;
        target.Interact();
        var check = new ActionCheckActionList { actionList = target };
        var running = Last("running");
        var stopped = Last("stopped");
        check.SetOutputs(To(running), To(stopped));
        var caller = MakeList("Caller", check, running, stopped);

        caller.Interact();
        Host.Step();
        // The target writes to the same Runs, so its entries are filtered out by prefix. The
        // prefix "held" also covers "held2" further down.
        Assert.Equal(new[] { "running.Run" }, Runs.Where(r => !r.StartsWith("held", StringComparison.Ordinal)));
        Assert.Equal(0, check.LastRunOutput);

        // The same check of a skippable list: while the caller is skipped it reads false, and no result is kept.
        var skippableTarget = MakeList("Skippable", ScriptedAction.Held("held2", () => false));
        skippableTarget.Interact();
        check.actionList = skippableTarget;
        caller.Interact();
        Host.Step();
        // The ordinary run did take the first ending, as the second "running.Run" below shows, but
        // unlike the 0 read for the background list, that result is not kept.
        Assert.Equal(-10, check.LastRunOutput);
        caller.Skip();
        Host.Step();

        Assert.Equal(new[] { "running.Run", "running.Run", "stopped.Skip" }, Runs.Where(r => !r.StartsWith("held", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_check_of_its_own_skipping_holds_only_while_skipped()
    {
        var check = new ActionCheckActionList { checkSelfSkipping = true };
        var yes = Last("yes");
        var no = Last("no");
        check.SetOutputs(To(yes), To(no));
        var list = MakeList("Self", check, yes, no);

        list.Interact();
        Host.Step();
        // The same check in the same list gives both answers: the ordinary run takes the second
        // ending, "no", and the skip takes the first, "yes". No target list is set, because the
        // check looks at its own list.
        list.Skip();
        Host.Step();

        Assert.Equal(new[] { "no.Run", "yes.Skip" }, Runs);
    }
}
