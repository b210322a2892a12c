using Engine;

namespace TW;

/// <summary>
/// Fills the parameters of one of a hotspot's interactions (the list or asset of the chosen button) from authored
/// values, when that button is clicked and just before its interaction runs.
/// </summary>
public class SetInteractionParameters : SetParametersBase
{
    public Hotspot? hotspot;
    public InteractionType interactionType = InteractionType.Use;
    public int buttonIndex;

    protected override void OnEnable() => EventManager.OnHotspotInteract += OnHotspotInteract;

    protected override void OnDisable() => EventManager.OnHotspotInteract -= OnHotspotInteract;

    protected void OnHotspotInteract(Hotspot _hotspot, Button? button)
    {
        if (!Exists(hotspot) || !ReferenceEquals(_hotspot, hotspot) || button is null) return;
        var h = hotspot;
        bool isChosenButton = interactionType switch
        {
            InteractionType.Use => h.provideUseInteraction && h.useButtons.IndexOf(button) == buttonIndex,
            InteractionType.Inventory => h.provideInvInteraction && h.invButtons.IndexOf(button) == buttonIndex,
            InteractionType.Examine => h.provideLookInteraction && ReferenceEquals(button, h.lookButton),
            InteractionType.UnhandledInventory => h.provideUnhandledInvInteraction && ReferenceEquals(button, h.unhandledInvButton),
            _ => false,
        };
        if (isChosenButton) ProcessButton(button);
    }

    protected void ProcessButton(Button button)
    {
        switch (hotspot!.interactionSource)
        {
            case InteractionSource.InScene: AssignParameterValues(button.interaction, 0); break;
            case InteractionSource.AssetFile: AssignParameterValues(button.assetFile, 0); break;
        }
    }
}
