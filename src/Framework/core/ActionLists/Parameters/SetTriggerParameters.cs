/*
 * Reacts to trigger runs by writing run index 0 into the parameters, but only for a trigger on
 * this object that runs an asset with parameters.
 */
using Engine;

namespace TW;

/// <summary>Fills the parameters of the asset that the trigger on the same object runs, just before it runs.</summary>
public class SetTriggerParameters : SetParametersBase
{
    public TW_Trigger? ownTrigger;

    protected override void OnEnable()
    {
        ownTrigger = GetComponent<TW_Trigger>();
        EventManager.OnRunTrigger += OnRunTrigger;
    }

    protected override void OnDisable() => EventManager.OnRunTrigger -= OnRunTrigger;

    protected void OnRunTrigger(TW_Trigger trigger, SceneObject? collidingObject)
    {
        if (!Exists(trigger) || trigger.source != ActionListSource.AssetFile) return;
        if (!Exists(trigger.assetFile) || trigger.assetFile.NumParameters == 0) return;
        if (!ReferenceEquals(trigger.SceneObject, SceneObject)) return;

        // GetComponent found just one trigger. Another on the same object is accepted if that one
        // has no asset or the parameter counts agree; 2 against 3 is skipped.
        bool ownAssetMissing = !Exists(ownTrigger) || !Exists(ownTrigger.assetFile);
        if (ReferenceEquals(trigger, ownTrigger) || ownAssetMissing || ownTrigger!.assetFile!.NumParameters == trigger.assetFile.NumParameters)
            AssignParameterValues(trigger, 0);
    }
}
