using System.Globalization;
using Engine;

namespace TW;

/// <summary>
/// The record of one run of a list: running, queued for a cutscene skip, or paused with the points to go on from.
/// Saved as seven ":"-separated fields: ID, resume indices joined by "]", start index, queued, running, the
/// end conversation's Constant ID and the parameter data.
/// </summary>
[Serializable]
public class ActiveList
{
    public ActionList? actionList;
    public ActionListAsset? actionListAsset;
    public int startIndex;
    public bool inSkipQueue;
    public bool isRunning;
    public int[] resumeIndices = Array.Empty<int>();
    public Conversation? conversationOnEnd;
    public string parameterData = "";
    public bool gamePausedWhenStarted;

    public ActiveList()
    {
        gamePausedWhenStarted = GameIsPaused();
    }

    public ActiveList(ActionList _actionList, bool _inSkipQueue, int _startIndex)
    {
        actionList = _actionList;
        if (EngineObject.Exists(_actionList.conversation)) conversationOnEnd = _actionList.conversation;
        actionListAsset = _actionList is RuntimeActionList runtime ? runtime.assetSource : null;
        startIndex = _startIndex;
        inSkipQueue = _inSkipQueue;
        isRunning = true;
        gamePausedWhenStarted = GameIsPaused();
    }

    private static bool GameIsPaused()
    {
        var stateHandler = KickStarter.stateHandler;
        return EngineObject.Exists(stateHandler) && stateHandler.IsPaused();
    }

    public bool IsRunning() => EngineObject.Exists(actionList) && isRunning;

    /// <summary>Whether the record must be kept: running, queued, or holding resume points.</summary>
    public bool IsNecessary() => IsRunning() || inSkipQueue || resumeIndices.Length > 0;

    public void ClearNecessity() => resumeIndices = Array.Empty<int>();

    /// <summary>Stops the run; an asset's run object is destroyed.</summary>
    public void Reset(bool removeFromSkipQueue)
    {
        isRunning = false;
        if (EngineObject.Exists(actionList))
        {
            actionList.ResetList();
            if (actionList is RuntimeActionList runtime) runtime.DestroySelf();
        }
        if (removeFromSkipQueue) inSkipQueue = false;
    }

    public bool CanResetSkipVars() => !isRunning && !inSkipQueue;

    public bool IsFor(ActionList? _actionList) => EngineObject.Exists(_actionList) && ReferenceEquals(actionList, _actionList);

    public bool IsFor(ActionListAsset? _actionListAsset) => EngineObject.Exists(_actionListAsset) && ReferenceEquals(actionListAsset, _actionListAsset);

    /// <summary>Skips the run when it is in the skip queue; an asset run is made again as a skipped run.</summary>
    public void Skip()
    {
        if (!inSkipQueue) return;
        if (EngineObject.Exists(actionListAsset))
        {
            bool wasRunning = isRunning;
            bool wasQueued = inSkipQueue;
            var assetManager = KickStarter.actionListAssetManager;
            if (EngineObject.Exists(assetManager)) assetManager.DestroyAssetList(actionListAsset);
            isRunning = wasRunning;
            inSkipQueue = wasQueued;
            var skipped = KelpGame.SkipActionListAsset(actionListAsset, startIndex, conversationOnEnd);
            if (skipped is not null) actionList = skipped;
        }
        else if (EngineObject.Exists(actionList)) actionList.Skip(startIndex);
    }

    public void UpdateParameterData()
    {
        if (EngineObject.Exists(actionList)) parameterData = actionList.GetParameterData();
    }

    /// <summary>An asset run that may unfreeze pause menus and began while the game was paused.</summary>
    public bool CanUnfreezePauseMenus() =>
        EngineObject.Exists(actionListAsset) && actionListAsset.unfreezePauseMenus
        && actionListAsset.actionListType == ActionListType.PauseGameplay && gamePausedWhenStarted;

    public Conversation? GetConversationOnEnd() => conversationOnEnd;

    public void RunConversation()
    {
        if (EngineObject.Exists(conversationOnEnd)) conversationOnEnd.Interact();
        conversationOnEnd = null;
    }

    /// <summary>Goes on from the record's resume points, on the given run when one is given.</summary>
    public void Resume(RuntimeActionList? runtimeActionList = null, bool rerunPausedActions = false)
    {
        if (runtimeActionList is not null) actionList = runtimeActionList;
        if (EngineObject.Exists(actionList)) actionList.Resume(startIndex, resumeIndices, parameterData, rerunPausedActions);
        gamePausedWhenStarted = GameIsPaused();
    }

