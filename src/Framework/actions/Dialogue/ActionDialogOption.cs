/*
 * Switches one option of a conversation on or off. AssignValues resolves the conversation first,
 * then Run splits the switch type into a state flag and a lock flag, passes both on and finishes
 * in the same call.
 */
using Engine;

namespace TW;

/// <summary>Dialogue: Toggle option. Turns a conversation's option on or off, optionally for good.</summary>
[Serializable]
public class ActionDialogOption : Action
{
    public SwitchType switchType = SwitchType.On;
    /// <summary>The option addressed: the one whose ID is this number + 1.</summary>
    public int optionNumber;
    public int constantID;
    public Conversation? linkedConversation;
    [NonSerialized] public Conversation? runtimeLinkedConversation;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Toggle option";
    public override string Description => "Turns a Conversation's dialogue option on or off.";

    public override void AssignValues() => runtimeLinkedConversation = AssignFile(constantID, linkedConversation);

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeLinkedConversation)) return 0f;
        bool flag = switchType is SwitchType.On or SwitchType.OnForever;
        // The two flags are independent: OffForever gives flag false and isLocked true, while On
        // gives true and false.
        bool isLocked = switchType is SwitchType.OnForever or SwitchType.OffForever;
        runtimeLinkedConversation.SetOptionState(optionNumber + 1, flag, isLocked);
        return 0f;
    }

    /// <summary>
    /// Takes the option's real ID and stores it less 1, which Run adds back: ID 3 is kept as
    /// optionNumber 2.
    /// </summary>
    public static ActionDialogOption CreateNew(Conversation conversationToModify, int dialogueOptionID, SwitchType optionSwitchType) => new()
    {
        linkedConversation = conversationToModify,
        optionNumber = dialogueOptionID - 1,
        switchType = optionSwitchType,
    };
}
