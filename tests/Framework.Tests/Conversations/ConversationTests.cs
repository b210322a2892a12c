/*
 * Exercises conversations directly: starting, timing, choosing, switching and naming options, and
 * what follows a choice. Most tests build a conversation with Talk, open it with Interact, choose
 * with RunOption and step the host, then look at the journal, the raised events or the active
 * conversation. A choice on an active object runs only after a short delay, so the number of steps
 * between the calls matters.
 */
using Engine;

namespace TW.Tests.Conversations;

/// <summary>
/// Options are numbered in two ways here. RunOption and GetOptionName count from 0, while
/// TurnOptionOn, SetOptionState and the click event use IDs, which count from 1. In a talk of
/// "Hello" and "Bye", RunOption(1) runs "Bye", whose ID is 2.
/// </summary>
public class ConversationTests : ConversationTest
{
    [Fact]
    public void A_lone_shown_option_with_auto_play_runs_at_once_and_two_wait_for_the_player()
    {
        var lone = Talk("Lone", "Hello");
        // Coming back to a lone option would play it again: it ends the conversation.
        lone.options[0].conversationAction = ConversationAction.Stop;
        // Auto-play acts only when a single option shows. Here it chooses within Interact itself,
        // so the conversation is already hidden before any step; the pair below stays open for a
        // full second.
        lone.autoPlay = true;
        lone.Interact();
        Assert.False(IsShown(lone));
        Host.Step();
        Assert.Equal(new[] { "Hello.Run" }, Journal.Entries);

        var pair = Talk("Pair", "Yes", "No");
        pair.autoPlay = true;
        pair.Interact();
        StepSeconds(1f);
        Assert.True(IsShown(pair));
        Assert.Equal(GameState.DialogOptions, Handler.gameState);
        Assert.Equal(new[] { "Hello.Run" }, Journal.Entries);
    }

