/*
 * Builds configured save and load actions without running them. Each creator picks an operation
 * and a way of choosing the save through Make, and those working on a list slot add the menu,
 * element and index through InSlot.
 */
namespace TW;

// Ready-made save and load actions for scripts.
public partial class ActionSaveHandle
{
    public static ActionSaveHandle CreateNew_SaveNew(int customLabelGlobalStringVariableID = -1)
    {
        // The slot type matters although a new save uses no slot: with Autosave, the running
        // action would ignore the custom label.
        var action = Make(SaveHandling.SaveNewGame, SelectSaveType.SetSlotIndex);
        // Variable ID 0 is valid and turns the label on; the default -1 leaves it off.
        action.customLabel = customLabelGlobalStringVariableID >= 0;
        action.updateLabel = action.customLabel;
        action.varID = customLabelGlobalStringVariableID;
        return action;
    }

    public static ActionSaveHandle CreateNew_SaveAutosave() => Make(SaveHandling.OverwriteExistingSave, SelectSaveType.Autosave);

    public static ActionSaveHandle CreateNew_LoadFromSlot(string menuName, string savesListElementName, int saveSlotIndex) =>
        InSlot(Make(SaveHandling.LoadGame, SelectSaveType.SetSlotIndex), menuName, savesListElementName, saveSlotIndex);

    public static ActionSaveHandle CreateNew_LoadAutosave() => Make(SaveHandling.LoadGame, SelectSaveType.Autosave);

    /// <summary>
    /// Continuing returns before the save selection is read, so Autosave does not decide which save
    /// is loaded.
    /// </summary>
    public static ActionSaveHandle CreateNew_ContinueLast() => Make(SaveHandling.ContinueFromLastSave, SelectSaveType.Autosave);

    public static ActionSaveHandle CreateNew_SaveInSlot(string menuName, string savesListElementName, int saveSlotIndex) =>
        InSlot(Make(SaveHandling.OverwriteExistingSave, SelectSaveType.SetSlotIndex), menuName, savesListElementName, saveSlotIndex);

    private static ActionSaveHandle Make(SaveHandling handling, SelectSaveType type)
    {
        var action = CreateNew<ActionSaveHandle>();
        action.saveHandling = handling;
        action.selectSaveType = type;
        return action;
    }

    /// <summary>
    /// The index counts from the list's first shown slot: 2 in a list scrolled by 3 reaches slot 5.
    /// </summary>
    private static ActionSaveHandle InSlot(ActionSaveHandle action, string menuName, string elementName, int index)
    {
        action.menuName = menuName ?? "";
        action.elementName = elementName ?? "";
        action.saveIndex = index;
        return action;
    }
}
