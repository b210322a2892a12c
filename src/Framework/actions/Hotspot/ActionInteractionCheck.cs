/*
 * Answers one yes-or-no question about a hotspot's button so that an action list can branch on it.
 * AssignValues resolves the hotspot into runtimeHotspot, and CheckCondition reads only that field,
 * so it has to run afterwards. A false result covers a disabled button as well as a missing
 * hotspot or button.
 */
using Engine;

namespace TW;

/// <summary>Branches on whether one of a hotspot's interaction buttons is enabled.</summary>
[Serializable]
public class ActionInteractionCheck : ActionCheck
{
    public int parameterID = -1;
    public int constantID;
    public Hotspot? hotspot;
    [NonSerialized] public Hotspot? runtimeHotspot;
    public InteractionType interactionType = InteractionType.Use;
    /// <summary>The button's place in its list.</summary>
    public int number;

    public override ActionCategory Category => ActionCategory.Hotspot;
    public override string Title => "Check interaction enabled";
    public override string Description => "Queries whether one of a Hotspot's interactions is on.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeHotspot = AssignFile(parameters, parameterID, constantID, hotspot);

    public override bool CheckCondition()
    {
        if (!EngineObject.Exists(runtimeHotspot)) return false;
        var target = runtimeHotspot;

        // Examine has a single button, so number is ignored here, and a missing one gives false
        // without a warning.
        if (interactionType == InteractionType.Examine)
            return target.lookButton is not null && !target.lookButton.isDisabled;

        bool inventory = interactionType == InteractionType.Inventory;
        // Any type other than Examine and Inventory reads the use buttons.
        var buttons = inventory ? target.invButtons : target.useButtons;
        // The range is tested before the list is indexed. With two buttons, number 1 is read,
        // while 2 or -1 falls through to the warning and false.
        if (number >= 0 && number < buttons.Count && buttons[number] is not null) return !buttons[number].isDisabled;

        string which = inventory ? "'s Inventory button " : "'s Use button ";
        LogWarning("Cannot check Hotspot " + target.SceneObject.Name + which + number + " because it doesn't exist!");
        return false;
    }

    public static ActionInteractionCheck CreateNew(Hotspot hotspotToCheck, InteractionType interactionType, int index = 0)
    {
        var action = CreateNew<ActionInteractionCheck>();
        action.hotspot = hotspotToCheck;
        action.interactionType = interactionType;
        action.number = index;
        return action;
    }
}
