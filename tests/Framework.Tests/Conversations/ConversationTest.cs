using Engine;

namespace TW.Tests.Conversations;

/// <summary>
/// A started room with the real dialogue and input services, and conversations whose options each run a scene
/// list that notes its option's name in the journal ("Hello.Run").
/// </summary>
[Collection(FrameworkCollection.Name)]
public abstract class ConversationTest : RunningHubTest
{
    protected static PlayerInput Input => KickStarter.playerInput!;
    protected static StateHandler Handler => KickStarter.stateHandler!;
    // The conversation events raised, in order ("start Talk", "click Talk 1", "end Talk").
    protected readonly List<string> Raised = new();

    protected ConversationTest()
    {
        EventManager.OnStartConversation += c => Raised.Add("start " + c.Name);
        EventManager.OnEndConversation += c => Raised.Add("end " + c.Name);
        EventManager.OnClickConversation += (c, id) => Raised.Add("click " + c.Name + " " + id);
    }

    /// <summary>A conversation whose options, by label, each run a list noting the label.</summary>
    protected static Conversation Talk(string name, params string[] labels)
    {
        var conversation = new SceneObject(name).AddComponent<Conversation>();
        foreach (var label in labels) AddOption(conversation, label);
        return conversation;
    }

    protected static ButtonDialog AddOption(Conversation conversation, string label,
        ConversationAction after = ConversationAction.ReturnToConversation)
    {
        var option = new ButtonDialog(conversation.GetIDArray()) { label = label, conversationAction = after };
        option.dialogueOption = Response(label);
        conversation.options.Add(option);
        return option;
    }

    /// <summary>A scene list that notes "label.Run".</summary>
    protected static DialogueOption Response(string label)
    {
        var list = new SceneObject(label + "List").AddComponent<DialogueOption>();
        list.actions = new List<Action> { new ScriptedAction { label = label } };
        return list;
    }

    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    protected static bool IsShown(Conversation conversation) => ReferenceEquals(Input.activeConversation, conversation);
}
