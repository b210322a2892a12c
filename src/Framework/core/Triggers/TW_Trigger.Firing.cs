using Engine;

namespace TW;

// Firing: the walk to a hotspot cancelled, the event raised, the detected object handed to the list, then the run.
public partial class TW_Trigger
{
    /// <summary>Runs the trigger by hand, with no detected object.</summary>
    public override void Interact() => Interact(null);

    /// <summary>Fires the trigger for the object that set it off (null for a manual run).</summary>
    public void Interact(SceneObject? collisionOb)
    {
        var interaction = KickStarter.playerInteraction;
        if (cancelInteractions && Exists(interaction)) interaction.StopMovingToHotspot();
        if (actionListType == ActionListType.PauseGameplay && Exists(interaction)) interaction.DeselectHotspot(false);

        KickStarter.eventManager?.Call_OnRunTrigger(this, collisionOb);

        if (Exists(collisionOb)) HandObjectToList(collisionOb);

        base.Interact();
    }

    private void HandObjectToList(SceneObject ob)
    {
        if (source == ActionListSource.InScene)
        {
            if (!useParameters || parameters.Count == 0) return;
            var first = parameters[0];
            if (first is null) return;
            if (first.parameterType == ParameterType.SceneObject) first.sceneObject = ob;
            else
                TWDebug.Log("Cannot set the value of parameter 0 ('" + first.label + "') as it is not of the type 'Scene Object'.", this);
            return;
        }

        if (source != ActionListSource.AssetFile || !Exists(assetFile) || assetFile.NumParameters == 0 || sceneObjectParameterID < 0) return;
        var parameter = syncParamValues
            ? assetFile.GetParameter(sceneObjectParameterID)
            : parameters.FirstOrDefault(p => p is not null && p.ID == sceneObjectParameterID);
        parameter?.SetValue(ob);
    }
}
