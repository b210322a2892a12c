/*
 * Checks the actions that decide how a list moves on: gathering several branches, forking, waiting
 * and picking an ending at random. Each test builds a small list of scripted steps, starts it with
 * Interact and advances the host by hand, then reads the shared Runs record to see which steps
 * were reached and how often. Frame counts and seconds are compared where timing is the point. The
 * random tests go through Picks, which translates the logged marker names back into ending
 * indices, and they seed the shared Rng before drawing so that a run can be repeated.
 */
using Engine;

namespace TW.Tests;

/// <summary>The list-flow actions (parallel, wait for preceding, wait, random branch), each in a small list headless.</summary>
public class ListFlowActionTests : ActionListTest
{
    /// <summary>
    /// Makes an ending that jumps to a given action. By contrast, ActionEnd(false) goes on to the
    /// next action in the list and ActionEnd(true) stops there.
    /// </summary>
    private static ActionEnd To(Action target) => new(target);

    private static int Count(string entry) => Runs.Count(r => r == entry);

    // ---- wait for preceding ----

    [Fact]
    public void Wait_for_preceding_goes_on_after_the_third_arrival_only_and_ends_a_fourth_arrivals_branch()
    {
        bool releaseB = false, releaseC = false, releaseD = false;
        var wait = new ActionWaitMultiple();
        var after = ScriptedAction.Instant("after").Then(new ActionEnd(true));
        var b = ScriptedAction.Held("b", () => releaseB).Then(To(wait));
        var c = ScriptedAction.Held("c", () => releaseC).Then(To(wait));
        // The action just before the wait continues into it, and its second ending also jumps there: one arrival
        // is counted for it, but it arrives twice.
        var d = ScriptedAction.Held("d", () => releaseD);
        d.sockets = 2;
        // Makes "d" follow both of its endings on one run instead of choosing between them, which
        // is what produces the fourth arrival.
        d.allOutputs = true;
        d.Then(new ActionEnd(false), To(wait));
        var fork = ActionParallel.CreateNew(new[] { To(b), To(c), To(d) });
        // The builder leaves numSockets at 0, so the number of branches has to be set here.
        fork.numSockets = 3;
        var list = MakeList("Gather", fork, b, c, d, wait, after);

        list.Interact();
        Host.Step(2);
        // Read while the three branches are still held: "b", "c" and "d" count once each, even
        // though "d" has two endings that lead to the wait.
        Assert.Equal(3, wait.triggersToWait);

        releaseB = true;
        Host.Step(2);
        releaseC = true;
        Host.Step(2);
        Assert.Equal(0, Count("after.Run"));

        // Two arrivals are in and "d" adds two more. The third lets "after" run; the fourth must
        // neither run it again nor leave the list open, hence the count of 1 and the check that
        // the list has ended.
        releaseD = true;
        Host.Step(3);
        Assert.Equal(1, Count("after.Run"));
        Assert.False(Manager.IsListRunning(list));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_action_whose_two_endings_both_lead_into_the_wait_counts_once()
    {
        var wait = new ActionWaitMultiple();
        var after = ScriptedAction.Instant("after").Then(new ActionEnd(true));
        // One ending falls through into the wait and the other jumps to it, but a branch takes
        // only one of them per run. Counting both would make the wait expect 2 arrivals, and
        // "after" would not be reached.
        var check = ScriptedAction.Branch("check", () => true).Then(new ActionEnd(false), To(wait));
        var list = MakeList("Once", check, wait, after);

        list.Interact();
        Host.Step();

        Assert.Equal(1, Count("after.Run"));
    }

    [Fact]
    public void Wait_for_preceding_first_in_a_list_warns_and_lets_the_first_arrival_go_on()
    {
        var after = ScriptedAction.Instant("after").Then(new ActionEnd(true));
        var list = MakeList("First", new ActionWaitMultiple(), after);

        list.Interact();
        // Checked before any frame is stepped, so the warning has to come out during Interact
        // itself.
        Assert.Equal(new[] { "This Action should not be first in an ActionList, as it will prevent others from running!" }, Messages(LogLevel.Warning));
        Host.Step();

        Assert.Equal(1, Count("after.Run"));
    }

    // ---- parallel ----

    [Fact]
    public void Parallel_starts_all_three_endings_in_the_same_frame()
    {
        var started = new List<int>();
        ScriptedAction Branch(string label) => new ScriptedAction
        {
            label = label,
            onRun = _ => { started.Add(Time.FrameCount); return 0f; },
        }.Then(new ActionEnd(true));
        var one = Branch("one");
        var two = Branch("two");
        var three = Branch("three");
        var fork = new ActionParallel { numSockets = 3 };
        fork.SetOutputs(new[] { To(one), To(two), To(three) });
        var list = MakeList("Fork", ScriptedAction.Waiting("first", -1f), fork, one, two, three);

        list.Interact();
        Host.Step(3);

        Assert.Equal(3, started.Count);
        // Three records with one distinct value mean that the branches shared a frame. The check
        // on Runs then adds that they started in the order of the endings.
        Assert.Single(started.Distinct());
        Assert.Equal(new[] { "one.Run", "two.Run", "three.Run" }, Runs.Where(r => r != "first.Run"));
    }

    [Fact]
    public void The_parallel_builder_copies_the_endings_and_leaves_the_socket_count()
    {
        var target = ScriptedAction.Instant("t");
        var given = new[] { To(target), new ActionEnd(true) };

        var fork = ActionParallel.CreateNew(given);

        Assert.Equal(0, fork.numSockets);
        Assert.Equal(2, fork.endings.Count);
        // The ending objects are copies, but the action they point to is shared, so changing a
        // given ending afterwards does not redirect the fork.
        Assert.NotSame(given[0], fork.endings[0]);
        Assert.Same(target, fork.endings[0].skipActionActual);
    }

    // ---- wait ----

    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(0f, 0)]
    public void Wait_with_a_negative_time_waits_one_frame_and_with_0_not_at_all(float seconds, int framesWaited)
    {
        var list = MakeList("Pause", ActionPause.CreateNew(seconds), ScriptedAction.Instant("after").Then(new ActionEnd(true)));

        list.Interact();
        int frames = 0;
        // With 0 seconds "after" has already run inside Interact, so the loop body is not entered
        // and frames stays 0; with -1 it takes one step. The limit of 10 keeps a wait that does
        // not end from hanging the test.
        while (Count("after.Run") == 0 && frames < 10)
        {
            Host.Step();
            frames++;
        }

        Assert.Equal(framesWaited, frames);
    }

