using Engine;

namespace TW;

/// <summary>
/// The records of the scene's running lists, on the scene engine object. From them and from the asset manager's
/// records it answers whether gameplay is blocked, keeps the skip queue, skips cutscenes, autosaves after a list
/// and runs the scene's variable-change list. Most callers ask it about both registries.
/// </summary>
public partial class ActionListManager : Component
{
    [NonSerialized] public bool ignoreNextConversationSkip;
    [NonSerialized] public bool playCutsceneOnVarChange;
    [NonSerialized] public bool saveAfterCutscene;
    [NonSerialized] public int playerIDOnStartQueue;
    [NonSerialized] public bool noPlayerOnStartQueue;
    [NonSerialized] private List<ActiveList>? activeLists;

    public List<ActiveList> ActiveLists => activeLists ??= new List<ActiveList>();

    private static List<ActiveList> AssetRecords
    {
        get
        {
            var assetManager = KickStarter.actionListAssetManager;
            return Exists(assetManager) ? assetManager.ActiveLists : new List<ActiveList>();
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnEndActionList += OnEndActionList;
        EventManager.OnEnterGameState += OnEnterGameState;
        EventManager.OnManuallyTurnTWOff += KillAllLists;
    }

    protected override void OnDisable()
    {
        EventManager.OnEndActionList -= OnEndActionList;
        EventManager.OnEnterGameState -= OnEnterGameState;
        EventManager.OnManuallyTurnTWOff -= KillAllLists;
    }

    // ---- registering ----

    /// <summary>A new running record for the list, replacing any earlier one.</summary>
    public void AddToList(ActionList actionList, bool addToSkipQueue, int startIndex)
    {
        var records = ActiveLists;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].IsFor(actionList))
            {
                records.RemoveAt(i);
                i--;
            }
        }
        addToSkipQueue = CanAddToSkipQueue(actionList, addToSkipQueue);
        records.Add(new ActiveList(actionList, addToSkipQueue, startIndex));
    }

    /// <summary>Appends a loaded record.</summary>
    public void AddToList(ActiveList activeList) => ActiveLists.Add(activeList);

    /// <summary>
    /// Whether a starting list joins the skip queue: never when it cannot be skipped; as asked while the queue has
    /// a running member; otherwise it starts a new queue, noting the current player.
    /// </summary>
    public bool CanAddToSkipQueue(ActionList actionList, bool originalValue)
    {
        if (!actionList.IsSkippable()) return false;
        if (HasSkipQueue()) return originalValue;
        var player = KickStarter.player;
        if (Exists(player))
        {
            playerIDOnStartQueue = player.ID;
            noPlayerOnStartQueue = false;
        }
        else noPlayerOnStartQueue = true;
        return true;
    }

    // ---- queries ----

    public bool IsListRunning(ActionList? actionList)
    {
        if (!Exists(actionList)) return false;
        if (actionList is RuntimeActionList)
            return AssetRecords.Any(r => r.IsFor(actionList) && r.IsRunning());
        return ActiveLists.Any(r => r.IsFor(actionList) && r.IsRunning());
    }

    public bool IsListRegistered(ActionList? actionList)
    {
        if (!Exists(actionList)) return false;
        return actionList is RuntimeActionList ? AssetRecords.Any(r => r.IsFor(actionList)) : ActiveLists.Any(r => r.IsFor(actionList));
    }

    /// <summary>Whether a running list that pauses gameplay is going on (one holding <paramref name="actionToIgnore"/> does not count).</summary>
    public virtual bool IsGameplayBlocked(Action? actionToIgnore = null, bool showSaveDebug = false)
    {
        foreach (var record in ActiveLists)
        {
            if (!record.IsRunning() || record.actionList!.actionListType != ActionListType.PauseGameplay) continue;
            if (actionToIgnore is not null && record.actionList.actions.Contains(actionToIgnore)) continue;
            if (showSaveDebug) TWDebug.LogWarning("Cannot save at this time - the ActionList '" + record.actionList.Name + "' is blocking gameplay.", record.actionList);
            return true;
        }
        foreach (var record in AssetRecords)
        {
            if (!record.IsRunning() || record.actionList!.actionListType != ActionListType.PauseGameplay) continue;
            if (actionToIgnore is not null && record.actionList.actions.Contains(actionToIgnore)) continue;
            if (showSaveDebug)
            {
                string name = Exists(record.actionListAsset) ? record.actionListAsset.Name : record.actionList.Name;
                TWDebug.LogWarning("Cannot save at this time - the ActionListAsset '" + name + "' is blocking gameplay.", record.actionList);
            }
            return true;
        }
        return false;
    }

    /// <summary>Whether a running asset run may unfreeze the game under pause menus (the state is then a cutscene).</summary>
    public virtual bool IsGameplayBlockedAndUnfrozen() =>
        ActiveLists.Any(r => r.IsRunning() && r.CanUnfreezePauseMenus()) || AssetRecords.Any(r => r.IsRunning() && r.CanUnfreezePauseMenus());

    public bool HasSkipQueue() =>
        ActiveLists.Any(r => r.IsRunning() && r.inSkipQueue) || AssetRecords.Any(r => r.IsRunning() && r.inSkipQueue);

    public bool IsInSkippableCutscene()
    {
        if (!IsGameplayBlocked(null, false)) return false;
        if (HasSkipQueue()) return true;
        if (ActiveLists.Any(r => r.IsRunning() && r.actionList!.IsSkippable())) return true;
        return AssetRecords.Any(r => r.IsRunning() && Exists(r.actionListAsset) && r.actionListAsset.IsSkippable());
    }

    /// <summary>True when the list has no running or queued record.</summary>
    public bool CanResetSkipVars(ActionList actionList)
    {
        if (actionList is RuntimeActionList runtime)
        {
            var record = AssetRecords.FirstOrDefault(r => r.IsFor(actionList) || r.IsFor(runtime.assetSource));
            return record?.CanResetSkipVars() ?? true;
        }
        return ActiveLists.FirstOrDefault(r => r.IsFor(actionList))?.CanResetSkipVars() ?? true;
    }

    /// <summary>Marks that an action changed a variable, so the scene's variable-change list runs once gameplay is back.</summary>
    public void VariableChanged() => playCutsceneOnVarChange = true;

    public virtual void DrawStatus()
    {
        if (ActiveLists.Any(r => r.IsRunning())) EngineGui.Label("ActionLists running:");
        foreach (var record in ActiveLists) record.ShowGUI();
    }
}
