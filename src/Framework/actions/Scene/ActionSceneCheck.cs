/*
 * Answers its question in CheckCondition, in two stages. It first settles on a build index, taken
 * from the running game or, under player switching, from one player's saved record. It then
 * compares that index, or the name belonging to it, with the wanted scene, and intCondition may
 * turn the answer round. AssignValues must run before each check, because it fills
 * runtimePlayerID, which CheckCondition may then reset.
 */
using Engine;

namespace TW;

/// <summary>
/// Scene: Check. Branches on the current or the previous scene, compared by build index or by name: the first
/// ending when it matches, the second when it does not. Under player switching it can ask about one player's scenes.
/// </summary>
[Serializable]
public class ActionSceneCheck : ActionCheck
{
    public enum SceneToCheck { Current = 0, Previous = 1 }

    /// <summary>
    /// Number and Name need the same values as in ChooseSceneBy, because CheckCondition casts from
    /// one to the other. CurrentMain is dealt with before that cast.
    /// </summary>
    public enum ChooseSceneByPlayerSwitching { Number = 0, Name = 1, CurrentMain = 2 }

    public enum IntCondition { EqualTo = 0, NotEqualTo = 1 }

    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public SceneToCheck sceneToCheck = SceneToCheck.Current;
    /// <summary>A <see cref="ChooseSceneByPlayerSwitching"/> value; -1 for none.</summary>
    public int chooseSceneByPlayerSwitching = -1;
    public int sceneNumberParameterID = -1;
    public int sceneNumber;
    public int sceneNameParameterID = -1;
    public string? sceneName;
    public int playerID = -1;
    public int playerParameterID = -1;
    /// <summary>
    /// A negative value means no particular player, so the running game's own scenes are checked.
    /// </summary>
    [NonSerialized] public int runtimePlayerID;
    public IntCondition intCondition = IntCondition.EqualTo;

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Check";
    public override string Description => "Queries either the current or previous scene, by number or name.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        sceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        sceneName = AssignString(parameters, sceneNameParameterID, sceneName ?? string.Empty);
        runtimePlayerID = AssignInteger(parameters, playerParameterID, playerID);
    }

    public override bool CheckCondition()
    {
        var settings = KickStarter.settingsManager;
        // A player ID set on the action has no effect unless switching is allowed.
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) runtimePlayerID = -1;

        var sceneChanger = KickStarter.sceneChanger;
        int currentIndex = SceneChanger.CurrentSceneIndex;
        int index;
        if (runtimePlayerID < 0)
        {
            // Without a scene changer the previous index becomes -1, which the test further down
            // reports as no previous scene.
            index = sceneToCheck == SceneToCheck.Previous
                ? EngineObject.Exists(sceneChanger) ? sceneChanger.PreviousSceneIndex : -1
                : currentIndex;
        }
        else
        {
            var saveSystem = KickStarter.saveSystem;
            var record = EngineObject.Exists(saveSystem) ? saveSystem.GetPlayerData(runtimePlayerID) : null;
            if (record is null)
            {
                LogWarning("Could not find scene data for Player ID = " + playerID);
                index = 0;
            }
            else index = sceneToCheck == SceneToCheck.Previous ? record.previousScene : record.currentScene;

            // Asks whether the player's recorded scene is the one now open, so neither sceneNumber
            // nor sceneName is read.
            if (chooseSceneByPlayerSwitching == (int)ChooseSceneByPlayerSwitching.CurrentMain) return index == currentIndex;
            // Overwrites chooseSceneBy with the choice made for player switching, so the
            // comparison below serves both modes.
            chooseSceneBy = (ChooseSceneBy)chooseSceneByPlayerSwitching;
        }

        // Without a previous scene the check fails under either condition: with index -1 and
        // NotEqualTo 3, the result is still false.
        if (index == -1 && sceneToCheck == SceneToCheck.Previous)
        {
            LogWarning("The " + sceneToCheck + " scene's Build Index is currently " + index + " - is this the game's first scene?");
            return false;
        }

        bool equal;
        switch (chooseSceneBy)
        {
            case ChooseSceneBy.Name:
                string name = EngineObject.Exists(sceneChanger) ? sceneChanger.IndexToName(index) : string.Empty;
                // Tokens are expanded in the wanted name only. The comparison is exact, so
                // "Harbour" does not match "harbour".
                equal = name == KelpGame.ConvertTokens(sceneName ?? string.Empty);
                break;
            case ChooseSceneBy.Number:
                equal = index == sceneNumber;
                break;
            default:
                return false;
        }
        return intCondition switch
        {
            IntCondition.EqualTo => equal,
            IntCondition.NotEqualTo => !equal,
            _ => false,
        };
    }

    // ---- builders ----

    public static ActionSceneCheck CreateNew(string sceneName, SceneToCheck sceneToCheck)
    {
        // Sets neither a player nor a condition, so the defaults of -1 and EqualTo apply: the
        // running game's scene must match.
        var action = CreateNew<ActionSceneCheck>();
        action.chooseSceneBy = ChooseSceneBy.Name;
        action.sceneName = sceneName;
        action.sceneToCheck = sceneToCheck;
        return action;
    }

    /// <summary>
    /// Compares build indices, so the name is not used and no tokens are expanded.
    /// </summary>
    public static ActionSceneCheck CreateNew(int sceneNumber, SceneToCheck sceneToCheck)
    {
        var action = CreateNew<ActionSceneCheck>();
        action.chooseSceneBy = ChooseSceneBy.Number;
        action.sceneNumber = sceneNumber;
        action.sceneToCheck = sceneToCheck;
        return action;
    }
}
