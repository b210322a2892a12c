/*
 * Follows a conversation from a chosen option, through the option's action list, to what is shown
 * afterwards. MakeTalk sets up the first option, the tests run it with RunOption and step time,
 * and the outcome is read from the active conversation, the raised events and the game state. The
 * result must be the same whether the list sits in the scene or in an asset file.
 */
using Engine;

namespace TW.Tests.Conversations;

/// <summary>What follows an option's list, for options in the scene and in asset files.</summary>
public class OptionEndingTests : ConversationTest
{
    /// <summary>
    /// Changes only the option at index 0. For an asset file the scene list is cleared, so the
    /// "Ask.Run" entry can come only from the asset, whose step carries the same label.
    /// </summary>
    private Conversation MakeTalk(InteractionSource source, ConversationAction after, Conversation? other)
    {
        var talk = Talk("Talk", "Ask", "Leave");
        talk.interactionSource = source;
        var option = talk.options[0];
        option.conversationAction = after;
        option.newConversation = other;
        if (source == InteractionSource.AssetFile)
        {
            option.dialogueOption = null;
            option.assetFile = new ActionListAsset { Name = "AskAsset", actions = new List<Action> { new ScriptedAction { label = "Ask" } } };
        }
        return talk;
    }

    [Theory]
    [InlineData(InteractionSource.InScene, ConversationAction.ReturnToConversation, "Talk")]
    [InlineData(InteractionSource.InScene, ConversationAction.Stop, "none")]
    [InlineData(InteractionSource.InScene, ConversationAction.RunOtherConversation, "Other")]
    [InlineData(InteractionSource.AssetFile, ConversationAction.ReturnToConversation, "Talk")]
    [InlineData(InteractionSource.AssetFile, ConversationAction.Stop, "none")]
    [InlineData(InteractionSource.AssetFile, ConversationAction.RunOtherConversation, "Other")]
    public void After_the_options_list_the_conversation_returns_ends_or_hands_over(InteractionSource source, ConversationAction after, string shownAfter)
    {
        var other = Talk("Other", "Hi", "Bye");
        var talk = MakeTalk(source, after, other);
        talk.Interact();

        talk.RunOption(0, false);
        StepSeconds(0.4f);
        // At 0.4 s the option's list has run just once; the outcome is read only after another 0.2
        // s.
        Assert.Equal(new[] { "Ask.Run" }, Journal.Entries);
        StepSeconds(0.2f);

        string shown = Input.activeConversation is { } c ? c.Name : "none";
        Assert.Equal(shownAfter, shown);
        bool ended = Raised.Contains("end Talk");
        // Handing over to another conversation ends this one too, so only a return leaves the end
        // event unraised.
        Assert.Equal(after != ConversationAction.ReturnToConversation, ended);
        Assert.Equal(shownAfter == "none" ? GameState.Normal : GameState.DialogOptions, Handler.gameState);
    }

    [Fact]
    public void The_state_is_dialogue_options_only_while_options_show_or_one_is_pending()
    {
        var talk = Talk("Talk", "Ask");
        talk.options[0].conversationAction = ConversationAction.Stop;
        Assert.Equal(GameState.Normal, Handler.gameState);

        talk.Interact();
        Host.Step();
        Assert.Equal(GameState.DialogOptions, Handler.gameState);
        Assert.True(talk.IsActive(false));

        // The option has been picked but its list isn't over, so the state must hold for this
        // frame and drop only later.
        talk.RunOption(0, false);
        Host.Step();
        Assert.Equal(GameState.DialogOptions, Handler.gameState);
        StepSeconds(0.5f);
        Assert.Equal(GameState.Normal, Handler.gameState);
        Assert.False(talk.IsActive(true));
    }

    [Fact]
    public void Loading_a_saved_game_forgets_the_lists_the_conversation_held()
    {
        var talk = Talk("Talk", "Ask");
        var list = Response("Caller");
        talk.overrideActiveList = new ActiveList(list, true, 0);
        talk.onFinishActiveList = new ActiveList(list, true, 0);

        EventManager.OnFinishLoading?.Invoke();

        Assert.Null(talk.overrideActiveList);
        Assert.Null(talk.onFinishActiveList);
    }
}
