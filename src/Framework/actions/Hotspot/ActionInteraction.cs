using Engine;

namespace TW;

/// <summary>Turns one of a hotspot's interaction buttons on or off: a use or inventory button by its place in the list, or its examine button.</summary>
[Serializable]
public class ActionInteraction : Action
{
    public Hotspot? hotspot;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public Hotspot? runtimeHotspot;
    public InteractionType interactionType = InteractionType.Use;
    public ChangeType changeType = ChangeType.Enable;
    /// <summary>The button's place in its list.</summary>
    public int number;

    public override ActionCategory Category => ActionCategory.Hotspot;
    public override string Title => "Change interaction";
    public override string Description => "Turns one of a Hotspot's interactions on or off.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeHotspot = AssignFile(parameters, parameterID, constantID, hotspot);

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeHotspot)) return 0f;
        var target = runtimeHotspot;

        if (interactionType == InteractionType.Examine) ChangeButton(target, target.lookButton);
        else
        {
            var buttons = interactionType == InteractionType.Use ? target.useButtons : target.invButtons;
            if (number >= 0 && number < buttons.Count) ChangeButton(target, buttons[number]);
            else
            {
                string which = interactionType == InteractionType.Use ? "'s Use button " : "'s Inventory button ";
                LogWarning("Cannot change Hotspot " + target.Name + which + number + " because it doesn't exist!");
            }
        }
        // The hotspot's cursor icon may follow the button that was changed.
        target.ResetMainIcon();
        return 0f;
    }

    private void ChangeButton(Hotspot target, Button? button)
    {
        if (button is not null) target.SetButtonState(button, changeType == ChangeType.Enable);
    }

    /// <summary>An action that changes one of a hotspot's buttons.</summary>
    public static ActionInteraction CreateNew(Hotspot? hotspotToAffect, ChangeType changeType, InteractionType interactionType, int interactionIndex = 0)
    {
        var action = CreateNew<ActionInteraction>();
        action.hotspot = hotspotToAffect;
        action.changeType = changeType;
        action.interactionType = interactionType;
        action.number = interactionIndex;
        return action;
    }
}
