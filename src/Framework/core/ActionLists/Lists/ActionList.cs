using Engine;

namespace TW;

/// <summary>
/// A scripted sequence placed in a scene: runs its actions one after another in routines, following each action's
/// chosen ending, with waits, jumps, parallel branches, skipping, pausing and resuming. A running list is recorded
/// by the scene's <see cref="ActionListManager"/>, which decides whether it blocks gameplay.
/// </summary>
public partial class ActionList : Component
{
    /// <summary>The steps, by index from 0. A null slot ends the list when reached.</summary>
    public List<Action> actions = new();
    public bool isSkippable = true;
    /// <summary>Seconds of game time before a run from the start begins; 0 or less for none.</summary>
    public float triggerTime;
    public bool autosaveAfter;
    public ActionListType actionListType = ActionListType.PauseGameplay;
    public Conversation? conversation;
    public ActionListAsset? assetFile;
    public ActionListSource source = ActionListSource.InScene;
    public bool unfreezePauseMenus = true;
    public bool useParameters;
    public List<ActionParameter> parameters = new();
    public int tagID;
    public bool syncParamValues = true;

    [NonSerialized] public bool isSkipping;
    /// <summary>Counts the runs begun afresh; skipping a run under way stays in that run, so actions can tell the two apart.</summary>
    [NonSerialized] public int runCount;

    /// <summary>What a run belongs to, and its number there: equal pairs mean the same run.</summary>
    public virtual object RunOwner => this;
    public virtual int RunNumber => runCount;
    [NonSerialized] public int LayerHotspot;
    [NonSerialized] public int LayerOff;
    [NonSerialized] protected List<int> resumeIndices = new();
    [NonSerialized] protected bool pauseWhenActionFinishes;
    [NonSerialized] protected WaitForSeconds delayWait = new(0.05f);
    [NonSerialized] protected WaitForEndOfFrame delayFrame = WaitForEndOfFrame.Instance;
    [NonSerialized] protected bool isChangingScene;
    [NonSerialized] protected int skipIteractions;

    public const string parameterSeparator = "{PARAM_SEP}";

    protected override void OnCreate()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings))
        {
            LayerHotspot = Math.Max(0, Layers.NameToLayer(settings.hotspotLayer));
            LayerOff = Math.Max(0, Layers.NameToLayer(settings.deactivatedLayer));
        }
        PrepareParameters();
    }

    // ---- starting ----

    /// <summary>Runs from the first action, joining the skip queue when allowed.</summary>
    public virtual void Interact() => Interact(0, true);

    public void RunFromIndex(int index) => Interact(index, true);

    /// <summary>Starts a run at action <paramref name="i"/>.</summary>
    public void Interact(int i, bool addToSkipQueue)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            TWDebug.LogWarning("Cannot run ActionList '" + Name + "' because its SceneObject is disabled!", this);
            return;
        }
        if (actions.Count == 0 || i >= actions.Count)
        {
            Kill();
            return;
        }
        if (i == 0 && triggerTime > 0f)
        {
            StartRoutine(DelayedStart(addToSkipQueue));
            return;
        }
        runCount++;
        ResetList();
        ResetSkips();
        BeginActionList(i, addToSkipQueue);
    }

    private System.Collections.IEnumerator DelayedStart(bool addToSkipQueue)
    {
        yield return new WaitForSeconds(triggerTime);
        runCount++;
        ResetList();
        ResetSkips();
        BeginActionList(0, addToSkipQueue);
    }

    /// <summary>Registers the run with the manager and starts the action at <paramref name="i"/>.</summary>
    protected virtual void BeginActionList(int i, bool addToSkipQueue)
    {
        pauseWhenActionFinishes = false;
        var manager = KickStarter.actionListManager;
        if (!Exists(manager))
        {
            TWDebug.LogWarning("Cannot run " + Name + " because no ActionListManager was found.", SceneObject);
            return;
        }
        manager.AddToList(this, addToSkipQueue, i);
        KickStarter.eventManager?.Call_OnBeginActionList(this, null, i, isSkipping);
        if (manager.IsListRegistered(this)) ProcessAction(i);
    }

    // ---- stopping ----

    /// <summary>Stops the list at once and reports its end.</summary>
    public virtual void Kill()
    {
        StopAllRoutines();
        // Ending the record resets the list, which clears the skip flag the end event reports.
        bool wasSkipping = isSkipping;
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.EndList(this);
        KickStarter.eventManager?.Call_OnEndActionList(this, null, wasSkipping);
    }

    /// <summary>Stops every routine of the list and resets its actions, without an end event.</summary>
    public void ResetList()
    {
        isSkipping = false;
        StopAllRoutines();
        foreach (var action in actions)
            action?.Reset(this);
    }

    /// <summary>Forgets the endings the actions took, so a skip evaluates them again.</summary>
    public void ResetSkips()
    {
        foreach (var action in actions)
            action?.ResetLastResult();
    }

    // ---- queries ----

    public bool IsSkippable() => isSkippable && actionListType == ActionListType.PauseGameplay;

    public bool AreActionsRunning()
    {
        foreach (var action in actions)
            if (action is not null && action.isRunning) return true;
        return false;
    }

    /// <summary>The actions in use: the asset's when the list takes them from one, else its own.</summary>
    public List<Action>? GetActions()
    {
        if (source == ActionListSource.AssetFile) return Exists(assetFile) ? assetFile.actions : null;
        return actions;
    }

    public void TurnOn() => SceneObject.Layer = LayerHotspot;
    public void TurnOff() => SceneObject.Layer = LayerOff;

    /// <summary>A new action of the catalogue's default type, for lists built by code.</summary>
    public Action? GetDefaultAction()
    {
        var actionsManager = KickStarter.actionsManager;
        if (!Exists(actionsManager))
        {
            TWDebug.LogError("Cannot create Action - no Actions Manager found.", this);
            return null;
        }
        string className = actionsManager._GetDefaultAction();
        return string.IsNullOrEmpty(className) ? null : Action.CreateNew(className);
    }

    /// <summary>Starts the list afresh with one default action.</summary>
    public void Initialise()
    {
        actions.Clear();
        var action = GetDefaultAction();
        if (action is not null) actions.Add(action);
    }

    // ---- comments ----

    protected virtual void PrintActionComment(Action action)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        switch (settings.actionCommentLogging)
        {
            case ActionCommentLogging.Always:
                action.PrintComment(this, null);
                break;
            case ActionCommentLogging.OnlyIfVisible:
                if (action.showComment) action.PrintComment(this, null);
                break;
        }
    }
}
