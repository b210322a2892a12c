using Engine;
using Level3;

namespace Level3.Minigame;

/// <summary>A dish of the cooking bowl: the different ingredients it takes and what is shown when they went in.</summary>
public class Recipe : Asset
{
    public List<IngredientRecipe> ingredients = new();
    public Sprite? endResultSprite;
    /// <summary>Shown when there is no sprite.</summary>
    public SceneObject? endResultObject;

    /// <summary>Exactly as many entries as the recipe's, each of them among its ingredients.</summary>
    public bool ContainsIngredients(List<IngredientRecipe>? added)
    {
        if (added is null || ingredients is null || added.Count != ingredients.Count) return false;
        foreach (var ingredient in added)
            if (!ingredients.Contains(ingredient)) return false;
        return true;
    }

    public bool IsSprite() => Exists(endResultSprite);

    public bool IsObject() => Exists(endResultObject);
}
