namespace TW;

/// <summary>What a click on a container's stack does.</summary>
public enum ContainerSelectMode
{
    MoveToInventory = 0,
    MoveToInventoryAndSelect = 1,
    SelectItemOnly = 2,
    CustomScript = 3,
}
