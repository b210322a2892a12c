namespace TW;

/// <summary>Which crafting slots an element shows: the ingredients placed, or the item they make.</summary>
public enum CraftingElementType
{
    Ingredients = 0,
    Output = 1,
}
