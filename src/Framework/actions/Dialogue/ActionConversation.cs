using Engine;

namespace TW;

/// <summary>
/// Dialogue: Start conversation. Shows a conversation's options from a running list. With
/// <see cref="overrideOptions"/> the list stops while the player chooses, comes back to this action, and follows
/// the ending of the chosen option's index; otherwise this branch of the list ends here.
/// </summary>
[Serializable]
public class ActionConversation : Action
{
    public int parameterID = -1;
    public int constantID;
    public Conversation? conversation;
    [NonSerialized] public Conversation? runtimeConversation;
    /// <summary>The list branches by the chosen option, one ending per option.</summary>
    public bool overrideOptions;
    [NonSerialized] public ActionList? parentActionList;
    public int numSockets;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Start conversation";
    public override string Description => "Starts a Conversation and can branch on the option chosen.";

    public override int NumSockets => numSockets;

    public override void AssignParentList(ActionList actionList) => parentActionList = actionList;

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeConversation = AssignFile(parameters, parameterID, constantID, conversation);

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeConversation)) return 0f;
        isRunning = false;

        var manager = KickStarter.actionListManager;
        if (overrideOptions)
        {
            if (runtimeConversation.lastOption >= 0)
            {
                // The player's choice brought the list back here: follow it rather than show the options again.
                if (EngineObject.Exists(manager)) manager.ignoreNextConversationSkip = true;
                return 0f;
            }
            if (EngineObject.Exists(manager)) manager.ignoreNextConversationSkip = false;
        }

        runtimeConversation.Interact(parentActionList, this);
        return 0f;
    }

    public override void Skip()
    {
        var manager = KickStarter.actionListManager;
        if (EngineObject.Exists(manager) && manager.ignoreNextConversationSkip)
        {
            manager.ignoreNextConversationSkip = false;
            return;
        }
        Run();
    }

    /// <summary>The chosen option's ending when branching by options (the choice is used up); else -1, ending the branch.</summary>
    public override int GetNextOutputIndex()
    {
        if (!EngineObject.Exists(runtimeConversation)) return -1;
        int chosen = runtimeConversation.lastOption;
        runtimeConversation.lastOption = -1;
        return chosen >= 0 && overrideOptions && endings.Count > chosen ? chosen : -1;
    }

    public static ActionConversation CreateNew(Conversation conversationToRun) => new() { conversation = conversationToRun };
}
