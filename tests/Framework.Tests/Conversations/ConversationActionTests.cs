/*
 * Runs short action lists around a conversation and reads the outcome from the journal, where
 * every scripted step and option response notes its label. List builds the calling cutscene and
 * the base class's Talk builds the conversation. The tests choose with RunOption instead of the
 * menu, then step the host past the delay before an option runs.
 */
using Engine;

namespace TW.Tests.Conversations;

/// <summary>The conversation actions in small lists: starting, branching by the choice, switching and renaming options.</summary>
public class ConversationActionTests : ConversationTest
{
    private static ScriptedAction Step(string label) => new() { label = label };

    private static Cutscene List(params Action[] actions)
    {
        var list = new SceneObject("Caller").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        return list;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Without_branching_the_branch_ends_and_a_waiting_action_resumes_the_list_once_the_conversation_ends(int choice, bool willWait)
    {
        var talk = Talk("Talk", "Ask", "Leave");
        // Talk's options return to the conversation by default. Stop makes it end after the
        // choice, and a waiting list resumes only at that end.
        foreach (var option in talk.options) option.conversationAction = ConversationAction.Stop;
        var start = ActionConversation.CreateNew(talk);
        start.willWait = willWait;
        var list = List(start, Step("After"));

        list.Interact();
        Host.Step();
        Assert.True(IsShown(talk));
        // The list must not reach "After" while the options are up, whether or not the action
        // waits.
        Host.Step(5);
        Assert.Empty(Journal.Entries);

        talk.RunOption(choice, false);
        StepSeconds(0.6f);

        string chosen = choice == 0 ? "Ask.Run" : "Leave.Run";
        // For choice 1, a waiting action gives "Leave.Run" and then "After.Run"; without waiting,
        // the list is over and only "Leave.Run" is noted.
        Assert.Equal(willWait ? new[] { chosen, "After.Run" } : new[] { chosen }, Journal.Entries);
    }

    [Fact]
    public void Branching_stops_the_list_and_resumes_at_the_action_following_the_chosen_options_ending()
    {
        var talk = Talk("Talk", "Ask", "Leave");
        var start = ActionConversation.CreateNew(talk);
        start.overrideOptions = true;
        start.numSockets = 2;
        var asked = Step("Asked");
        var left = Step("Left");
        // The outputs stand in the order of the options, one socket each, so option 1, "Leave",
        // leads to the "Left" step.
        start.SetOutputs(new[] { new ActionEnd(asked), new ActionEnd(left) });
        asked.SetOutputs(new[] { new ActionEnd(true) });
        left.SetOutputs(new[] { new ActionEnd(true) });
        var list = List(start, asked, left);

        list.Interact();
        Host.Step(3);
        Assert.True(IsShown(talk));
        // The list is not kept running during the conversation. The conversation holds the
        // override instead, and uses it to resume the list after the choice.
        Assert.False(KickStarter.actionListManager!.IsListRunning(list));
        Assert.True(talk.HasActionListOverride());

        talk.RunOption(1, false);
        StepSeconds(0.5f);

        // The branch replaces the option's own response: "Leave.Run" is missing. The single start
        // event shows that resuming does not open the conversation again, and the choice uses up
        // the override.
        Assert.Equal(new[] { "Left.Run" }, Journal.Entries);
        Assert.Equal(1, Raised.Count(e => e == "start Talk"));
        Assert.False(talk.HasActionListOverride());
        Assert.Equal(-1, talk.lastOption);
        Assert.False(IsShown(talk));
    }

    [Fact]
    public void An_option_switched_off_for_good_stays_off_and_option_number_zero_is_ID_one()
    {
        var talk = Talk("Talk", "Ask", "Leave");

        // The actions run in turn. OffForever locks the option as well as switching it off, so the
        // On that follows has no effect, while a plain Off leaves the second option unlocked.
        ActionRun.Start(
            new ActionDialogOption { linkedConversation = talk, optionNumber = 0, switchType = SwitchType.OffForever },
            new ActionDialogOption { linkedConversation = talk, optionNumber = 0, switchType = SwitchType.On },
            new ActionDialogOption { linkedConversation = talk, optionNumber = 1, switchType = SwitchType.Off });
        Host.Step(2);

        Assert.Equal((false, true), (talk.options[0].isOn, talk.options[0].isLocked));
        Assert.Equal((false, false), (talk.options[1].isOn, talk.options[1].isLocked));
        // CreateNew takes an option ID, counted from 1, but the field counts from 0, so ID 2 is
        // stored as 1.
        Assert.Equal(1, ActionDialogOption.CreateNew(talk, 2, SwitchType.On).optionNumber);
    }

    [Fact]
    public void Renaming_gives_the_option_its_new_label_and_line()
    {
        var talk = Talk("Talk", "Ask");
        Assert.Equal(0, new ActionDialogOptionRename().lineID);

        ActionRun.Start(ActionDialogOptionRename.CreateNew(talk, 1, "Ask again", 12));
        Host.Step();

        Assert.Equal(("Ask again", 12), (talk.options[0].label, talk.options[0].lineID));
    }

    [Fact]
    public void A_list_run_with_an_end_conversation_opens_it_when_it_ends()
    {
        var talk = Talk("Talk", "Ask", "Leave");
        var list = List(Step("Intro"));
        list.conversation = talk;

        list.Interact();
        // The conversation opens only after the list's own actions, so the journal already holds
        // "Intro.Run".
        Host.Step(3);

        Assert.Equal(new[] { "Intro.Run" }, Journal.Entries);
        Assert.True(IsShown(talk));
    }
}
