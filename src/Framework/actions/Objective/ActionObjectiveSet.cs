using Engine;

namespace TW;

/// <summary>
/// Sets an objective's state, starting it if need be, and can select it; under player switching it can set another
/// player's state. Every menu is laid out again afterwards, so objective lists and labels show the change.
/// </summary>
[Serializable]
public class ActionObjectiveSet : Action
{
    public int objectiveID;
    public int newStateID;
    public bool selectAfter;
    public bool setPlayer;
    public int playerID;

    public override ActionCategory Category => ActionCategory.Objective;
    public override string Title => "Set state";
    public override string Description => "Changes the state of an Objective.";

    public override float Run()
    {
        var objectives = KickStarter.runtimeObjectives;
        if (!EngineObject.Exists(objectives)) return 0f;

        if (ObjectiveActions.ForPlayer(setPlayer, objectiveID)) objectives.SetObjectiveState(objectiveID, newStateID, playerID);
        else objectives.SetObjectiveState(objectiveID, newStateID, selectAfter);

        foreach (var menu in PlayerMenus.GetMenus(true)) menu.Recalculate();
        return 0f;
    }
}
