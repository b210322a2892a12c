/*
 * Notes set-up, deselection and recipe removal while leaving the inventory as it is.
 */
namespace TW.Tests;

public class SpyRuntimeInventory : RuntimeInventory
{
    public override void OnInitPersistentEngine() => Journal.Note("inventory.OnInitPersistentEngine");
    public override void SetNull() => Journal.Note("inventory.SetNull");
    public override void RemoveRecipes() => Journal.Note("inventory.RemoveRecipes");
}