    [Theory]
    [InlineData(2, "Third.Run")]
    [InlineData(7, "ended")]
    public void A_timed_conversation_takes_its_default_option_even_when_off_or_ends_without_one(int defaultOption, string expected)
    {
        var talk = Talk("Timed", "First", "Second", "Third");
        talk.options[2].isOn = false;
        foreach (var option in talk.options) option.conversationAction = ConversationAction.Stop;
        talk.isTimed = true;
        talk.timer = 5f;
        // The default is an index into the options. Index 2 runs "Third" although it is off; index
        // 7 lies outside the three options, so the conversation ends with nothing run.
        talk.defaultOption = defaultOption;

        talk.Interact();
        StepSeconds(2.5f);
        // The time remaining is a fraction of the timer, not seconds: 2.5 of 5 seconds gives about
        // 0.5, with some room for frame timing.
        Assert.InRange(talk.GetTimeRemaining(), 0.45f, 0.55f);
        Assert.Empty(Journal.Entries);
        // The total of 5.5 seconds passes the timer and leaves half a second for the option's
        // response.
        StepSeconds(3f);

        Assert.False(IsShown(talk));
        // Reduces the result to one word. "nothing" stands for a conversation that neither ran an
        // option nor ended, so such a failure reads clearly.
        string outcome = Journal.Entries.Count > 0 ? Journal.Entries[0] : Raised.Contains("end Timed") ? "ended" : "nothing";
        Assert.Equal(expected, outcome);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_timer_of_no_length_leaves_no_time_rather_than_dividing_by_it(float timer)
    {
        var talk = Talk("Timed", "First");
        talk.timer = timer;
        // The result must be exactly 0; a division by a zero timer would give infinity or NaN.
        Assert.Equal(0f, talk.GetTimeRemaining());
    }

    [Fact]
    public void Choosing_hides_the_options_at_once_and_runs_the_option_after_the_delay()
    {
        var talk = Talk("Talk", "Hello", "Bye");
        talk.Interact();

        talk.RunOption(1, false);

        Assert.False(IsShown(talk));
        // Between the choice and its response the conversation is hidden but still counts as
        // active, and the game state stays in dialogue rather than dropping to normal for a
        // moment.
        Assert.True(talk.IsActive(false));
        Assert.Equal(GameState.DialogOptions, Handler.gameState);
        // Brackets the delay: after 15 steps nothing has run, and after 6 more the response has,
        // so it falls between 0.25 and 0.35 seconds.
        StepSeconds(0.25f);
        Assert.Empty(Journal.Entries);
        StepSeconds(0.1f);
        Assert.Equal(new[] { "Bye.Run" }, Journal.Entries);
        Assert.Null(Input.pendingOptionConversation);
        Assert.Equal(1, talk.lastOption);
        Assert.True(talk.options[1].hasBeenChosen);
    }

    [Fact]
    public void A_conversation_on_an_inactive_object_runs_the_option_at_once()
    {
        var talk = Talk("Talk", "Hello");
        talk.Interact();
        // An inactive object gets no delay: the click is raised before RunOption returns, and a
        // single step is enough for the response.
        talk.SceneObject.SetActive(false);

        talk.RunOption(0, false);

        Assert.Contains("click Talk 1", Raised);
        Host.Step();
        Assert.Equal(new[] { "Hello.Run" }, Journal.Entries);
    }

    [Fact]
    public void An_option_run_at_once_that_starts_another_conversation_leaves_that_one_shown()
    {
        var next = Talk("Next", "Again", "Done");
        var talk = Talk("Talk", "Hello");
        talk.options[0].dialogueOption = null;
        talk.options[0].conversationAction = ConversationAction.RunOtherConversation;
        talk.options[0].newConversation = next;
        talk.Interact();
        // The inactive object makes the whole choice happen inside RunOption. Ending the old
        // conversation must not clear the active one that was just set to "Next".
        talk.SceneObject.SetActive(false);

        talk.RunOption(0, false);

        Assert.True(IsShown(next));
    }

    [Fact]
    public void An_option_linked_to_a_missing_item_is_hidden_and_the_later_options_move_up()
    {
        var talk = Talk("Talk", "Hello", "Give the key", "Bye");
        talk.options[1].linkToInventory = true;
        talk.options[1].linkedInventoryID = 3;

        // The missing item hides the middle option, leaving "Hello" and "Bye" in slots 0 and 1.
        // GetNumEnabledOptions does not look at the item and still counts three.
        Assert.Equal(2, talk.GetCount());
        Assert.Equal(3, talk.GetNumEnabledOptions());
        Assert.Equal("Bye", talk.GetOptionName(1));
        // With false, hidden options are skipped, so slot 1 is option 2. With true they are
        // counted, so slot 1 is option 1. A slot past the last shown option gives -1.
        Assert.Equal(2, talk.ConvertSlotToOption(1, false));
        Assert.Equal(1, talk.ConvertSlotToOption(1, true));
        Assert.Equal(-1, talk.ConvertSlotToOption(2, false));

        KickStarter.runtimeInventory!.playerInvCollection.Add(new InvInstance(new InvItem { id = 3, label = "Key" }, 1));

        // Nothing was changed on the conversation: the count follows what the player holds at the
        // time of the call.
        Assert.Equal(3, talk.GetCount());
        Assert.Equal("Give the key", talk.GetOptionName(1));
    }

    [Fact]
    public void Option_names_are_translated_with_tokens_and_line_breaks()
    {
        var talk = Talk("Talk", "Hello");
        // The label holds a backslash and an n as two characters. GetOptionName turns them into a
        // real line break and fills in the variable, while GetTranslatableString returns the label
        // untouched.
        talk.options[0].label = "Ahoj [var:1]\\nsvet";
        AddGlobal(1, VariableType.String, "Bibo");

        Assert.Equal("Ahoj Bibo\nsvet", talk.GetOptionName(0));
        Assert.Equal(TW_TextType.DialogueOption, talk.GetTranslationType(0));
        Assert.Equal(talk.options[0].label, talk.GetTranslatableString(0));
    }

    [Fact]
    public void Turning_all_options_on_leaves_locked_ones_unless_told_to_include_them()
    {
        var talk = Talk("Talk", "A", "B", "C");
        foreach (var option in talk.options) option.isOn = false;
        talk.options[1].isLocked = true;

        talk.TurnAllOptionsOn(false);
        Assert.Equal(new[] { true, false, true }, talk.options.Select(o => o.isOn));
        Assert.True(talk.options[1].isLocked);

        // Including the locked options also unlocks them, as well as turning them on.
        talk.TurnAllOptionsOn(true);
        Assert.All(talk.options, o => Assert.True(o.isOn && !o.isLocked));
    }

    [Fact]
    public void Locked_options_refuse_to_be_switched_with_their_messages()
    {
        var talk = Talk("Talk", "Hello", "Bye");
        talk.options[0].isLocked = true;
        talk.options[0].isOn = false;
        talk.options[1].isLocked = true;

        // These calls take IDs. Refusing to turn an option on is logged as information, but
        // refusing to turn one off is a warning, so the exact check on warnings expects one
        // message.
        talk.TurnOptionOn(1);
        talk.TurnOptionOff(2);
        talk.SetOptionState(1, true, false);

        Assert.Equal(new[] { false, true }, talk.options.Select(o => o.isOn));
        Assert.Contains("Talk's option 'Hello' cannot be turned on as it is locked.", Messages(LogLevel.Info));
        Assert.Equal(new[] { "Talk's option 'Bye' cannot be turned off as it is locked." }, Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 4)]
    [InlineData(new[] { 2, 1 }, 3)]
    [InlineData(new[] { 3, 1 }, 2)]
    [InlineData(new int[0], 1)]
    public void A_new_option_takes_the_first_free_ID_from_one(int[] used, int expected)
    {
        // The lowest gap is taken, not the highest ID plus one, and order does not matter: 3 and 1
        // give 2, not 4.
        Assert.Equal(expected, new ButtonDialog(used).ID);
    }

    [Fact]
    public void The_constructions_set_the_ending_and_the_upgrade_moves_an_old_icon()
    {
        var list = Response("Hi");
        // The last argument chooses the ending: true stops the conversation and false returns to
        // it. The shorter constructor stops it too.
        var ends = new ButtonDialog(2, "Hi", false, list, true);
        Assert.Equal((2, false, ConversationAction.Stop, -1, false), (ends.ID, ends.isOn, ends.conversationAction, ends.lineID, ends.isLocked));
        Assert.Same(list, ends.dialogueOption);
        Assert.Equal(ConversationAction.ReturnToConversation, new ButtonDialog(1, "Hi", true, list, false).conversationAction);
        Assert.Equal(ConversationAction.Stop, new ButtonDialog(1, "Hi", true).conversationAction);

        var icon = new Texture2D(2, 2);
        var option = new ButtonDialog(1, "Hi", true) { icon = icon };
        Assert.True(option.Upgrade());
        Assert.Same(icon, option.cursorIcon.texture);
        Assert.Null(option.icon);
        // The result tells whether anything was moved, so a second upgrade finds no old icon and
        // returns false.
        Assert.False(option.Upgrade());
    }

    [Fact]
    public void The_end_button_and_the_option_keys_reach_the_shown_conversation()
    {
        Settings.runConversationsWithKeys = true;
        string pressed = "";
        // The delegate reads the variable each time it is asked, so assigning to pressed is enough
        // to press or release a button for the next step.
        Input.InputGetButtonDownDelegate = name => name == pressed;
        var talk = Talk("Talk", "Hello", "Bye");

        talk.Interact();
        // The key names count from 1, so this one chooses "Bye". It is released after one step,
        // before the response runs and the conversation returns.
        pressed = "DialogueOption2";
        Host.Step();
        pressed = "";
        StepSeconds(0.5f);
        Assert.Equal(new[] { "Bye.Run" }, Journal.Entries);

        // The option returns to the conversation once its list ends.
        Assert.True(IsShown(talk));
        pressed = "EndConversation";
        Host.Step();
        Assert.False(IsShown(talk));
        Assert.Equal("end Talk", Raised[^1]);
        Assert.Equal(GameState.Normal, Handler.gameState);
    }

    [Fact]
    public void A_custom_script_option_calls_the_games_component_at_once()
    {
        var receiver = Spawn<Receiver>("Receiver");
        var talk = Talk("Talk");
        talk.interactionSource = InteractionSource.CustomScript;
        // Talk is given no labels, so this option has no scene list; the component's method is
        // found by its name.
        talk.options.Add(new ButtonDialog(1, "Wave", true) { customScriptObject = receiver.SceneObject, customScriptFunction = nameof(Receiver.Wave) });
        talk.Interact();

        talk.RunOption(0, false);

        // No step has been taken since the choice, so the method ran inside RunOption, without the
        // delay of a scene list.
        Assert.Equal(1, receiver.waves);
        Assert.Equal("click Talk 1", Raised[^1]);
    }

    [Fact]
    public void A_scene_option_without_its_list_says_so_ends_and_starts_the_next()
    {
        var next = Talk("Next", "Again", "Done");
        var talk = Talk("Talk", "Hello");
        talk.options[0].dialogueOption = null;
        talk.options[0].conversationAction = ConversationAction.RunOtherConversation;
        talk.options[0].newConversation = next;
        talk.Interact();

        talk.RunOption(0, false);
        StepSeconds(0.4f);

        Assert.Contains("No DialogueOption object found on Conversation 'Talk'", Messages(LogLevel.Warning));
        // The click event comes last, after "Next" has started, so a handler of that event already
        // finds the new conversation active.
        Assert.Equal(new[] { "start Talk", "end Talk", "start Next", "click Talk 1" }, Raised);
        Assert.True(IsShown(next));
    }

    public sealed class Receiver : Component
    {
        public int waves;
        public void Wave() => waves++;
    }
}
