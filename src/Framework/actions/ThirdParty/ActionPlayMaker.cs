using Engine;

namespace TW;

/// <summary>
/// Calls a named event in a state machine of the outside state-machine add-on, on an object or the player. The
/// add-on is not part of this game, so the call reaches its stand-in, which does nothing.
/// </summary>
[Serializable]
public class ActionPlayMaker : Action
{
    public bool isPlayer;
    public SceneObject? linkedObject;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public SceneObject? runtimeLinkedObject;
    /// <summary>The state machine on the object; empty for any.</summary>
    public string fsmName = "";
    public string eventName = "";

    public override ActionCategory Category => ActionCategory.ThirdParty;
    public override string Title => "PlayMaker";
    public override string Description => "Calls a named event in an outside state-machine tool's machine on an object or the player.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = KickStarter.player;
            runtimeLinkedObject = EngineObject.Exists(player) ? player.SceneObject : null;
            return;
        }
        runtimeLinkedObject = AssignFile(parameters, parameterID, constantID, linkedObject);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeLinkedObject) || string.IsNullOrEmpty(eventName)) return 0f;
        if (string.IsNullOrEmpty(fsmName)) PlayMakerIntegration.CallEvent(runtimeLinkedObject, eventName);
        else PlayMakerIntegration.CallEvent(runtimeLinkedObject, eventName, fsmName);
        return 0f;
    }
}
