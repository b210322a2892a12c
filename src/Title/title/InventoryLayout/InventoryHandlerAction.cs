using BZ.Inventory;
using Engine;

namespace TW;

/// <summary>Has the scene's first active inventory handler lay the bar out for the current level.</summary>
[Serializable]
public class InventoryHandlerAction : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Inventory Handler Action";
    public override string Description => "Handles inventory.";

    public override float Run()
    {
        SceneQuery.First<InventoryHandler>()?.SetupLevelInventory();
        return 0f;
    }

    public override void Skip() => Run();
}
