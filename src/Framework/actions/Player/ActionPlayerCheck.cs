using Engine;

namespace TW;

/// <summary>Branches on which player is active: the first ending when it has the given ID.</summary>
[Serializable]
public class ActionPlayerCheck : ActionCheck
{
    public int playerID;
    /// <summary>An Integer parameter for the ID; authored data that uses none says -1.</summary>
    public int playerIDParameterID;

    public override ActionCategory Category => ActionCategory.Player;
    public override string Title => "Check";
    public override string Description => "Queries which Player is active.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        playerID = AssignInteger(parameters, playerIDParameterID, playerID);

    public override bool CheckCondition()
    {
        var player = KickStarter.player;
        return EngineObject.Exists(player) && player.ID == playerID;
    }

    public static ActionPlayerCheck CreateNew(int playerIDToCheck)
    {
        var action = CreateNew<ActionPlayerCheck>();
        action.playerID = playerIDToCheck;
        return action;
    }
}
