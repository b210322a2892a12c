/*
 * Runs action lists from Interact to their end event and checks order, branching, jumps, delays
 * and early endings. Instant actions run inside the Interact call, while waiting actions, delayed
 * starts and end events need the host to be stepped. Scripted actions write entries such as
 * "a.Run" to a journal, and begin and end events go to a separate list, so each test compares the
 * two records. An action's endings choose what follows; in these tests an ending made with false
 * goes on to the next action and one made with true stops.
 */
using Engine;

namespace TW.Tests;

public class ActionListRunTests : ActionListTest
{
    [Fact]
    public void Actions_run_in_order_and_the_list_ends_at_the_end_of_the_frame_with_its_event()
    {
        var list = MakeList("Scene list", ScriptedAction.Instant("a"), ScriptedAction.Instant("b"), ScriptedAction.Instant("c"));

        list.Interact();

        Assert.Equal(new[] { "a.Run", "b.Run", "c.Run" }, Runs);
        Assert.Equal(new[] { "begin Scene list 0" }, Events);
        // All three actions have run, yet the list still counts as running until the end of the
        // frame, when its end event is raised.
        Assert.True(Manager.IsListRunning(list));
        Host.Step();
        Assert.Equal(new[] { "begin Scene list 0", "end Scene list" }, Events);
        Assert.False(Manager.IsListRunning(list));
    }

    [Fact]
    public void An_empty_list_raises_the_end_event_and_starts_nothing()
    {
        var list = MakeList("Empty");

        // There is no begin event: the list ends inside the call and is never entered among the
        // active lists.
        list.Interact();

        Assert.Equal(new[] { "end Empty" }, Events);
        Assert.Empty(Manager.ActiveLists);
    }

    [Fact]
    public void A_start_index_past_the_end_ends_at_once_and_a_negative_one_when_its_first_step_is_reached()
    {
        var list = MakeList("List", ScriptedAction.Instant("a"));
        // Index 1 equals the number of actions, so the list ends inside the call without a begin
        // event. Index -1 is treated differently: the list begins, runs nothing and ends with the
        // frame.
        list.Interact(1, true);
        Assert.Equal(new[] { "end List" }, Events);

        Events.Clear();
        list.Interact(-1, true);
        Assert.Empty(Runs);
        Host.Step();
        Assert.Equal(new[] { "begin List -1", "end List" }, Events);
    }

    [Fact]
    public void A_list_on_an_inactive_object_only_warns()
    {
        var list = MakeList("Hidden", ScriptedAction.Instant("a"));
        // A disabled object blocks the start completely, so not even an end event is raised and
        // code waiting for one would not be told.
        list.SceneObject.SetActive(false);

        list.Interact();

        Assert.Empty(Runs);
        Assert.Empty(Events);
        Assert.Contains("Cannot run ActionList 'Hidden' because its SceneObject is disabled!", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Disabled_actions_are_passed_over_and_an_empty_slot_ends_the_list()
    {
        var skipped = ScriptedAction.Instant("skipped");
        skipped.isEnabled = false;
        // The disabled action is stepped over, but the null slot stops the list, so the action
        // behind it does not run.
        var list = MakeList("List", ScriptedAction.Instant("a"), skipped, ScriptedAction.Instant("b"), null!, ScriptedAction.Instant("never"));

        list.Interact();
        Host.Step();

        Assert.Equal(new[] { "a.Run", "b.Run" }, Runs);
        Assert.Equal("end List", Events.Last());
    }

    [Fact]
    public void A_fresh_action_continues_and_an_upgraded_action_without_endings_stops()
    {
        var fresh = ScriptedAction.Instant("fresh");
        var bare = ScriptedAction.Instant("bare");
        // Upgrading first and then clearing leaves an action that counts as upgraded but has no
        // endings. Running it does not restore one, so the list stops there; the fresh action is
        // given a Continue ending when it runs.
        bare.Upgrade();
        bare.endings.Clear();
        var list = MakeList("List", fresh, bare, ScriptedAction.Instant("after"));

        list.Interact();

        Assert.Single(fresh.endings);
        Assert.Equal(ResultAction.Continue, fresh.endings[0].resultAction);
        Assert.Equal(new[] { "fresh.Run", "bare.Run" }, Runs);
    }

    [Fact]
    public void A_false_check_with_only_one_ending_stops_the_list()
    {
        var check = new ActionCheckTemplate();
        // This single ending sits at index 0, the place of the true result. A false result looks
        // for index 1, finds nothing, and stops the list with -1 recorded as the output.
        check.endings.Add(new ActionEnd(false));
        var list = MakeList("List", check, ScriptedAction.Instant("after"));

        list.Interact();
        Host.Step();

        Assert.Empty(Runs);
        Assert.Equal(-1, check.lastRunOutput);
        Assert.Equal("end List", Events.Last());
    }

    [Fact]
    public void A_check_follows_its_pass_or_fail_ending_and_records_it()
    {
        bool pass = false;
        // Ending 0 is taken on a pass and jumps to index 2; ending 1 is taken on a fail and goes
        // on. The variable is read each time the check runs, so it can be changed between runs.
        var branch = ScriptedAction.Branch("check", () => pass)
            .Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 2 }, new ActionEnd(false));
        var list = MakeList("List", branch, ScriptedAction.Instant("fail"), ScriptedAction.Instant("pass"));

        list.Interact();
        // The fail path runs on into index 2, so all three entries appear; only the pass path
        // leaves one out.
        Assert.Equal(new[] { "check.Run", "fail.Run", "pass.Run" }, Runs);
        Assert.Equal(1, branch.lastRunOutput);

        // The first run ends with this frame, and the journal is then cleared so the second run is
        // compared alone.
        Host.Step();
        Journal.Entries.Clear();
        pass = true;
        list.Interact();
        Assert.Equal(new[] { "check.Run", "pass.Run" }, Runs);
        Assert.Equal(0, branch.lastRunOutput);
    }

