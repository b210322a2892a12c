namespace TW;

/// <summary>What a click on a crafting result does.</summary>
public enum OnCreateRecipe
{
    JustMoveToInventory = 0,
    SelectItem = 1,
    RunActionList = 2,
}
