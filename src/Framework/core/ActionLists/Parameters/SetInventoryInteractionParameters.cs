using Engine;

namespace TW;

/// <summary>
/// Fills the parameters of one of an item's interaction lists (use, examine, or an interaction of the multiple
/// mode) from authored values, when the item is used that way and just before the list runs.
/// </summary>
public class SetInventoryInteractionParameters : SetParametersBase
{
    public int itemID;
    public int cursorIndex;
    public InteractionType interactionType = InteractionType.Use;

    protected override void OnEnable() => EventManager.OnInventoryInteract_Alt += OnInventoryInteract;

    protected override void OnDisable() => EventManager.OnInventoryInteract_Alt -= OnInventoryInteract;

    protected void OnInventoryInteract(InvInstance invInstance, int iconID)
    {
        if (invInstance is null || invInstance.itemID != itemID || invInstance.invItem is null) return;

        var settings = KickStarter.settingsManager;
        bool singleInteraction = !Exists(settings)
            || settings.interactionMethod == TW_InteractionMethod.ContextSensitive
            || settings.inventoryInteractions == InventoryInteractions.Single;
        if (singleInteraction)
        {
            if (interactionType == InteractionType.Use && iconID == 0)
                AssignParameterValues(invInstance.invItem.useActionList, 0);
            else if (interactionType == InteractionType.Examine && iconID == LookIconID())
                AssignParameterValues(invInstance.invItem.lookActionList, 0);
            return;
        }

        var interactions = invInstance.Interactions;
        if (cursorIndex >= 0 && cursorIndex < interactions.Length && interactions[cursorIndex].icon is { } icon && icon.id == iconID)
            AssignParameterValues(interactions[cursorIndex].actionList, 0);
    }

    private static int LookIconID()
    {
        var cursors = KickStarter.cursorManager;
        return Exists(cursors) ? cursors.lookCursor_ID : 0;
    }
}
