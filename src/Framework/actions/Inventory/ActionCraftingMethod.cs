namespace TW;

/// <summary>Whether a crafting action clears the ingredients or has the crafting elements make their result.</summary>
public enum ActionCraftingMethod
{
    ClearRecipe = 0,
    CreateRecipe = 1,
}
