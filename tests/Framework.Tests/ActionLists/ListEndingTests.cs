/*
 * Checks what follows the end of a list: an autosave, the scene's variable-change list, an opened
 * conversation, or nothing when lists are killed. Work that must wait for gameplay is remembered
 * in flags on the manager, so those tests hold a blocking list, see that nothing has happened,
 * then release it and step frames. Saves are counted from the notes of the spy save system.
 */
namespace TW.Tests;

public class ListEndingTests : ActionListTest
{
    [Fact]
    public void A_list_that_autosaves_while_another_blocks_gameplay_saves_once_when_the_state_is_next_normal()
    {
        bool release = false;
        var blocking = MakeList("Blocking", ScriptedAction.Held("block", () => release));
        var saving = MakeList("Saving", ScriptedAction.Instant("save me"));
        saving.autosaveAfter = true;

        blocking.Interact();
        saving.Interact(0, false);
        Host.Step(2);
        // The saving list has ended by now, but the blocking one still runs, so the save is
        // pending in the flag and not yet in the journal.
        Assert.True(Manager.saveAfterCutscene);
        Assert.Equal(0, Journal.Count("save.SaveAutoSave"));

        release = true;
        // Several frames pass after the release so that a repeated save would raise the count
        // above 1.
        Host.Step(5);

        Assert.Equal(1, Journal.Count("save.SaveAutoSave"));
        Assert.False(Manager.saveAfterCutscene);
    }

    [Fact]
    public void A_list_that_autosaves_with_gameplay_free_saves_at_once()
    {
        var saving = MakeList("Saving", ScriptedAction.Instant("save me"));
        saving.autosaveAfter = true;
        // Running in the background keeps this list from blocking gameplay itself, which would put
        // off its own save.
        saving.actionListType = ActionListType.RunInBackground;

        saving.Interact();
        Host.Step();

        Assert.Equal(1, Journal.Count("save.SaveAutoSave"));
    }

    [Fact]
    public void A_variable_changed_during_a_cutscene_runs_the_scene_list_for_it_once_gameplay_is_back()
    {
        var onChange = MakeList("On change", ScriptedAction.Instant("changed"));
        onChange.actionListType = ActionListType.RunInBackground;
        KickStarter.sceneSettings!.cutsceneOnVarChange = onChange;
        bool release = false;
        MakeList("Cutscene", ScriptedAction.Held("block", () => release)).Interact();
        Host.Step();

        Manager.VariableChanged();
        Host.Step(2);
        // The request is held back while the cutscene blocks; the flag checked at the end is
        // cleared once the list has run.
        Assert.DoesNotContain("changed.Run", Runs);

        release = true;
        Host.Step(4);
        Assert.Equal(1, Journal.Count("changed.Run"));
        Assert.False(Manager.playCutsceneOnVarChange);
    }

    [Fact]
    public void Killing_all_lists_raises_no_end_events_and_causes_no_autosave()
    {
        var scene = MakeList("Scene", ScriptedAction.Held("a", () => false));
        // Set so that an ordinary end would ask for a save, which makes the zero count below
        // meaningful.
        scene.autosaveAfter = true;
        // holdForever is a plain field that copies of the action keep, whereas the delegate behind
        // Held would be lost in them.
        var asset = MakeAsset("Asset", new ScriptedAction { label = "b", holdForever = true });
        scene.Interact();
        var run = KelpGame.RunActionListAsset(asset, -1, 0);
        // Drops the begin events, so anything found later was raised by the kill or the frames
        // after it.
        Events.Clear();

        Manager.KillAllLists();
        Host.Step(2);

        Assert.Empty(Events);
        Assert.Equal(0, Journal.Count("save.SaveAutoSave"));
        Assert.False(Manager.IsListRunning(scene));
        Assert.False(Engine.EngineObject.Exists(run));
        Assert.False(Manager.IsGameplayBlocked());
    }

    [Fact]
    public void An_end_conversation_opens_when_the_list_ends()
    {
        var conversation = new Engine.SceneObject("Talk").AddComponent<CountedConversation>();
        var list = MakeList("Option", ScriptedAction.Instant("a"));
        list.conversation = conversation;

        list.Interact();
        Host.Step();

        Assert.Equal(1, conversation.opened);
    }

    private sealed class CountedConversation : Conversation
    {
        public int opened;
        /// <summary>
        /// Counts the call without running the base method, so the test sees just that the list
        /// asked for the conversation.
        /// </summary>
        public override void Interact() => opened++;
    }
}
