using Engine;

namespace TW;

/// <summary>
/// One scripted step of an action list: the base every action derives from. A running list drives it: it runs
/// (returning a wait in seconds, negative for the next frame, about 0 when done), or is skipped to its end, and
/// then chooses one of its endings. Content names concrete actions by class in <c>{ "type", "fields" }</c> records.
/// </summary>
[Polymorphic]
[Serializable]
public partial class Action
{
    public int id;
    public ActionCategory category = ActionCategory.Custom;
    public string title = "Untitled";
    public string description = "";
    public bool isDisplayed = true;
    public bool showComment;
    public string comment = "";
    public bool willWait;
    [NonSerialized] public bool isRunning;
    public int lastRunOutput = -10;
    public ResultAction endAction = ResultAction.Continue;
    public int skipAction = -1;
    [NonSerialized] public Action? skipActionActual;
    public Cutscene? linkedCutscene;
    public ActionListAsset? linkedAsset;
    public List<ActionEnd> endings = new();
    public bool isEnabled = true;
    public bool isAssetFile;
    public bool isMarked;
    public bool isBreakPoint;

    /// <summary>The skip marker of an action whose legacy ending was already turned into an ending.</summary>
    protected const int upgradedMarker = -99;

    public Action() { }

    public virtual ActionCategory Category => category;
    public virtual string Title => title;
    public virtual string Description => description;

    /// <summary>How many endings the action can have.</summary>
    public virtual int NumSockets => 1;

    /// <summary>Turns the legacy single ending into an entry of <see cref="endings"/>, once.</summary>
    public virtual void Upgrade()
    {
        if (skipAction != upgradedMarker && endings.Count == 0)
        {
            endings.Add(new ActionEnd(false)
            {
                resultAction = endAction,
                skipAction = skipAction,
                skipActionActual = skipActionActual,
                linkedCutscene = linkedCutscene,
                linkedAsset = linkedAsset,
            });
        }
        skipAction = upgradedMarker;
    }

    /// <summary>Does the action's work; returns the wait before it is called again (see the class summary).</summary>
    public virtual float Run() => 0f;

    /// <summary>Brings the action to its end at once while its list is skipped.</summary>
    public virtual void Skip() => Run();

    /// <summary>True when every ending is followed at once.</summary>
    public virtual bool RunAllOutputs => false;

    /// <summary>The ending to follow: -1 with no endings, else the first.</summary>
    public virtual int GetNextOutputIndex() => endings.Count == 0 ? -1 : 0;

    public virtual void AssignParentList(ActionList actionList) { }

    public virtual void AssignValues(List<ActionParameter>? parameters) => AssignValues();

    public virtual void AssignValues() { }

    /// <summary>Prepares the action for a new run of its list.</summary>
    public virtual void Reset(ActionList actionList) => isRunning = false;

    public virtual void SetLastResult(int output) => lastRunOutput = output;

    /// <summary>What <see cref="Run"/> returns to be called again in the next frame.</summary>
    public float defaultPauseTime => -1f;

    public int LastRunOutput => lastRunOutput;

    public void ResetLastResult() => lastRunOutput = -10;

    // ---- endings set by code ----

    /// <summary>Replaces the endings by copies of the given ones.</summary>
    public void SetOutputs(ActionEnd[] actionEnds)
    {
        endings = actionEnds.Select(e => new ActionEnd(e)).ToList();
        if (actionEnds.Length > NumSockets)
            LogWarning("Ending mismatch - setting " + actionEnds.Length + " outputs for Action, but only " + NumSockets + " are supported");
    }

    /// <summary>Sets the legacy single ending; the next <see cref="Upgrade"/> turns it into an ending.</summary>
    public void SetOutput(ActionEnd actionEnd)
    {
        endAction = actionEnd.resultAction;
        skipAction = actionEnd.skipAction;
        skipActionActual = actionEnd.skipActionActual;
        linkedCutscene = actionEnd.linkedCutscene;
        linkedAsset = actionEnd.linkedAsset;
    }

    protected ActionEnd GenerateActionEnd(ResultAction result, ActionListAsset? asset, Cutscene? cutscene, int skipAction,
        Action? skipActionActual, List<Action>? actions)
    {
        var end = new ActionEnd(false) { resultAction = result, linkedAsset = asset, linkedCutscene = cutscene };
        if (result == ResultAction.Skip)
        {
            int index = skipActionActual is not null && actions is not null ? actions.IndexOf(skipActionActual) : -1;
            if (index >= 0)
            {
                end.skipAction = index;
                end.skipActionActual = skipActionActual;
            }
            else end.skipAction = skipAction == -1 ? 0 : skipAction;
        }
        return end;
    }

    protected ActionEnd GenerateStopActionEnd() => new(true);

    // ---- making actions by class name ----

    /// <summary>
    /// A new action of the named class ("ActionComment" or "TW.ActionComment"), looked up among the action types
    /// content may name; null, with an error, when there is no such action type.
    /// </summary>
    public static Action? CreateNew(string className)
    {
        if (TypeRegistry.TryResolve(className, typeof(Action), out var type, out var problem)
            || TypeRegistry.TryResolve(ActionType.StripNamespace(className), typeof(Action), out type, out problem))
        {
            try { return (Action?)System.Activator.CreateInstance(type!, nonPublic: true); }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                TWDebug.LogError("Cannot create Action '" + className + "': " + (e.InnerException ?? e).Message);
                return null;
            }
        }
        TWDebug.LogError("Cannot create Action '" + className + "': " + problem);
        return null;
    }

    public static T CreateNew<T>() where T : Action, new() => new();

    // ---- comments and logs ----

    /// <summary>Logs the comment, with its tokens filled in, naming the action and its list or asset.</summary>
    public void PrintComment(ActionList? actionList, ActionListAsset? actionListAsset)
    {
        if (!EngineObject.Exists(actionList) || string.IsNullOrEmpty(comment)) return;
        var actions = actionList.actions;
        string text = KelpGame.ConvertTokens(comment, 0, null, actionList.parameters);
        text += "\n(From Action '(" + actions.IndexOf(this) + ") " + ActionsManager.GetActionTypeLabelOf(this);
        if (EngineObject.Exists(actionListAsset))
        {
            text += "' in ActionList asset '" + actionListAsset.Name + "')";
            TWDebug.Log(text, actionListAsset);
        }
        else
        {
            text += "' in ActionList '" + actionList.Name + "')";
            TWDebug.Log(text, actionList);
        }
    }

    public void Log(string message, EngineObject? context = null) => TWDebug.Log(message, context);
    public void LogWarning(string message, EngineObject? context = null) => TWDebug.LogWarning(message, context);
    public void LogError(string message, EngineObject? context = null) => TWDebug.LogError(message, context);

    public override string ToString() => Category + ": " + Title;
}
