using Engine;

namespace TW;

/// <summary>
/// The actions settings asset: the catalogue of action types and the default type a new list starts with. At run
/// time it makes a code-built list's default action and labels actions in logged comments.
/// </summary>
public class ActionsManager : Asset
{
    public bool displayActionsInInspector = true;
    public DisplayActionsInEditor displayActionsInEditor = DisplayActionsInEditor.ArrangedVertically;
    public bool allowMultipleActionListWindows;
    public ActionListEditorScrollWheel actionListEditorScrollWheel = ActionListEditorScrollWheel.PansWindow;
    public bool invertPanning;
    public float panSpeed = 1f;
    public bool autoPanNearWindowEdge = true;
    /// <summary>The older form of the default: an index into <see cref="AllActions"/>; -1 once converted.</summary>
    public int defaultClass;
    public string? defaultClassName;
    public List<ActionType> AllActions = new();

    /// <summary>The default type's class name from the references asset's actions settings; "" (with an error) without them.</summary>
    public static string GetDefaultAction()
    {
        var references = Resource.References;
        var actionsManager = EngineObject.Exists(references) ? references.actionsManager : null;
        if (!EngineObject.Exists(actionsManager))
        {
            TWDebug.LogError("Cannot create Action - no Actions Manager found.");
            return string.Empty;
        }
        return actionsManager._GetDefaultAction();
    }

    public string _GetDefaultAction()
    {
        Upgrade();
        if (string.IsNullOrEmpty(defaultClassName))
        {
            TWDebug.LogError("Cannot create default Action - no default set.", this);
            return string.Empty;
        }
        return defaultClassName;
    }

    /// <summary>Turns the index form of the default into the name form; an empty name falls back to the first entry.</summary>
    public void Upgrade()
    {
        if (defaultClass >= 0 && defaultClass < AllActions.Count && AllActions[defaultClass] is not null)
        {
            defaultClassName = AllActions[defaultClass].fileName;
            defaultClass = -1;
        }
        if (string.IsNullOrEmpty(defaultClassName) && AllActions.Count > 0 && AllActions[0] is not null)
        {
            defaultClassName = AllActions[0].fileName;
            defaultClass = -1;
        }
    }

    // ---- labels and lookups ----

    /// <summary>The catalogue's full title of the action's type, else its category and title.</summary>
    public string GetActionTypeLabel(Action? action)
    {
        if (action is null) return string.Empty;
        // Only the action's own entry names it: the default type's entry would name some other class.
        int index = IndexOfClass(ActionType.ClassNameOf(action));
        if (index >= 0) return AllActions[index].GetFullTitle(false);
        return action.Category + ": " + action.Title;
    }

    /// <summary>The label of an action in logs: through the current actions settings when there are any.</summary>
    internal static string GetActionTypeLabelOf(Action action)
    {
        var actionsManager = KickStarter.actionsManager;
        return EngineObject.Exists(actionsManager) ? actionsManager.GetActionTypeLabel(action) : action.Category + ": " + action.Title;
    }

    public int GetActionTypeIndex(Action? action)
    {
        if (action is null)
        {
            TWDebug.LogWarning("Null Action found.  Was an Action class deleted?", this);
            return defaultClass;
        }
        int index = IndexOfClass(ActionType.ClassNameOf(action));
        return index >= 0 ? index : defaultClass;
    }

    private int IndexOfClass(string className)
    {
        for (int i = 0; i < AllActions.Count; i++)
            if (AllActions[i] is not null && AllActions[i].fileName == className) return i;
        return -1;
    }

    public ActionType? GetActionType(Action? action)
    {
        if (action is null)
        {
            TWDebug.LogWarning("Null Action found.  Was an Action class deleted?", this);
            return null;
        }
        int index = IndexOfClass(ActionType.ClassNameOf(action));
        return index >= 0 ? AllActions[index] : null;
    }

    public string GetActionName(int i) => i >= 0 && i < AllActions.Count && AllActions[i] is not null ? AllActions[i].fileName : string.Empty;

    /// <summary>Whether an entry has that class name, with or without the framework's "TW." prefix.</summary>
    public bool DoesActionExist(string _name) =>
        AllActions.Any(a => a is not null && (a.fileName == _name || "TW." + a.fileName == _name));

    public int GetActionsSize() => AllActions.Count;

    public string[] GetActionTitles() => AllActions.Select(a => a?.title ?? string.Empty).ToArray();

    public ActionCategory GetActionCategory(int number) =>
        number >= 0 && number < AllActions.Count && AllActions[number] is not null ? AllActions[number].category : ActionCategory.ActionList;

    public bool IsActionTypeEnabled(int index) =>
        index >= 0 && index < AllActions.Count && AllActions[index] is not null && AllActions[index].isEnabled;

    public ActionType[] GetActionTypesInCategory(ActionCategory _category) =>
        AllActions.Where(a => a is not null && a.category == _category).ToArray();

    public string[] GetActionSubCategories(ActionCategory _category) =>
        AllActions.Where(a => a is not null && a.category == _category && a.isEnabled).Select(a => a.title).ToArray();

    /// <summary>The catalogue index of the n-th enabled entry of the category; 0 when there are not that many.</summary>
    public int GetEnabledActionTypeIndex(ActionCategory _category, int subCategoryIndex)
    {
        int seen = 0;
        for (int i = 0; i < AllActions.Count; i++)
        {
            var type = AllActions[i];
            if (type is null || type.category != _category || !type.isEnabled) continue;
            if (seen == subCategoryIndex) return i;
            seen++;
        }
        return 0;
    }

    /// <summary>The position of the action's type among the enabled entries of its category.</summary>
    public int GetActionSubCategory(Action action)
    {
        string className = ActionType.ClassNameOf(action);
        int position = 0;
        foreach (var type in AllActions)
        {
            if (type is null || type.category != action.Category || !type.isEnabled) continue;
            if (type.fileName == className) return position;
            position++;
        }
        TWDebug.LogWarning("Error building Action " + action, this);
        return 0;
    }

    public Color GetActionTypeColor(Action action) => GetActionType(action)?.color ?? Color.White;
}
