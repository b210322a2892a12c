/*
 * Turns one question about saves, profiles or saving into a branch of the action list.
 * AssignValues resolves the number to compare or look up, and GetNextOutputIndex asks the save
 * system, options or menus, using Compare for counts and ProfileExists for profiles by ID or list
 * position. CheckCondition reuses that result, so both always agree. The creators all go through
 * Make.
 */
using Engine;

namespace TW;

/// <summary>Save: Check. Answers a question about saves or profiles: ending 0 for yes, ending 1 for no.</summary>
[Serializable]
public class ActionSaveCheck : ActionCheck
{
    public SaveCheck saveCheck = SaveCheck.NumberOfSaveGames;
    public bool includeAutoSaves;
    public bool checkByElementIndex;
    public bool checkByName;
    public int intValue;
    public int checkParameterID = -1;
    public IntCondition intCondition = IntCondition.EqualTo;
    public string menuName = "";
    public string elementName = "";
    /// <summary>The String global holding a profile name.</summary>
    public int profileVarID;

    public override ActionCategory Category => ActionCategory.Save;
    public override string Title => "Check";
    public override string Description => "Queries the number of save files or profiles created, or if saving is possible.";

    public override void AssignValues(List<ActionParameter>? parameters) => intValue = AssignInteger(parameters, checkParameterID, intValue);

    public override int GetNextOutputIndex()
    {
        switch (saveCheck)
        {
            case SaveCheck.NumberOfSaveGames:
                // The count is the left side of the comparison: three saves with MoreThan and an
                // intValue of 2 give output 0.
                return Compare(SaveSystem.GetNumSaves(includeAutoSaves)) ? 0 : 1;
            case SaveCheck.NumberOfProfiles:
                return Compare(Options.GetNumProfiles()) ? 0 : 1;
            case SaveCheck.IsSavingPossible:
                var menus = KickStarter.playerMenus;
                // The order is reversed here because the query asks whether saving is locked,
                // while the question is whether it is possible. Without menus nothing can report a
                // lock, so the answer is yes.
                return EngineObject.Exists(menus) && menus.IsSavingLocked(this, false) ? 1 : 0;
            case SaveCheck.IsSlotEmpty:
                // Also reversed: an existing save means the slot is not empty. The number is
                // passed as both slot index and save ID, and the last argument says which one
                // counts.
                return SaveSystem.DoesSaveExist(intValue, intValue, !checkByElementIndex) ? 1 : 0;
            case SaveCheck.DoesProfileExist:
                return ProfileExists() ? 0 : 1;
            default:
                var variable = GlobalVariables.GetVariable(profileVarID);
                if (variable is null)
                {
                    LogWarning("Could not check for profile name - no variable found.");
                    return 1;
                }
                return Options.DoesProfileExist(variable.GetValue(Options.GetLanguage())) ? 0 : 1;
        }
    }

    public override bool CheckCondition() => GetNextOutputIndex() == 0;

    /// <summary>
    /// An IntCondition without its own case is treated as equality.
    /// </summary>
    private bool Compare(int n) => intCondition switch
    {
        IntCondition.NotEqualTo => n != intValue,
        IntCondition.LessThan => n < intValue,
        IntCondition.MoreThan => n > intValue,
        _ => n == intValue,
    };

    private bool ProfileExists()
    {
        // By default the number is a profile ID, which needs no list, offset or clamping.
        if (!checkByElementIndex) return Options.DoesProfileIDExist(intValue);
        // From here the number is a position in a list, and a negative one becomes 0.
        int index = Math.Max(0, intValue);
        bool includeActive = true;
        if (!string.IsNullOrEmpty(menuName) && !string.IsNullOrEmpty(elementName))
        {
            if (PlayerMenus.GetElementWithName(menuName, elementName) is MenuProfilesList list)
            {
                // A list tied to one fixed profile has no positions to count, so the answer is no,
                // without a lookup.
                if (list.fixedOption)
                {
                    LogWarning("Cannot refer to ProfilesList " + elementName + " in Menu " + menuName + ", as it lists a fixed profile ID only!");
                    return false;
                }
                // Position 1 in a list scrolled by 4 means profile 5. Whether the active profile
                // takes up a position must match what the list shows, or the lookup lands on a
                // neighbour. If no list is found, the unshifted index is used and the active
                // profile counts.
                index += list.offset;
                includeActive = list.showActive;
            }
            else LogWarning("Cannot find ProfilesList element '" + elementName + "' in Menu '" + menuName + "'.");
        }
        else LogWarning("No ProfilesList element referenced when trying to delete profile slot " + InvariantText.Of(index));
        return Options.DoesProfileExist(index, includeActive);
    }

    public static ActionSaveCheck CreateNew_NumberOfSaveGames(int numSaves, bool includeAutosave = false, IntCondition condition = IntCondition.EqualTo) =>
        Make(SaveCheck.NumberOfSaveGames, numSaves, condition, includeAutosave);

    public static ActionSaveCheck CreateNew_NumberOfProfiles(int numProfiles, IntCondition condition = IntCondition.EqualTo) =>
        Make(SaveCheck.NumberOfProfiles, numProfiles, condition);

    public static ActionSaveCheck CreateNew_IsSlotEmpty(int saveSlotID) => Make(SaveCheck.IsSlotEmpty, saveSlotID);

    public static ActionSaveCheck CreateNew_IsSavingPossible() => Make(SaveCheck.IsSavingPossible, 0);

    /// <summary>
    /// Leaves checkByElementIndex false, so the number is looked up as a profile ID, not as a list
    /// position.
    /// </summary>
    public static ActionSaveCheck CreateNew_DoesProfileExist(int profileSlotID) => Make(SaveCheck.DoesProfileExist, profileSlotID);

    public static ActionSaveCheck DoesProfileNameExist(int globalStringVariableIDWithName)
    {
        // The 0 is not used, since this check reads only the variable set on the next line.
        var action = Make(SaveCheck.DoesProfileNameExist, 0);
        action.profileVarID = globalStringVariableIDWithName;
        return action;
    }

    private static ActionSaveCheck Make(SaveCheck check, int value, IntCondition condition = IntCondition.EqualTo, bool includeAutosave = false)
    {
        var action = CreateNew<ActionSaveCheck>();
        action.saveCheck = check;
        action.intValue = value;
        action.intCondition = condition;
        action.includeAutoSaves = includeAutosave;
        return action;
    }
}
