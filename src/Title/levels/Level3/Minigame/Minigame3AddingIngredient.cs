/*
 * An action-list step that hands its chosen ingredient to a MinigameMixing bowl, which ignores it
 * while a batch's result is shown.
 */
using Level3;
using Level3.Minigame;

namespace TW;

/// <summary>Puts one ingredient into the cooking bowl.</summary>
[Serializable]
public class Minigame3AddingIngredient : Action
{
    public MinigameMixing? Dough;
    public IngredientRecipe Ingredient = IngredientRecipe.Strawberry;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Minigame 3 Adding Ingredient";
    public override string Description => "Minigame 3 Adding Ingredient.";

    public override float Run()
    {
        if (Engine.EngineObject.Exists(Dough)) Dough.AddIngredient(Ingredient);
        else Engine.Log.Warning("Minigame 3 Adding Ingredient: no bowl is set.");
        return 0f;
    }

    /// <summary>
    /// A skipped list still adds the ingredient, so the recipe match comes out the same.
    /// </summary>
    public override void Skip() => Run();
}
