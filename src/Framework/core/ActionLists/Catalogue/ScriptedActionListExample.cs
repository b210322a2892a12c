using Engine;

namespace TW;

/// <summary>
/// A sample of lists built and run by code: one walks the player to a marker, says a line and adds an item;
/// the other branches on a Boolean global. Built only from the actions' own builders.
/// </summary>
public class ScriptedActionListExample : Component, ITranslatable
{
    public Marker? markerToMoveTo;
    public int inventoryItemIDToAdd;
    public string playerSpeechText = "This is a scripted ActionList!";
    public int playerSpeechTranslationID = -1;
    public int globalBoolVariableID;

    /// <summary>The list on this object, added when missing.</summary>
    public ActionList CreateActionList() => GetComponent<ActionList>() ?? SceneObject.AddComponent<ActionList>();

    public void RunExampleOne()
    {
        var list = CreateActionList();
        if (!CanRun(list)) return;

        list.actions = new List<Action>
        {
            ActionComment.CreateNew("Running Example 1 - move the player, say something, and add an inventory item"),
            ActionCharPathFind.CreateNew(KickStarter.player!, markerToMoveTo!, PathSpeed.Walk, true, true),
            ActionSpeech.CreateNew(KickStarter.player, playerSpeechText, playerSpeechTranslationID, true),
            ActionInventorySet.CreateNew_Add(inventoryItemIDToAdd, false, 1, -1),
            ActionComment.CreateNew("Example complete!"),
        };
        list.Interact();
    }

    public void RunExampleTwo()
    {
        var list = CreateActionList();
        if (!CanRun(list)) return;

        var check = ActionVarCheck.CreateNew_Global(globalBoolVariableID, true);
        var whenTrue = ActionComment.CreateNew("The bool variable is currently True!");
        var whenFalse = ActionComment.CreateNew("The bool variable is currently False!");
        check.SetOutputs(new ActionEnd(whenTrue), new ActionEnd(whenFalse));
        whenTrue.SetOutputs(new[] { new ActionEnd(true) });
        whenFalse.SetOutputs(new[] { new ActionEnd(true) });

        list.actions = new List<Action> { check, whenTrue, whenFalse };
        list.Interact();
    }

    public string GetTranslatableString(int index) => playerSpeechText;

    public int GetTranslationID(int index) => playerSpeechTranslationID;

    private bool CanRun(ActionList list)
    {
        var state = KickStarter.stateHandler;
        if (!list.AreActionsRunning() && Exists(state) && state.IsInGameplay()) return true;
        TWDebug.LogWarning("Cannot run Actions at this time", this);
        return false;
    }
}
