/*
 * Stores authored parameter values and writes them into a target's live parameters; subclasses
 * decide when by subscribing to events and calling AssignParameterValues. That method picks the
 * value set with GetFromParameters and the parameter list to write to, then
 * BulkAssignParameterValues copies the values pair by pair. Pairing is by position, so the
 * authored lists must be kept in the target's order, which is what SyncLists restores after the
 * target's parameters change. Writing to an asset changes the parameters the asset itself hands
 * out, so values have to be assigned right before the run that uses them.
 */
using Engine;

namespace TW;

/// <summary>
/// A component that fills a list's or an asset's parameters from authored values just before it runs. Run index 0
/// is the initial values, index n the n-th set of successive values.
/// </summary>
public abstract class SetParametersBase : Component
{
    /// <summary>Authored values for one run: one per parameter of the target, in its order, and the outer parameter IDs that supply them (-1 for none).</summary>
    [Serializable]
    public struct GUIData
    {
        public List<ActionParameter> fromParameters;
        /// <summary>
        /// Runs parallel to fromParameters: the entry at an index belongs to the parameter at the
        /// same index, so both lists must be reordered together.
        /// </summary>
        public List<int> parameterIDs;

        public GUIData(List<ActionParameter> fromParameters, List<int> parameterIDs)
        {
            this.fromParameters = fromParameters;
            this.parameterIDs = parameterIDs;
        }
    }

    public GUIData initialGUIData = new(new List<ActionParameter>(), new List<int>());
    public GUIData[] successiveGUIData = Array.Empty<GUIData>();

    /// <summary>The authored values of run index <paramref name="index"/>; none (with a warning) past the last set.</summary>
    public List<ActionParameter> GetFromParameters(int index)
    {
        if (index <= 0) return initialGUIData.fromParameters ?? new List<ActionParameter>();
        // Successive sets are stored from zero while run indices start at one, so run 2 reads
        // successiveGUIData[1].
        if (index - 1 < successiveGUIData.Length) return successiveGUIData[index - 1].fromParameters ?? new List<ActionParameter>();
        TWDebug.LogWarning("No parameter values for run " + index + " - there are " + successiveGUIData.Length + " successive sets.", this);
        return new List<ActionParameter>();
    }

    protected void AssignParameterValues(ActionList? actionList, int runIndex = 0)
    {
        if (!Exists(actionList)) return;
        var from = GetFromParameters(runIndex);
        // A list in the scene owns its parameters and takes them only when useParameters is on. A
        // list that points to an asset either shares the asset's parameters (syncParamValues) or
        // keeps values of its own in its parameters list.
        if (actionList.source == ActionListSource.InScene)
        {
            if (actionList.useParameters && actionList.parameters is not null)
                BulkAssignParameterValues(actionList.parameters, from, false, false);
            return;
        }
        var asset = actionList.assetFile;
        if (!Exists(asset) || asset.NumParameters == 0) return;
        // The flags differ because only the second call fills the list's own copy: there, scene
        // objects are stored together with their Constant ID.
        if (actionList.syncParamValues) BulkAssignParameterValues(asset.GetParameters(), from, false, true);
        else BulkAssignParameterValues(actionList.parameters, from, true, false);
    }

    protected void AssignParameterValues(ActionListAsset? actionListAsset, int runIndex = 0)
    {
        if (!Exists(actionListAsset) || actionListAsset.NumParameters == 0) return;
        BulkAssignParameterValues(actionListAsset.GetParameters(), GetFromParameters(runIndex), false, true);
    }

    /// <summary>Copies values into a list's parameters, pairing them by position; surplus entries on either side are left alone.</summary>
    public static void BulkAssignParameterValues(List<ActionParameter>? externalParameters, List<ActionParameter>? fromParameters,
        bool sendingToAsset, bool _isAssetFile)
    {
        if (externalParameters is null || fromParameters is null) return;
        // With three parameters and two authored values, the first two are set and the third keeps
        // what it had.
        for (int i = 0; i < externalParameters.Count && i < fromParameters.Count; i++)
        {
            var target = externalParameters[i];
            var source = fromParameters[i];
            if (target is null || source is null) continue;
            // The target's type chooses which slot of the source is read; the source's own type is
            // not compared, so misaligned lists would silently copy an unrelated slot.
            switch (target.parameterType)
            {
                case ParameterType.String: target.SetValue(source.stringValue); break;
                case ParameterType.Float: target.SetValue(source.floatValue); break;
                case ParameterType.EngineObject: target.SetValue(source.objectValue); break;
                case ParameterType.Vector3: target.SetValue(source.vector3Value); break;
                case ParameterType.ComponentVariable:
                    var component = source.variables;
                    // The direct reference wins; the Constant ID is a second way to find the
                    // component when that reference is missing and the ID is not 0.
                    if (!Exists(component) && source.constantID != 0) component = ConstantID.GetComponent<Variables>(source.constantID);
                    target.SetValue(component, source.intValue);
                    break;
                case ParameterType.SceneObject:
                    AssignSceneObject(target, source, sendingToAsset, _isAssetFile);
                    break;
                default: target.SetValue(source.intValue); break;
            }
        }
    }

