/*
 * Passes each run on to `Mixing.AddIngredient`, whose count decides when the hint starts; without
 * a bowl it only logs a warning.
 */
using Level3.Puzzle;

namespace TW;

/// <summary>Tells the dough bowl that an ingredient went in.</summary>
[Serializable]
public class Level3VarenieAddingIngredient : Action
{
    public Mixing? Dough;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Level 3 Adding Ingredient";
    public override string Description => "Level 3 Adding Ingredient.";

    public override float Run()
    {
        if (Engine.EngineObject.Exists(Dough)) Dough.AddIngredient();
        else Engine.Log.Warning("Level 3 Adding Ingredient: no bowl is set.");
        return 0f;
    }

    /// <summary>
    /// A skipped list still counts its ingredient.
    /// </summary>
    public override void Skip() => Run();
}