    [Fact]
    public void A_jump_set_by_code_goes_to_the_action_it_names()
    {
        var target = ScriptedAction.Instant("target");
        // The ending holds the target action itself, not an index, so the list has to find its
        // position.
        var jump = ScriptedAction.Instant("jump").Then(new ActionEnd(target));
        var list = MakeList("List", jump, ScriptedAction.Instant("passed over"), target);

        list.Interact();

        Assert.Equal(new[] { "jump.Run", "target.Run" }, Runs);
    }

    [Fact]
    public void A_jump_to_itself_runs_the_action_again_after_a_twentieth_of_a_second_of_game_time()
    {
        int loops = 0;
        // The counter gives true for runs 1 to 3, which jump back to index 0, and false for run 4,
        // which goes on to the last action.
        var self = ScriptedAction.Branch("self", () => ++loops < 4)
            .Then(new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 0 }, new ActionEnd(false));
        var list = MakeList("List", self, ScriptedAction.Instant("after"));

        list.Interact();
        // The first run happens inside the call and its repeat does not, so an action that jumps
        // to itself cannot keep Interact from returning.
        Assert.Equal(1, self.runs);

        var times = new List<float> { Time.GameTime };
        while (self.runs < 4)
        {
            int before = self.runs;
            Host.Step();
            if (self.runs > before) times.Add(Time.GameTime);
        }

        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.05f - 1e-4f, 0.05f + 1f / 60f + 1e-4f);
        Assert.Equal(1, Journal.Count("after.Run"));
    }

    [Fact]
    public void A_parallel_action_follows_all_its_endings()
    {
        var fork = ScriptedAction.Instant("fork").Then(
            new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 1 },
            new ActionEnd(false) { resultAction = ResultAction.Skip, skipAction = 3 });
        // With this flag both endings are followed, to index 1 and index 3. Each branch stops
        // itself, so the action at index 2 is not reached.
        fork.allOutputs = true;
        var list = MakeList("List", fork,
            ScriptedAction.Waiting("left", 0.1f).Then(new ActionEnd(true)),
            ScriptedAction.Instant("never"),
            ScriptedAction.Waiting("right", 0.1f).Then(new ActionEnd(true)));

        list.Interact();
        Assert.Equal(new[] { "fork.Run", "left.Run", "right.Run" }, Runs);
        Assert.True(list.AreActionsRunning());

        Host.StepSeconds(0.2f);
        Host.Step();
        // A waiting action is run twice, once to start its wait and once when the wait is over.
        Assert.Equal(2, Journal.Count("left.Run"));
        Assert.Equal(2, Journal.Count("right.Run"));
        Assert.Equal(0, Journal.Count("never.Run"));
        // Both branches finish, but the list ends once, after the last of them.
        Assert.Equal(1, Events.Count(e => e == "end List"));
    }

    [Fact]
    public void A_trigger_time_delays_a_run_from_the_start_by_game_seconds()
    {
        var list = MakeList("Delayed", ScriptedAction.Instant("a"));
        list.triggerTime = 0.5f;

        list.Interact();
        Assert.Empty(Runs);
        // After 0.4 s the 0.5 s delay is still running; the next 0.2 s bring the total to 0.6 s,
        // past it.
        Host.StepSeconds(0.4f);
        Assert.Empty(Runs);
        Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "a.Run" }, Runs);
    }

    [Fact]
    public void A_linked_list_runs_when_the_ending_asks_for_it()
    {
        var other = MakeList("Other", ScriptedAction.Instant("other"));
        var list = MakeList("First", ScriptedAction.Instant("first").Then(new ActionEnd(other)));

        list.Interact();

        Assert.Equal(new[] { "first.Run", "other.Run" }, Runs);
        // The linked list starts within the same call, while the first has not yet raised its end
        // event.
        Assert.Equal(new[] { "begin First 0", "begin Other 0" }, Events);
    }

    [Fact]
    public void A_list_of_many_instant_actions_runs_within_the_call()
    {
        int count = 0;
        // Starting each action from within the one before would nest 20000 calls deep, so this
        // guards against recursion through instant actions. Returning 0 means no wait.
        var actions = Enumerable.Range(0, 20000).Select(_ => (Action)new ScriptedAction { onRun = _ => { count++; return 0f; } }).ToArray();
        var list = MakeList("Long", actions);

        list.Interact();

        Assert.Equal(20000, count);
    }
}
