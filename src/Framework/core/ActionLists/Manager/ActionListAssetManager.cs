using Engine;

namespace TW;

/// <summary>The records of the running action-list assets, on the persistent engine object.</summary>
public class ActionListAssetManager : Component
{
    [NonSerialized] private List<ActiveList>? activeLists;

    public List<ActiveList> ActiveLists => activeLists ??= new List<ActiveList>();

    /// <summary>
    /// A new running record for an asset run. An asset that allows one run at a time, or a skipped run, first
    /// resets and removes the asset's other records (destroying their run objects).
    /// </summary>
    public void AddToList(RuntimeActionList runtimeActionList, ActionListAsset? actionListAsset, bool addToSkipQueue, int _startIndex, bool removeMultipleInstances)
    {
        if (Exists(actionListAsset) && (!actionListAsset.canRunMultipleInstances || removeMultipleInstances))
        {
            foreach (var record in ActiveLists.ToArray())
            {
                if (!record.IsFor(actionListAsset)) continue;
                // A resumed run is registered again from its own paused record: that record goes, the run stays.
                if (!ReferenceEquals(record.actionList, runtimeActionList)) record.Reset(false);
                ActiveLists.Remove(record);
            }
        }
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) addToSkipQueue = manager.CanAddToSkipQueue(runtimeActionList, addToSkipQueue);
        ActiveLists.Add(new ActiveList(runtimeActionList, addToSkipQueue, _startIndex));
    }

    /// <summary>Appends a loaded record.</summary>
    public void AddToList(ActiveList activeList) => ActiveLists.Add(activeList);

    public bool IsListRunning(ActionListAsset actionListAsset) => ActiveLists.Any(r => r.IsFor(actionListAsset) && r.IsRunning());

    /// <summary>How many runs of the asset are going.</summary>
    public int GetNumInstances(ActionListAsset actionListAsset) => ActiveLists.Count(r => r.IsFor(actionListAsset) && r.IsRunning());

    /// <summary>Ends the run's record; the record stays (a paused run's resume points live there) until purged.</summary>
    public void EndAssetList(RuntimeActionList runtimeActionList)
    {
        var record = ActiveLists.FirstOrDefault(r => r.IsFor(runtimeActionList));
        if (record is null) return;
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.EndList(record);
        else record.Reset(false);
    }

    /// <summary>
    /// Ends the runs of the asset (but not one holding <paramref name="_action"/>), forgetting their resume points,
    /// and removes their records. Returns how many were ended; for an asset allowing several runs, only the first
    /// unless <paramref name="forceEndAll"/>.
    /// </summary>
    public int EndAssetList(ActionListAsset asset, Action? _action = null, bool forceEndAll = false)
    {
        int ended = 0;
        var manager = KickStarter.actionListManager;
        foreach (var record in ActiveLists.ToArray())
        {
            if (!record.IsFor(asset)) continue;
            if (_action is not null && Exists(record.actionList) && record.actionList.actions.Contains(_action)) continue;
            record.ClearNecessity();
            if (Exists(manager)) manager.EndList(record);
            else record.Reset(false);
            ActiveLists.Remove(record);
            ended++;
            if (asset.canRunMultipleInstances && !forceEndAll) return ended;
        }
        return ended;
    }

    /// <summary>Resets every record of the asset, destroying their run objects.</summary>
    public void DestroyAssetList(ActionListAsset asset)
    {
        foreach (var record in ActiveLists.ToArray())
            if (record.IsFor(asset)) record.Reset(true);
    }

    public void AssignResumeIndices(ActionListAsset asset, int[] resumeIndices)
    {
        foreach (var record in ActiveLists)
            if (record.IsFor(asset)) record.SetResumeIndices(resumeIndices);
    }

    /// <summary>Pauses every run of the asset, keeping its parameter values with its record; returns the paused runs.</summary>
    public RuntimeActionList[] Pause(ActionListAsset asset)
    {
        var paused = new List<RuntimeActionList>();
        foreach (var record in ActiveLists.ToArray())
        {
            if (!record.IsFor(asset) || record.actionList is not RuntimeActionList runtime || !Exists(runtime)) continue;
            runtime.Pause();
            record.UpdateParameterData();
            paused.Add(runtime);
        }
        return paused.ToArray();
    }

    /// <summary>Makes new runs that go on from the asset's paused records, or runs it from the start when it has none.</summary>
    public void Resume(ActionListAsset asset, bool rerunPausedActions)
    {
        if (IsListRunning(asset) && !asset.canRunMultipleInstances) return;
        var records = ActiveLists.Where(r => r.IsFor(asset)).ToArray();
        if (records.Length == 0)
        {
            TWDebug.LogWarning("No resume data found for '" + asset + "' - running from start.", asset);
            KelpGame.RunActionListAsset(asset, -1, 0);
            return;
        }
        foreach (var record in records)
        {
            int n = GetNumInstances(asset);
            var runObject = new SceneObject(n >= 1 ? asset.Name + " " + n : asset.Name);
            var runtime = runObject.AddComponent<RuntimeActionList>();
            runtime.DownloadActions(asset, record.conversationOnEnd, record.startIndex, false, record.inSkipQueue, true);
            record.Resume(runtime, rerunPausedActions);
            if (!asset.canRunMultipleInstances) break;
        }
    }

    /// <summary>Drops the records that are no longer needed.</summary>
    public void PurgeLists() => ActiveLists.RemoveAll(r => !r.IsNecessary());

    /// <summary>The records worth saving, as text joined by "|".</summary>
    public string GetSaveData()
    {
        PurgeLists();
        return string.Join("|", ActiveLists.Select(r => r.GetSaveData(null)).Where(t => t.Length > 0));
    }

    /// <summary>Replaces the records by the saved ones; none of them runs.</summary>
    public void LoadData(string dataString)
    {
        ActiveLists.Clear();
        if (string.IsNullOrEmpty(dataString)) return;
        foreach (var piece in dataString.Split('|'))
            new ActiveList().LoadData(piece, null);
    }

    public virtual void DrawStatus()
    {
        if (ActiveLists.Any(r => r.IsRunning())) EngineGui.Label("ActionList Assets running:");
        foreach (var record in ActiveLists) record.ShowGUI();
    }
}