    [Fact]
    public void Wait_takes_its_time_from_a_float_parameter_and_a_skip_does_not_wait()
    {
        // The time comes from parameter 0, which holds 0.5, and not from the entered 0. After 0.4
        // seconds the list is still waiting; after 0.6 it has moved on.
        var pause = new ActionPause { timeToPause = 0f, parameterID = 0 };
        var list = MakeList("Timed", ScriptedAction.Instant("start"), pause, ScriptedAction.Instant("after").Then(new ActionEnd(true)));
        list.useParameters = true;
        list.parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Float, floatValue = 0.5f } };

        list.Interact();
        Host.StepSeconds(0.4f);
        Assert.Equal(0, Count("after.Run"));
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Count("after.Run"));

        list.Skip();
        // No frame is stepped after Skip, so the whole list has to be passed within that call.
        Assert.Equal(1, Count("after.Skip"));
    }

    // ---- random check ----

    /// <summary>Runs a list of the check and one marker per ending, <paramref name="runs"/> times; the endings taken in order.</summary>
    private List<int> Picks(ActionRandomCheck check, int runs)
    {
        // At least one marker is made even for zero endings. It then sits right after the check
        // without being one of its endings, so a check that wrongly ran on would show up as pick
        // 0.
        var markers = Enumerable.Range(0, Math.Max(check.numSockets, 1)).Select(i => ScriptedAction.Instant("out" + i).Then(new ActionEnd(true))).ToArray();
        check.endings = markers.Take(check.numSockets).Select(m => To(m)).ToList();
        var list = MakeList("Random", new Action[] { check }.Concat(markers).ToArray());
        for (int i = 0; i < runs; i++)
        {
            list.Interact();
            Host.Step();
        }
        // Turns "out2.Run" into 2. Runs must hold nothing but marker entries here, as int.Parse
        // throws on anything else.
        return Runs.Select(r => int.Parse(r.Replace("out", string.Empty).Replace(".Run", string.Empty))).ToList();
    }

    [Fact]
    public void Random_check_reaches_every_ending_and_none_outside()
    {
        Rng.Seed(3);

        var picks = Picks(new ActionRandomCheck { numSockets = 3 }, 60);

        Assert.Equal(60, picks.Count);
        Assert.Equal(new[] { 0, 1, 2 }, picks.Distinct().Order());
    }

    [Fact]
    public void Random_check_without_repeats_alternates_between_two_endings_through_its_own_value()
    {
        Rng.Seed(5);

        var picks = Picks(new ActionRandomCheck { numSockets = 2, disallowSuccessive = true, saveToVariable = false }, 12);

        Assert.Equal(12, picks.Count);
        // With two endings and no repeats, each pick forces the next, so the picks alternate
        // whichever comes first.
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Random_check_without_repeats_keeps_the_previous_pick_in_an_integer_variable_and_reports_the_change()
    {
        Rng.Seed(9);
        // The stored 1 rules out ending 1 for the first pick, so the order is 0, 1, 0, 1, 0, 1
        // whatever the seed. The sixth pick leaves the variable at 1 again.
        var previous = new GVar { id = 4, label = "Previous", type = VariableType.Integer, val = 1 };
        KickStarter.runtimeVariables!.globalVars.Add(previous);
        var changes = new List<int>();
        EventManager.Delegate_OnVariableChange onChange = v => changes.Add(v.val);
        EventManager.OnVariableChange += onChange;
        try
        {
            var check = ActionRandomCheck.CreateNew(2, true);
            check.variableID = 4;

            var picks = Picks(check, 6);

            Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, picks);
            Assert.Equal(1, previous.val);
            // The handler runs once per pick with the value just stored, including the picks that
            // follow the first.
            Assert.Equal(picks, changes);
        }
        finally { EventManager.OnVariableChange -= onChange; }
    }

    [Fact]
    public void Random_check_without_an_integer_variable_warns_and_falls_back_on_its_own_value()
    {
        Rng.Seed(11);
        // The ID matches but the type does not, so the lookup finds no Integer variable. That is
        // reported on each of the 4 runs, while the picks still alternate.
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 2, type = VariableType.Boolean });
        var check = ActionRandomCheck.CreateNew(2, true);
        check.variableID = 2;

        var picks = Picks(check, 4);

        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Equal(Enumerable.Repeat("No Integer variable found!", 4), Messages(LogLevel.Warning));
    }

    [Fact]
    public void Random_check_with_no_endings_ends_the_branch_with_a_warning()
    {
        var picks = Picks(new ActionRandomCheck { numSockets = 0 }, 1);

        Assert.Empty(picks);
        Assert.Equal(new[] { "Could not compute Random check because no values were possible!" }, Messages(LogLevel.Warning));
    }
}
