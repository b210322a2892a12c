/*
 * Checks how action lists behave when they are skipped instead of run. Skipping calls each
 * action's skip path, recorded as "check.Skip", and goes through waiting actions without holding.
 * A running list follows the branch recorded when its check ran, while an idle one evaluates the
 * check again. A guard cuts off lists that loop while being skipped, and some lists are run
 * normally although a skip was asked for. As with running, the end event comes at the end of the
 * frame.
 */
using Engine;

namespace TW.Tests;

public class ActionListSkipTests : ActionListTest
{
    /// <summary>
    /// Both flags are read by the list's actions at the moment they act, so a test can change them
    /// midway. The test framework makes a new instance per test, so they start as false.
    /// </summary>
    private bool pass;
    private bool release;

    /// <summary>[0] a check (pass: jump to 3, fail: go on), [1] held until released, [2] the fail path (stops), [3] the pass path.</summary>
    private Cutscene MakeBranchingList() => MakeList("Branching",
        ScriptedAction.Branch("check", () => pass).Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 3 }, new ActionEnd(false)),
        ScriptedAction.Held("held", () => release),
        ScriptedAction.Instant("fail").Then(new ActionEnd(true)),
        ScriptedAction.Instant("pass").Then(new ActionEnd(true)));

    [Fact]
    public void Skipping_a_running_cutscene_follows_the_branch_its_check_took_when_it_ran()
    {
        var list = MakeBranchingList();
        list.Interact();
        Assert.Equal(new[] { "check.Run", "held.Run" }, Runs);

        // The check already ran and took its fail ending, so changing the flag now must not alter
        // the path. Skipping goes from the start of the list again, which is why the check appears
        // once more.
        pass = true;
        Journal.Entries.Clear();
        Manager.EndCutscene();

        Assert.Equal(new[] { "check.Skip", "held.Skip", "fail.Skip" }, Runs);
        Host.Step();
        Assert.Equal("end Branching skipping", Events.Last());
    }

    [Fact]
    public void Skipping_a_list_that_is_not_running_evaluates_its_checks_again()
    {
        var list = MakeBranchingList();
        list.Interact();
        // Releasing the held action lets the list finish by itself, so the later skip meets a list
        // that is no longer running.
        release = true;
        Host.Step(3);
        Assert.False(Manager.IsListRunning(list));

        pass = true;
        Journal.Entries.Clear();
        list.Skip();

        // The check is evaluated afresh, now passes, and jumps straight to index 3.
        Assert.Equal(new[] { "check.Skip", "pass.Skip" }, Runs);
    }

    [Fact]
    public void A_list_that_loops_while_skipped_is_cut_off_after_three_times_its_length()
    {
        var first = ScriptedAction.Instant("first").Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 1 });
        var second = ScriptedAction.Instant("second").Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 0 });
        var list = MakeList("Loop", first, second);

        list.Skip();

        // Two actions give a limit of 3 × 2 = 6 skips; the seventh goes over it and ends the list.
        Assert.Equal(7, first.skips + second.skips);
        Assert.Contains("7 Looping ActionList 'Loop' detected while skipping - ending prematurely to avoid a StackOverflow exception.",
            Messages(LogLevel.Warning));
        Host.Step();
        Assert.Equal("end Loop skipping", Events.Last());
    }

    [Fact]
    public void A_very_long_list_is_skipped_within_the_call_and_ends_at_the_end_of_the_frame()
    {
        // These actions would hold forever if run, so finishing within the call shows that
        // skipping does not wait for them.
        var actions = Enumerable.Range(0, 20000).Select(i => (Action)ScriptedAction.Held("a" + i, () => false)).ToArray();
        var list = MakeList("Long", actions);

        list.Skip();

        Assert.Equal(20000, actions.Cast<ScriptedAction>().Count(a => a.skips == 1));
        Assert.Equal(new[] { "begin Long 0 skipping" }, Events);
        Host.Step();
        Assert.Equal(new[] { "begin Long 0 skipping", "end Long skipping" }, Events);
    }

    [Fact]
    public void A_background_list_is_run_rather_than_skipped_and_an_unskippable_one_runs_normally()
    {
        var background = MakeList("Background", ScriptedAction.Instant("bg"));
        background.actionListType = ActionListType.RunInBackground;
        var unskippable = MakeList("Unskippable", ScriptedAction.Instant("plain"));
        unskippable.isSkippable = false;

        background.Skip();
        unskippable.Skip();

        // Both entries are runs, not skips: skipping has no effect on a background list or on one
        // marked unskippable beyond starting it.
        Assert.Equal(new[] { "bg.Run", "plain.Run" }, Runs);
    }

    [Fact]
    public void A_jump_of_an_action_to_itself_still_waits_while_skipped_and_its_recorded_branch_loops_until_the_guard()
    {
        var self = ScriptedAction.Branch("self", () => true)
            .Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 0 }, new ActionEnd(false));
        var list = MakeList("Self", self, ScriptedAction.Instant("after"));

        list.Skip();
        Assert.Equal(1, self.skips);
        // Each repeat waits 0.05 s, so 0.12 s has room for two more, at about 0.05 s and 0.10 s,
        // making three skips in all.
        Host.StepSeconds(0.12f);
        Assert.Equal(3, self.skips);

        Host.StepSeconds(1f);
        // The guard counts across frames too. The list has two actions, so the limit is 6 and the
        // seventh skip ends it, before the action after it is reached.
        Assert.Equal(7, self.skips);
        Assert.Contains("7 Looping ActionList 'Self' detected while skipping - ending prematurely to avoid a StackOverflow exception.",
            Messages(LogLevel.Warning));
        Assert.DoesNotContain("after.Skip", Runs);
    }
}
