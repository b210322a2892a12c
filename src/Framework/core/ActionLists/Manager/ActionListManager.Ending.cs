using Engine;

namespace TW;

// What happens when lists end: records reset and purged, the end conversation, the autosave and the
// variable-change list once gameplay is back.
public partial class ActionListManager
{
    public void EndList(ActionList actionList)
    {
        var record = ActiveLists.FirstOrDefault(r => r.IsFor(actionList));
        if (record is not null) EndList(record);
    }

    /// <summary>Stops the record's run and opens its end conversation, if any.</summary>
    public void EndList(ActiveList activeList)
    {
        activeList.Reset(false);
        if (activeList.GetConversationOnEnd() is not null)
        {
            ResetSkipVars(false);
            activeList.RunConversation();
        }
    }

    protected void OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping)
    {
        if (!IsGameplayBlocked(null, false)) ResetSkipVars(false);
        PurgeLists();
    }

    /// <summary>Forgets the skip queue and backs up the variables that a skip restores to; not while gameplay is blocked unless told to.</summary>
    public void ResetSkipVars(bool ignoreBlockCheck = false)
    {
        if (!ignoreBlockCheck && IsGameplayBlocked(null, false)) return;
        ignoreNextConversationSkip = false;
        foreach (var record in ActiveLists) record.inSkipQueue = false;
        foreach (var record in AssetRecords) record.inSkipQueue = false;
        GlobalVariables.BackupAll();
        var localVariables = KickStarter.localVariables;
        if (Exists(localVariables)) localVariables.BackupAllValues();
    }

    public void ResetSkippableData() => ResetSkipVars(true);

    /// <summary>
    /// Drops the records that are no longer needed. A dropped scene list that asks to autosave afterwards makes
    /// the game save now, or as soon as gameplay is no longer blocked.
    /// </summary>
    public void PurgeLists()
    {
        bool autosave = false;
        var records = ActiveLists;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].IsNecessary()) continue;
            if (!saveAfterCutscene && !autosave)
                autosave = Exists(records[i].actionList) && records[i].actionList!.autosaveAfter;
            records.RemoveAt(i);
            i--;
        }

        var assetManager = KickStarter.actionListAssetManager;
        if (Exists(assetManager)) assetManager.PurgeLists();

        if (!autosave) return;
        if (IsGameplayBlocked(null, false)) saveAfterCutscene = true;
        else AutoSave();
    }

    private static void AutoSave()
    {
        var saveSystem = KickStarter.saveSystem;
        if (Exists(saveSystem)) saveSystem.SaveAutoSave();
    }

    protected void OnEnterGameState(GameState gameState)
    {
        if (gameState == GameState.Normal && saveAfterCutscene)
        {
            saveAfterCutscene = false;
            AutoSave();
        }

        if (playCutsceneOnVarChange && gameState is GameState.Normal or GameState.DialogOptions)
        {
            playCutsceneOnVarChange = false;
            var sceneSettings = KickStarter.sceneSettings;
            if (!Exists(sceneSettings)) return;
            if (sceneSettings.actionListSource == ActionListSource.InScene)
            {
                if (Exists(sceneSettings.cutsceneOnVarChange)) sceneSettings.cutsceneOnVarChange.Interact();
            }
            else if (Exists(sceneSettings.actionListAssetOnVarChange)) sceneSettings.actionListAssetOnVarChange.Interact();
        }
    }

    // ---- stopping ----

    /// <summary>Resets every record of both registries, without end events or an autosave.</summary>
    public void KillAllLists()
    {
        foreach (var record in ActiveLists.ToArray()) record.Reset(true);
        foreach (var record in AssetRecords.ToArray()) record.Reset(true);
    }

    /// <summary>Stops every list through the current manager.</summary>
    public static void KillAll()
    {
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.KillAllLists();
    }

    /// <summary>Resets the records of scene lists that lie in the scene with that build index.</summary>
    public void KillAllFromScene(int sceneIndex)
    {
        foreach (var record in ActiveLists.ToArray())
        {
            if (!Exists(record.actionList) || record.actionList is RuntimeActionList) continue;
            if (record.actionList.SceneObject.Scene.BuildIndex == sceneIndex) record.Reset(true);
        }
    }

    // ---- pausing ----

    public void AssignResumeIndices(ActionList actionList, int[] resumeIndices)
    {
        foreach (var record in ActiveLists)
            if (record.IsFor(actionList)) record.SetResumeIndices(resumeIndices);
    }

    /// <summary>Resumes a paused list from its record, else runs it from the start; nothing while it runs.</summary>
    public void Resume(ActionList actionList, bool rerunPausedActions)
    {
        if (IsListRunning(actionList)) return;
        var record = ActiveLists.FirstOrDefault(r => r.IsFor(actionList));
        if (record is not null) record.Resume(null, rerunPausedActions);
        else actionList.Interact();
    }
}
