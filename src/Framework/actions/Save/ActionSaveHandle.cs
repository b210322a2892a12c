using Engine;

namespace TW;

/// <summary>
/// Save: Save or load. Loads a saved game, continues from the last save, overwrites a save or writes a new one, and
/// waits until the save system reports back. A load ends the list; a save continues it.
/// </summary>
[Serializable]
public partial class ActionSaveHandle : Action
{
    public SaveHandling saveHandling = SaveHandling.LoadGame;
    public SelectSaveType selectSaveType = SelectSaveType.Autosave;
    public int saveIndex;
    public int saveIndexParameterID = -1;
    /// <summary>The global holding the slot index.</summary>
    public int slotVarID;
    /// <summary>The menu and saves list whose first shown slot is slot 0.</summary>
    public string menuName = "";
    public string elementName = "";
    /// <summary>Take the save's label from the global <see cref="varID"/>.</summary>
    public bool customLabel;
    public int varID;
    public bool updateLabel;
    public bool doSelectiveLoad;
    public SelectiveLoad selectiveLoad = new();

    [NonSerialized] public bool recievedCallback;

    public override ActionCategory Category => ActionCategory.Save;
    public override string Title => "Save or load";
    public override string Description => "Saves and loads save-game files";

    private bool IsSaving => saveHandling is SaveHandling.OverwriteExistingSave or SaveHandling.SaveNewGame;

    public override int NumSockets => IsSaving ? 1 : 0;

    /// <summary>A load has no ending: its list stops here, whatever the save system does.</summary>
    public override int GetNextOutputIndex() => IsSaving ? base.GetNextOutputIndex() : -1;

    public override void AssignValues(List<ActionParameter>? parameters) => saveIndex = AssignInteger(parameters, saveIndexParameterID, saveIndex);

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            recievedCallback = false;
            PerformSaveOrLoad();
        }
        if (recievedCallback)
        {
            isRunning = false;
            return 0f;
        }
        return defaultPauseTime;
    }

    private void PerformSaveOrLoad()
    {
        RemoveHandlers();
        if (IsSaving)
        {
            EventManager.OnFinishSaving += OnFinishSaving;
            EventManager.OnFailSaving += OnFailSaving;
        }
        else
        {
            EventManager.OnFinishLoading += OnFinishLoading;
            EventManager.OnFailLoading += OnFailLoading;
        }

        var saveSystem = KickStarter.saveSystem;
        if (!EngineObject.Exists(saveSystem))
        {
            Stop();
            return;
        }
        if (!IsSaving && doSelectiveLoad) saveSystem.SetSelectiveLoadOptions(selectiveLoad);

        string label = "";
        bool labelled = customLabel && selectSaveType != SelectSaveType.Autosave
                        && (saveHandling == SaveHandling.SaveNewGame || (saveHandling == SaveHandling.OverwriteExistingSave && updateLabel));
        if (labelled)
        {
            var variable = GlobalVariables.GetVariable(varID);
            if (variable is null)
            {
                LogWarning("Could not " + saveHandling + " - no variable found.");
                Stop();
                return;
            }
            label = variable.GetValue(Options.GetLanguage());
        }

        if (saveHandling == SaveHandling.ContinueFromLastSave)
        {
            SaveSystem.ContinueGame();
            StopUnlessLoadStarted(saveSystem);
            return;
        }

        int index = saveIndex;
        if (saveHandling is SaveHandling.LoadGame or SaveHandling.OverwriteExistingSave)
        {
            if (selectSaveType == SelectSaveType.Autosave)
            {
                if (saveHandling == SaveHandling.LoadGame)
                {
                    saveSystem.LoadAutoSave();
                    StopUnlessLoadStarted(saveSystem);
                }
                else if (IsSavingLocked()) Stop();
                else saveSystem.SaveAutoSave();
                return;
            }
            if (selectSaveType == SelectSaveType.SlotIndexFromVariable)
            {
                var slotVariable = GlobalVariables.GetVariable(slotVarID);
                if (slotVariable is null)
                {
                    LogWarning("Could not get save slot index - no variable found.");
                    Stop();
                    return;
                }
                index = slotVariable.IntegerValue;
            }
        }

        // A new save takes the next free save ID and uses no slot, so it looks for no saves list.
        if (saveHandling != SaveHandling.SaveNewGame && selectSaveType is SelectSaveType.SetSlotIndex or SelectSaveType.SlotIndexFromVariable)
            index += SavesListOffset(index);

        if (IsSaving)
        {
            if (IsSavingLocked())
            {
                Stop();
                return;
            }
            if (saveHandling == SaveHandling.SaveNewGame) SaveSystem.SaveNewGame(updateLabel, label);
            else if (selectSaveType == SelectSaveType.SetSaveID) SaveSystem.SaveGame(0, saveIndex, true, updateLabel, label);
            else SaveSystem.SaveGame(index, -1, false, updateLabel, label);
            return;
        }

        if (selectSaveType == SelectSaveType.SetSaveID) SaveSystem.LoadGame(saveIndex);
        else SaveSystem.LoadGame(index, -1, false);
        StopUnlessLoadStarted(saveSystem);
    }

    /// <summary>The first shown slot of the named saves list; 0, with a warning, without one.</summary>
    private int SavesListOffset(int index)
    {
        if (string.IsNullOrEmpty(menuName) || string.IsNullOrEmpty(elementName))
        {
            LogWarning("No SavesList element referenced when trying to find slot slot " + InvariantText.Of(index));
            return 0;
        }
        if (PlayerMenus.GetElementWithName(menuName, elementName) is MenuSavesList list) return list.offset;
        LogWarning("Cannot find ProfilesList element '" + elementName + "' in Menu '" + menuName + "'.");
        return 0;
    }

    private bool IsSavingLocked()
    {
        var menus = KickStarter.playerMenus;
        return EngineObject.Exists(menus) && menus.IsSavingLocked(this, true);
    }

    // A load request that started nothing raises no event: the action ends at once rather than wait for ever.
    private void StopUnlessLoadStarted(SaveSystem saveSystem)
    {
        if (!recievedCallback && saveSystem.loadingGame == LoadingGame.No) Stop();
    }

    private void Stop()
    {
        RemoveHandlers();
        recievedCallback = true;
    }

    private void RemoveHandlers()
    {
        EventManager.OnFinishSaving -= OnFinishSaving;
        EventManager.OnFailSaving -= OnFailSaving;
        EventManager.OnFinishLoading -= OnFinishLoading;
        EventManager.OnFailLoading -= OnFailLoading;
    }

    private void OnFinishSaving(SaveFile? saveFile) => Stop();
    private void OnFailSaving(int saveID) => Stop();
    private void OnFinishLoading() => Stop();
    private void OnFailLoading(int saveID) => Stop();
}
