namespace Level3;

/// <summary>The ingredients of the kitchen's bowls. The values are stored in authored lists and recipes.</summary>
public enum IngredientRecipe
{
    Strawberry = 35,
    Chocolate = 36,
    Egg = 37,
    Pear = 38,
    Milk = 39,
    Sugar = 40,
    Blueberry = 41,
    Flour = 42,
}
