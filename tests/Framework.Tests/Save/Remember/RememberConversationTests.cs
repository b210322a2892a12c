/*
 * Saves a three-option conversation, checks the text lists in the record, and loads them back over
 * changed options. The lists hold one entry per option, in option order and split by "|", so
 * position alone ties an entry to its option. A second test loads a hand-made record with short
 * and unreadable lists to pin down which options are then left as they were.
 */
namespace TW.Tests;

/// <summary>A conversation's options kept by its remember component.</summary>
public class RememberConversationTests : RunningHubTest
{
    public RememberConversationTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    private static (Conversation conversation, RememberConversation remember) Chat()
    {
        var conversation = Spawn<Conversation>("Chat");
        conversation.options.Add(new ButtonDialog(1, "Hello", true));
        // This label contains the "|" that divides the lists, so the round trip fails if labels
        // are joined without protecting it.
        conversation.options.Add(new ButtonDialog(2, "Bye|now", true));
        conversation.options.Add(new ButtonDialog(3, "Secret", false));
        var remember = conversation.SceneObject.AddComponent<RememberConversation>();
        remember.constantID = 20;
        return (conversation, remember);
    }

    [Fact]
    public void Each_option_comes_back_on_locked_chosen_and_labelled_with_the_last_option()
    {
        var (conversation, remember) = Chat();
        conversation.options[0].hasBeenChosen = true;
        conversation.options[1].isLocked = true;
        conversation.options[1].lineID = 12;
        conversation.options[2].isOn = true;
        conversation.lastOption = 1;
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<ConversationData>(saved)!;
        Assert.Equal("True|True|True", record.optionStates);
        Assert.Equal("False|True|False", record.optionLocks);
        Assert.Equal("True|False|False", record.optionChosens);
        Assert.Equal("-1|12|-1", record.optionLineIDs);

        foreach (var option in conversation.options) (option.isOn, option.isLocked, option.hasBeenChosen, option.label, option.lineID) = (false, false, false, "?", 0);
        conversation.lastOption = -1;
        remember.LoadData(saved);

        Assert.Equal(new[] { true, true, true }, conversation.options.Select(o => o.isOn));
        Assert.Equal(new[] { false, true, false }, conversation.options.Select(o => o.isLocked));
        Assert.Equal(new[] { true, false, false }, conversation.options.Select(o => o.hasBeenChosen));
        Assert.Equal(new[] { "Hello", "Bye|now", "Secret" }, conversation.options.Select(o => o.label));
        Assert.Equal(new[] { -1, 12, -1 }, conversation.options.Select(o => o.lineID));
        Assert.Equal(1, conversation.lastOption);
    }

    [Fact]
    public void Only_False_reads_as_false_and_short_lists_reach_only_their_own_options()
    {
        var (conversation, remember) = Chat();
        // Traced by position: "False|yes" turns the first option off and the second on, since text
        // other than "False" counts as true, and the third keeps its authored off. The empty lock
        // list locks nothing, although its text is not "False" either. In "x|4" the unreadable "x"
        // leaves the first line at -1 while 4 reaches the second option.
        var record = new ConversationData { optionStates = "False|yes", optionLocks = "", optionChosens = "1", optionLabels = "Hi", optionLineIDs = "x|4", lastOption = 2 };

        remember.LoadData(Serializer.SaveScriptData<ConversationData>(record));

        Assert.Equal(new[] { false, true, false }, conversation.options.Select(o => o.isOn));
        Assert.Equal(new[] { false, false, false }, conversation.options.Select(o => o.isLocked));
        Assert.Equal(new[] { true, false, false }, conversation.options.Select(o => o.hasBeenChosen));
        Assert.Equal(new[] { "Hi", "Bye|now", "Secret" }, conversation.options.Select(o => o.label));
        Assert.Equal(new[] { -1, 4, -1 }, conversation.options.Select(o => o.lineID));
        Assert.Equal(2, conversation.lastOption);
    }
}