    public void SetResumeIndices(int[]? _resumeIndices) => resumeIndices = _resumeIndices is null ? Array.Empty<int>() : (int[])_resumeIndices.Clone();

    // ---- saved form ----

    /// <summary>The record as text; "" while it runs, or for a scene list that cannot be saved with the scene.</summary>
    public string GetSaveData(SubScene? subScene)
    {
        if (IsRunning()) return string.Empty;

        string id;
        if (EngineObject.Exists(actionListAsset))
        {
            id = KelpGame.PrepareStringForSaving(actionListAsset.Name);
        }
        else if (EngineObject.Exists(actionList))
        {
            var constantID = actionList.GetComponent<ConstantID>();
            if (constantID is null || constantID.constantID == 0)
            {
                TWDebug.LogWarning("Data for the ActionList '" + actionList.SceneObject.Name + "' was not saved because it has no Constant ID.", actionList.SceneObject);
                return string.Empty;
            }
            if (!BelongsToSavedScene(actionList.SceneObject, subScene)) return string.Empty;
            id = constantID.constantID.ToString(CultureInfo.InvariantCulture);
        }
        else id = string.Empty;

        string conversationID = string.Empty;
        if (EngineObject.Exists(conversationOnEnd))
        {
            var conversationConstant = conversationOnEnd.GetComponent<ConstantID>();
            if (conversationConstant is not null && conversationConstant.constantID != 0)
                conversationID = conversationConstant.constantID.ToString(CultureInfo.InvariantCulture);
        }

        return id + ":"
            + string.Join("]", resumeIndices.Select(i => i.ToString(CultureInfo.InvariantCulture))) + ":"
            + startIndex.ToString(CultureInfo.InvariantCulture) + ":"
            + (inSkipQueue ? "1" : "0") + ":"
            + (isRunning ? "1" : "0") + ":"
            + conversationID + ":"
            + parameterData;
    }

    private static bool BelongsToSavedScene(SceneObject obj, SubScene? subScene)
    {
        var scenes = World.Current.Scenes;
        if (!EngineObject.Exists(subScene))
            return ReferenceEquals(obj.Scene, scenes.Active) || ReferenceEquals(obj.Scene, scenes.Persistent);
        return obj.Scene.BuildIndex == subScene.SceneObject.Scene.BuildIndex;
    }

    /// <summary>Reads a record back and adds it to the registry it belongs to; a record naming nothing is dropped.</summary>
    public void LoadData(string dataString, SubScene? subScene = null)
    {
        if (string.IsNullOrEmpty(dataString)) return;
        // The parameter data may hold ":" of its own: the seventh field takes the rest of the text.
        var fields = dataString.Split(':', 7);
        string Field(int n) => n < fields.Length ? fields[n] : string.Empty;

        string id = KelpGame.PrepareStringForLoading(Field(0));
        resumeIndices = Field(1).Split(']')
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .Where(v => v >= 0).ToArray();
        if (int.TryParse(Field(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var start)) startIndex = start;
        inSkipQueue = Field(3) == "1";
        isRunning = Field(4) == "1";
        if (int.TryParse(Field(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out var conversationID) && conversationID != 0)
            conversationOnEnd = FindByConstantID<Conversation>(conversationID, subScene);
        parameterData = Field(6);

        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var listID))
        {
            var list = FindByConstantID<ActionList>(listID, subScene);
            if (EngineObject.Exists(list))
            {
                actionList = list;
                var manager = KickStarter.actionListManager;
                if (EngineObject.Exists(manager)) manager.AddToList(this);
                return;
            }
            // A number that names no scene list may still be an asset's name.
        }

        var asset = AssetLoader.RetrieveActionListAssets(id);
        if (EngineObject.Exists(asset))
        {
            actionListAsset = asset;
            var assetManager = KickStarter.actionListAssetManager;
            if (EngineObject.Exists(assetManager)) assetManager.AddToList(this);
        }
        else if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            TWDebug.LogWarning("Could not restore data related to the ActionList asset '" + id
                + "' - to restore it correctly, the asset must be placed in a folder named Resources.");
        }
    }

    private static T? FindByConstantID<T>(int constantID, SubScene? subScene) where T : class =>
        EngineObject.Exists(subScene)
            ? ConstantID.GetComponent<T>(constantID, subScene.SceneObject.Scene, false)
            : ConstantID.GetComponent<T>(constantID);

    /// <summary>A line in the status window while the run goes on.</summary>
    public void ShowGUI()
    {
        if (!IsRunning()) return;
        EngineGui.Button(actionList!.SceneObject.Name);
    }
}
