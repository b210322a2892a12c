using Engine;

namespace TW;

/// <summary>
/// Sends a named message to an object's components (optionally its descendants' too): how an authored list reaches
/// the title's own components and the framework's on/off, interact and kill operations. The name may come from a
/// String parameter, so it reaches only what the engine's named messages allow: public methods that component types
/// content may name declare, taking nothing or one int.
/// </summary>
[Serializable]
public class ActionSendMessage : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public SceneObject? linkedObject;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public SceneObject? runtimeLinkedObject;
    public MessageToSend messageToSend = MessageToSend.TurnOn;
    public string customMessage = "";
    public int customMessageParameterID = -1;
    public bool sendValue;
    public int customValue;
    public int customValueParameterID = -1;
    public bool affectChildren;
    public bool ignoreWhenSkipping;

    internal const string NoReceiverWarning = "Cannot send message - no receiving object set!";

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Send message";
    public override string Description => "Sends a named message to an object.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, playerParameterID);
            runtimeLinkedObject = EngineObject.Exists(player) ? player.SceneObject : null;
        }
        else runtimeLinkedObject = AssignFile(parameters, parameterID, constantID, linkedObject);

        customMessage = AssignString(parameters, customMessageParameterID, customMessage ?? string.Empty);
        customValue = AssignInteger(parameters, customValueParameterID, customValue);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeLinkedObject))
        {
            LogWarning(NoReceiverWarning);
            return 0f;
        }
        var target = runtimeLinkedObject;
        string name = messageToSend == MessageToSend.Custom ? customMessage ?? string.Empty : messageToSend.ToString();
        bool withValue = messageToSend == MessageToSend.Custom && sendValue;

        if (affectChildren)
        {
            if (withValue) target.BroadcastMessage(name, customValue);
            else target.BroadcastMessage(name);
        }
        else if (withValue) target.SendMessage(name, customValue);
        else target.SendMessage(name);
        return 0f;
    }

    public override void Skip()
    {
        if (!ignoreWhenSkipping) Run();
    }

    /// <summary>An action that sends one of the standard messages to an object.</summary>
    public static ActionSendMessage CreateNew(SceneObject? receivingObject, MessageToSend messageToSend, bool affectChildren = false, bool ignoreWhenSkipping = false)
    {
        var action = CreateNew<ActionSendMessage>();
        action.linkedObject = receivingObject;
        action.messageToSend = messageToSend;
        action.affectChildren = affectChildren;
        action.ignoreWhenSkipping = ignoreWhenSkipping;
        return action;
    }

    /// <summary>An action that sends a custom message, with a value when one is given.</summary>
    public static ActionSendMessage CreateNew(SceneObject? receivingObject, string messageName, bool affectChildren = false, bool ignoreWhenSkipping = false, int? value = null)
    {
        var action = CreateNew(receivingObject, MessageToSend.Custom, affectChildren, ignoreWhenSkipping);
        action.customMessage = messageName ?? string.Empty;
        action.sendValue = value.HasValue;
        action.customValue = value ?? 0;
        return action;
    }
}
