/*
 * Checks which running lists EndCutscene skips, stops or leaves alone, and which ones block
 * gameplay. Held actions that are not released keep their lists running, so a list that stops was
 * stopped by the manager. Results come from the journal through Runs, from the begin and end
 * events the base class collects, and from the manager itself.
 */
namespace TW.Tests;

public class EndCutsceneTests : ActionListTest
{
    [Fact]
    public void Ending_the_cutscene_skips_the_queue_stops_other_skippable_lists_and_leaves_background_ones()
    {
        var queued = MakeList("Queued", ScriptedAction.Held("queued", () => false), ScriptedAction.Instant("queued end"));
        var notQueued = MakeList("Not queued", ScriptedAction.Held("extra", () => false), ScriptedAction.Instant("extra end"));
        var background = MakeList("Background", ScriptedAction.Held("bg", () => false));
        background.actionListType = ActionListType.RunInBackground;
        int skips = 0;
        // Kept in a variable so the same delegate can be removed; the event is static, and a
        // handler left on it would outlive the test.
        EventManager.Delegate_Generic onSkip = () => skips++;
        EventManager.OnSkipCutscene += onSkip;

        queued.Interact();
        notQueued.Interact(0, false);
        background.Interact();
        Assert.True(Manager.IsInSkippableCutscene());
        // Starting the lists has already noted runs and begin events; clearing them leaves just
        // what the skip causes.
        Journal.Entries.Clear();
        Events.Clear();

        Manager.EndCutscene();
        EventManager.OnSkipCutscene -= onSkip;

        Assert.Equal(1, skips);
        // Skip reaches the held action and the one after it that had not run yet. The list outside
        // the queue stops without "extra.Skip" or "extra end.Skip".
        Assert.Equal(new[] { "queued.Skip", "queued end.Skip" }, Runs);
        Assert.False(Manager.IsListRunning(notQueued));
        Assert.False(notQueued.AreActionsRunning());
        Assert.True(Manager.IsListRunning(background));
        Host.Step();
        // The queued list begins again from action 0 in skipping mode, while the stopped list
        // raises no end event.
        Assert.Equal(new[] { "begin Queued 0 skipping", "end Queued skipping" }, Events);
    }

    [Fact]
    public void The_first_skippable_list_always_starts_the_queue_and_later_ones_join_only_when_asked()
    {
        var first = MakeList("First", ScriptedAction.Held("first", () => false));
        var asked = MakeList("Asked", ScriptedAction.Held("asked", () => false));
        var notAsked = MakeList("Not asked", ScriptedAction.Held("not asked", () => false));

        first.Interact(0, false);
        asked.Interact(0, true);
        notAsked.Interact(0, false);

        // The first list is in the queue although it passed false, because no skippable list was
        // running before it.
        Assert.Equal(new[] { true, true, false }, Manager.ActiveLists.Select(r => r.inSkipQueue));
    }

    [Fact]
    public void Nothing_is_skipped_outside_a_skippable_cutscene()
    {
        var background = MakeList("Background", ScriptedAction.Held("bg", () => false));
        background.actionListType = ActionListType.RunInBackground;
        background.Interact();

        Assert.False(Manager.IsInSkippableCutscene());
        Manager.EndCutscene();

        Assert.DoesNotContain("bg.Skip", Runs);
        Assert.True(Manager.IsListRunning(background));
    }

    [Fact]
    public void Gameplay_is_blocked_only_by_running_lists_that_pause_it()
    {
        var background = MakeList("Background", ScriptedAction.Held("bg", () => false));
        background.actionListType = ActionListType.RunInBackground;
        background.Interact();
        Host.Step();
        Assert.Equal(GameState.Normal, Handler.gameState);

        bool release = false;
        var blocking = MakeList("Blocking", ScriptedAction.Held("block", () => release));
        blocking.Interact();
        Assert.True(Manager.IsGameplayBlocked());
        // Passing an action leaves its own list out of the check, and no other blocking list is
        // running here.
        Assert.False(Manager.IsGameplayBlocked(blocking.actions[0]));
        // No frame is stepped after Interact, so the state must change during the call.
        Assert.Equal(GameState.Cutscene, Handler.gameState);

        release = true;
        // The held action asks for its release when it is next run, so the list needs frames to
        // end and give the state back.
        Host.Step(3);
        Assert.Equal(GameState.Normal, Handler.gameState);
    }
}
