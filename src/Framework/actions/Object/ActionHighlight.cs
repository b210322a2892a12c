/*
 * Changes the highlight of either a scene object or an inventory item, as whatToHighlight says.
 * AssignValues resolves just the target of that kind, and Run follows the same choice: items go
 * through the runtime inventory by ID, scene objects through their Highlight component. Each
 * request is made in one call, and the action does not wait for an effect to finish.
 */
using Engine;

namespace TW;

/// <summary>Turns the highlight of a scene object or of an inventory item on or off, or flashes or pulses it.</summary>
[Serializable]
public class ActionHighlight : Action
{
    /// <summary>
    /// Shared by both kinds of target: it names an inventory-item parameter or a scene-object
    /// parameter, depending on whatToHighlight.
    /// </summary>
    public int parameterID = -1;
    public int constantID;
    public WhatToHighlight whatToHighlight = WhatToHighlight.SceneObject;
    public HighlightType highlightType = HighlightType.Enable;
    public bool isInstant;
    public Highlight? highlightObject;
    [NonSerialized] public Highlight? runtimeHighlightObject;
    public int invID;
    /// <summary>The editor's place of the item in its list; the item is <see cref="invID"/>.</summary>
    public int invNumber;
    /// <summary>The catalogue the editor listed the items from; the run uses the game's own.</summary>
    public InventoryManager? inventoryManager;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Highlight";
    public override string Description => "Highlights an object or an inventory item, or stops it.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The resolved ID is written back to invID, which Run reads; there is no separate runtime
        // field for items as there is for scene objects.
        if (whatToHighlight == WhatToHighlight.InventoryItem)
            invID = AssignInvItemID(parameters, parameterID, invID);
        else
            runtimeHighlightObject = AssignFile(parameters, parameterID, constantID, highlightObject);
    }

    public override float Run()
    {
        if (whatToHighlight == WhatToHighlight.InventoryItem)
        {
            var inventory = KickStarter.runtimeInventory;
            // Without a runtime inventory the request is dropped silently, as it is below for a
            // missing scene object.
            if (!EngineObject.Exists(inventory)) return 0f;
            // The instant forms exist for Enable and Disable. Any other case, including a pulse
            // with isInstant set, falls to HighlightItem, which gets the type itself. The instant
            // switch-off takes no item ID, so invID has no part in it.
            if (highlightType == HighlightType.Enable && isInstant) inventory.HighlightItemOnInstant(invID);
            else if (highlightType == HighlightType.Disable && isInstant) inventory.HighlightItemOffInstant();
            else inventory.HighlightItem(invID, highlightType);
            return 0f;
        }

        if (!EngineObject.Exists(runtimeHighlightObject)) return 0f;
        var highlight = runtimeHighlightObject;
        // The scene object has one method for each effect, so the type is mapped here, while the
        // inventory's general method receives it as an argument. A new highlight type needs its
        // own case here, or it will do nothing.
        switch (highlightType)
        {
            case HighlightType.Enable:
                if (isInstant) highlight.HighlightOnInstant();
                else highlight.HighlightOn();
                break;
            case HighlightType.Disable:
                if (isInstant) highlight.HighlightOffInstant();
                else highlight.HighlightOff();
                break;
            // isInstant is not looked at for the two pulse types: PulseOnce flashes and
            // PulseContinually pulses either way.
            case HighlightType.PulseOnce:
                highlight.Flash();
                break;
            case HighlightType.PulseContinually:
                highlight.Pulse();
                break;
        }
        return 0f;
    }

    /// <summary>An action that changes a scene object's highlight.</summary>
    public static ActionHighlight CreateNew_SceneObject(Highlight? objectToAffect, HighlightType highlightType, bool isInstant = false)
    {
        // The target goes into the authored field; Run reads the runtime one, so AssignValues has
        // to run in between.
        var action = CreateNew<ActionHighlight>();
        action.whatToHighlight = WhatToHighlight.SceneObject;
        action.highlightObject = objectToAffect;
        action.highlightType = highlightType;
        action.isInstant = isInstant;
        return action;
    }

    /// <summary>An action that changes an inventory item's highlight.</summary>
    public static ActionHighlight CreateNew_InventoryItem(int itemIDToAffect, HighlightType highlightType, bool isInstant = false)
    {
        var action = CreateNew<ActionHighlight>();
        action.whatToHighlight = WhatToHighlight.InventoryItem;
        // This ID is used unless the action is also given a parameter, as parameterID starts at
        // -1.
        action.invID = itemIDToAffect;
        action.highlightType = highlightType;
        action.isInstant = isInstant;
        return action;
    }
}
