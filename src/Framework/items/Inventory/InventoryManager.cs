using Engine;

namespace TW;

/// <summary>The inventory settings asset: items, documents and what happens to unhandled uses.</summary>
public class InventoryManager : Asset
{
    public ActionListAsset? unhandledHotspot;
    public ActionListAsset? unhandledGive;
    public bool passUnhandledHotspotAsParameter;

    public InvItem? GetItem(int id) => null;
}