    private static void AssignSceneObject(ActionParameter target, ActionParameter source, bool sendingToAsset, bool isAssetFile)
    {
        // Must come before any SetValue(int) call below, which reads this mode on the target to
        // decide whether the number is looked up as a Constant ID.
        target.sceneObjectParameterReferences = source.sceneObjectParameterReferences;
        bool present = Exists(source.sceneObject);
        if (!sendingToAsset)
        {
            // Without a live object the number is passed on, and in scene-instance mode
            // SetValue(int) then tries to find the object from it.
            if (present) target.SetValue(source.sceneObject);
            else target.SetValue(source.intValue);
            return;
        }
        if (!present)
        {
            target.SetValue(source.intValue);
            return;
        }
        if (isAssetFile)
        {
            if (source.sceneObjectParameterReferences == SceneObjectParameterReferences.ReferencePrefab) target.SetValue(source.sceneObject);
            else if (source.sceneObjectParameterReferences == SceneObjectParameterReferences.ReferenceSceneInstance) SetByConstantID(target, source.sceneObject!);
            return;
        }
        SetByConstantID(target, source.sceneObject!);
    }

    private static void SetByConstantID(ActionParameter target, SceneObject obj)
    {
        var id = obj.GetComponent<ConstantID>();
        if (id is null) TWDebug.LogWarning(obj.Name + " requires a ConstantID script component!", obj);
        // The object is assigned even when it has no ConstantID; the number stored beside it is
        // then 0.
        target.SetValue(obj, id?.constantID ?? 0);
    }

    /// <summary>
    /// The authored values realigned with the target's current parameters: matched by ID, in the target's order;
    /// a parameter with no authored value gets a copy of itself and no outer ID.
    /// </summary>
    public static GUIData SyncLists(List<ActionParameter>? externalParameters, GUIData originalGUIData)
    {
        // Works on copies, so the caller's data stays untouched while matches are removed. Null
        // entries are kept as null, because dropping them would shift the indices against idsCopy.
        var fromCopy = (originalGUIData.fromParameters ?? new List<ActionParameter>()).Select(p => p is null ? null : new ActionParameter(p, true)).ToList();
        var idsCopy = (originalGUIData.parameterIDs ?? new List<int>()).ToList();
        var newFrom = new List<ActionParameter>();
        var newIDs = new List<int>();
        foreach (var parameter in externalParameters ?? new List<ActionParameter>())
        {
            if (parameter is null) continue;
            // Suppose the target has IDs 2, 0, 5 and the authored values have IDs 0, 2 with outer
            // IDs 7, -1. The result holds the values for 2, 0 and a copy of parameter 5, with
            // outer IDs -1, 7, -1.
            int match = fromCopy.FindIndex(p => p is not null && p.ID == parameter.ID);
            if (match >= 0)
            {
                newFrom.Add(new ActionParameter(fromCopy[match]!, true));
                newIDs.Add(match < idsCopy.Count ? idsCopy[match] : -1);
                // A used match is removed from both lists at the same index, which keeps them
                // aligned and lets a second parameter with the same ID take the next match instead
                // of the same one.
                fromCopy.RemoveAt(match);
                if (match < idsCopy.Count) idsCopy.RemoveAt(match);
            }
            else
            {
                newFrom.Add(new ActionParameter(parameter, true));
                newIDs.Add(-1);
            }
        }
        return new GUIData(newFrom.Select(p => new ActionParameter(p, true)).ToList(), newIDs.ToList());
    }

    /// <summary>Every asset this component refers to (for the authoring tools).</summary>
    public virtual List<ActionListAsset> GetReferencedActionListAssets()
    {
        var found = new List<ActionListAsset>();
        GetAssetsFromParameterGUIData(initialGUIData, found);
        foreach (var data in successiveGUIData) GetAssetsFromParameterGUIData(data, found);
        return found;
    }

    protected List<ActionListAsset> GetAssetsFromParameterGUIData(GUIData guiData, List<ActionListAsset> existingList)
    {
        // Only parameters of type EngineObject whose value is itself an action-list asset count.
        // Nothing is deduplicated, so an asset used in two sets is listed twice.
        foreach (var parameter in guiData.fromParameters ?? new List<ActionParameter>())
            if (parameter is not null && parameter.parameterType == ParameterType.EngineObject && parameter.objectValue is ActionListAsset asset)
                existingList.Add(asset);
        return existingList;
    }
}
