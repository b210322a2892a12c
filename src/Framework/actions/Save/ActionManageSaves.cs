/*
 * Deletes or renames one save through the static SaveSystem calls, in the order label, target,
 * operation. AssignValues first puts the parameter's value into saveIndex; Run then reads the
 * label if renaming, works out which save is meant, and adds the first shown slot of the named
 * saves list when the target is a slot. The creators fill in a slot-based action for scripts.
 */
using Engine;

namespace TW;

/// <summary>Save: Manage saves. Deletes or renames one save, named by slot index (from a saves list's first shown slot), variable or ID.</summary>
[Serializable]
public class ActionManageSaves : Action
{
    public ManageSaveType manageSaveType = ManageSaveType.DeleteSave;
    public SelectSaveType selectSaveType = SelectSaveType.SetSlotIndex;
    public int saveIndex;
    public int saveIndexParameterID = -1;
    public int slotVarID;
    /// <summary>The String global holding the new label.</summary>
    public int varID;
    public string menuName = "";
    public string elementName = "";

    public override ActionCategory Category => ActionCategory.Save;
    public override string Title => "Manage saves";
    public override string Description => "Renames and deletes save game files.";

    public override void AssignValues(List<ActionParameter>? parameters) => saveIndex = AssignInteger(parameters, saveIndexParameterID, saveIndex);

    public override float Run()
    {
        string label = "";
        // Read before the target is worked out, so a rename without its variable ends here and
        // touches no save.
        if (manageSaveType == ManageSaveType.RenameSave)
        {
            var variable = GlobalVariables.GetVariable(varID);
            if (variable is null)
            {
                LogWarning("Could not " + manageSaveType + " - no variable found.");
                return 0f;
            }
            label = variable.GetValue(Options.GetLanguage());
        }

        // A negative number becomes 0. The result is a slot index or a save ID, depending on
        // selectSaveType; a slot taken from a variable replaces it below and is not raised to 0.
        int index = Math.Max(0, saveIndex);
        if (selectSaveType == SelectSaveType.Autosave)
        {
            // The autosave is addressed by save ID 0, so neither saveIndex nor the saves list
            // plays a part.
            if (manageSaveType == ManageSaveType.DeleteSave) SaveSystem.DeleteSave(0);
            else LogWarning("The Autosave file cannot be renamed.");
            return 0f;
        }
        if (selectSaveType == SelectSaveType.SlotIndexFromVariable)
        {
            var slotVariable = GlobalVariables.GetVariable(slotVarID);
            if (slotVariable is null)
            {
                LogWarning("Could not rename save - no variable found.");
                return 0f;
            }
            index = slotVariable.IntegerValue;
        }
        // Turns a position on the visible page into a position among all the list's saves: slot 2
        // in a list scrolled by 5 becomes 7. A save ID is absolute and must not be shifted.
        if (selectSaveType is SelectSaveType.SetSlotIndex or SelectSaveType.SlotIndexFromVariable) index += SavesListOffset(index);

        if (manageSaveType == ManageSaveType.DeleteSave)
        {
            // The one-argument call takes a save ID; the other passes -1 as the ID and false so
            // that the slot index decides.
            if (selectSaveType == SelectSaveType.SetSaveID) SaveSystem.DeleteSave(index);
            else SaveSystem.DeleteSave(index, -1, false);
        }
        else if (selectSaveType == SelectSaveType.SetSaveID) SaveSystem.RenameSaveByID(label, index);
        else SaveSystem.RenameSave(label, index);
        return 0f;
    }

    /// <summary>
    /// Without a usable list this warns and returns 0, so the operation still goes ahead with the
    /// unshifted index.
    /// </summary>
    private int SavesListOffset(int index)
    {
        if (string.IsNullOrEmpty(menuName) || string.IsNullOrEmpty(elementName))
        {
            LogWarning("No SavesList element referenced when trying to find save slot " + InvariantText.Of(index));
            return 0;
        }
        if (PlayerMenus.GetElementWithName(menuName, elementName) is MenuSavesList list) return list.offset;
        LogWarning("Cannot find SavesList element '" + elementName + "' in Menu '" + menuName + "'.");
        return 0;
    }

    public static ActionManageSaves CreateNew_DeleteSave(string menuName, string savesListElementName, int slotIndex)
    {
        var action = CreateNew<ActionManageSaves>();
        action.manageSaveType = ManageSaveType.DeleteSave;
        action.menuName = menuName ?? "";
        action.elementName = savesListElementName ?? "";
        action.saveIndex = slotIndex;
        return action;
    }

    /// <summary>
    /// Builds on the delete creator for the list and slot, then changes the operation, which has to
    /// come after that call.
    /// </summary>
    public static ActionManageSaves CreateNew_RenameSave(string menuName, string savesListElementName, int labelGlobalStringVariableID, int slotIndex)
    {
        var action = CreateNew_DeleteSave(menuName, savesListElementName, slotIndex);
        action.manageSaveType = ManageSaveType.RenameSave;
        action.varID = labelGlobalStringVariableID;
        return action;
    }
}
