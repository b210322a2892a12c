/*
 * Notes interaction calls without touching hotspots or inventory. The deselect note carries its
 * flag, so the two kinds of deselection read differently.
 */
namespace TW.Tests;

public class SpyPlayerInteraction : PlayerInteraction
{
    public override void UpdateInteractionLabel() => Journal.Note("interaction.UpdateInteractionLabel");
    public override void UpdateInteraction() => Journal.Note("interaction.UpdateInteraction");
    public override void UpdateInventory() => Journal.Note("interaction.UpdateInventory");
    public override void DeselectHotspot(bool isInstant = false) => Journal.Note("interaction.DeselectHotspot(" + isInstant + ")");
}
