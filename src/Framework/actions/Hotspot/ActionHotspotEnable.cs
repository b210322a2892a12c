/*
 * Switches one hotspot, or a hotspot and those beneath it, within a single Run. AssignValues must
 * come first, because Run works on runtimeHotspot and does nothing if that does not exist. Both
 * the main hotspot and the ones below it go through Change, so they all get the same setting.
 */
using Engine;

namespace TW;

/// <summary>Turns a hotspot on or off, and optionally every hotspot below it.</summary>
[Serializable]
public class ActionHotspotEnable : Action
{
    public Hotspot? hotspot;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public Hotspot? runtimeHotspot;
    public ChangeType changeType = ChangeType.Enable;
    public bool affectChildren;

    public override ActionCategory Category => ActionCategory.Hotspot;
    public override string Title => "Enable or disable";
    public override string Description => "Turns a Hotspot on or off.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeHotspot = AssignFile(parameters, parameterID, constantID, hotspot);

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeHotspot)) return 0f;
        var target = runtimeHotspot;
        Change(target);
        // The search also returns the target's own hotspot, which is left out by reference so that
        // it is not switched a second time.
        if (affectChildren)
            foreach (var below in target.SceneObject.GetComponentsInChildren<Hotspot>(true))
                if (!ReferenceEquals(below, target)) Change(below);
        return 0f;
    }

    /// <summary>
    /// Anything other than Enable turns the hotspot off.
    /// </summary>
    private void Change(Hotspot target)
    {
        if (changeType == ChangeType.Enable) target.TurnOn();
        else target.TurnOff();
    }

    /// <summary>An action that turns a hotspot on or off.</summary>
    public static ActionHotspotEnable CreateNew(Hotspot? hotspotToAffect, ChangeType changeToMake, bool affectChildren = false)
    {
        // Fills in the serialised hotspot only; a null one is accepted here and makes Run do
        // nothing unless AssignValues finds another.
        var action = CreateNew<ActionHotspotEnable>();
        action.hotspot = hotspotToAffect;
        action.changeType = changeToMake;
        action.affectChildren = affectChildren;
        return action;
    }
}
