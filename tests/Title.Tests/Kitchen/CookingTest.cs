/*
 * Builds the scene that the cooking tests share and offers the moves they repeat. A test stores
 * recipes with AddRecipe, calls MakeBowl once, and then uses Add and StirToTheEnd to take a batch
 * to its reward, which ShownDish exposes. MakeBowl fills the Bowl, Spoon, BowlHotspot, Reward and
 * Fail fields, so they are null until it has run.
 */
using System.Numerics;
using Engine;
using Level3;
using Level3.Minigame;
using TW;
using TW.Tests;
using Recipe = Level3.Minigame.Recipe;

namespace BZ.Tests;

/// <summary>
/// The cooking bowl at the origin with its eight dough pictures and four coloured fruit layers, its hotspot, a
/// stirring sound with one clip and a success sound; the spoon resting at (3, 0) with a collider of radius 0.4;
/// reward and fail templates (a plate with <see cref="MinigameReward"/> and a collider at (0, −2.5)); and the recipes
/// the test stores under "Recipes" before <see cref="MakeBowl"/>.
/// </summary>
public abstract class CookingTest : KitchenTest
{
    /// <summary>
    /// At distance 3 the rest point is outside even the largest reach of 2.3, so a spoon that has
    /// gone home cannot be mistaken for one held at its limit.
    /// </summary>
    protected static readonly Vector3 Home = new(3f, 0f, 0f);
    protected static readonly Vector3 PlatePoint = new(0f, -2.5f, 0f);
    /// <summary>
    /// The layer colours have alpha 0, so the fruit starts see-through, and they differ in RGB so
    /// that a test can tell whose colour a layer shows.
    /// </summary>
    protected static readonly Color Blue = new(0.2f, 0.3f, 0.9f, 0f);
    protected static readonly Color StrawberryRed = new(0.9f, 0.1f, 0.2f, 0f);
    protected static readonly Color PearGreen = new(0.6f, 0.9f, 0.2f, 0f);
    protected static readonly Color Brown = new(0.4f, 0.2f, 0.1f, 0f);

    protected MinigameMixing Bowl = null!;
    protected MoveSpoonMinigame Spoon = null!;
    protected Hotspot BowlHotspot = null!;
    protected SceneObject Reward = null!, Fail = null!;
    protected readonly List<string> ResetRuns = new();
    /// <summary>
    /// It is the sole entry in mixingSounds, so a test knows which clip will play however the bowl
    /// chooses.
    /// </summary>
    protected readonly AudioClip StirClip = AudioClip.Create("Stir", 1000, 1, 1000);

    protected Recipe AddRecipe(string name, params IngredientRecipe[] ingredients)
    {
        // Each call creates a new sprite, which lets a test identify the chosen recipe by
        // reference.
        var recipe = new Recipe { Name = name, ingredients = ingredients.ToList(), endResultSprite = Sprite.Create(Texture2D.Solid(Color.White, 2, 2, name), name: name + " dish") };
        Resources.Add("Recipes/" + name, recipe);
        return recipe;
    }

    protected void MakeBowl(Action<MinigameMixing>? setUp = null)
    {
        Reward = Plate("Reward");
        Fail = Plate("Fail");

        var bowlObj = new SceneObject("Bowl");
        BowlHotspot = bowlObj.AddComponent<Hotspot>();
        Bowl = bowlObj.AddComponent<MinigameMixing>();
        // Eight pictures give the indexes 0 to 7 that ingredientsAdded runs through. The green
        // part falls by 0.05 each time, from 0.9 to 0.55, so no two pictures share a colour.
        for (int i = 0; i < 8; i++) Bowl.cesto.Add(Picture("Dough" + i, bowlObj.Transform, new Color(1f, 0.9f - i * 0.05f, 0.7f, 0f)));
        Bowl.blueberrySprite = Picture("Blueberries", bowlObj.Transform, Blue);
        Bowl.strawberrySprite = Picture("Strawberries", bowlObj.Transform, StrawberryRed);
        Bowl.pearSprite = Picture("Pears", bowlObj.Transform, PearGreen);
        Bowl.chocolateSprite = Picture("Chocolate", bowlObj.Transform, Brown);
        Bowl.hotspotDough = BowlHotspot;
        Bowl.reward = Reward;
        Bowl.failMonster = Fail;
        Bowl.mixingSound = SoundObject("Stirring");
        Bowl.successSound = SoundObject("Yum");
        // The clip is set through audioSource straight after the object is built, so the Sound
        // must already have found its source by then.
        Bowl.successSound.audioSource!.clip = AudioClip.Create("Yum", 1000, 1, 1000);
        Bowl.mixingSounds = new AudioClip?[] { StirClip };
        var resetList = new ActionListAsset { Name = "Reset ingredients" };
        // The scripted action writes "ingredients back.Run" to the Journal, which is how a test
        // sees that the reset list ran.
        resetList.actions.Add(ScriptedAction.Instant("ingredients back"));
        Bowl.resetIngredients = resetList;

        var rest = new SceneObject("SpoonRest");
        rest.Transform.Position = Home;
        var spoonObj = new SceneObject("Spoon");
        spoonObj.Transform.Position = Home;
        spoonObj.AddComponent<CircleCollider2D>().radius = 0.4f;
        Spoon = spoonObj.AddComponent<MoveSpoonMinigame>();
        Spoon.fullSpoon = Picture("Full", spoonObj.Transform, new Color(0.8f, 0.6f, 0.3f, 1f));
        Spoon.halfSpoon = Picture("Half", spoonObj.Transform, new Color(0.8f, 0.6f, 0.3f, 0f));
        Spoon.initPos = rest.Transform;
        Spoon.mixingPos = bowlObj.Transform;
        Spoon.dough = Bowl;
        // The bowl follows the spoon's transform and takes its stirring angle from there, so a
        // test can stir by moving the spoon alone.
        Bowl.target = spoonObj.Transform;
        // The callback comes after all the wiring and before the first frame, so a test can remove
        // or replace parts while start-up still sees the change.
        setUp?.Invoke(Bowl);
        Host.Step();
        // The log is deliberately not cleared along with the Journal: warnings given at start
        // remain readable for the test.
        Journal.Entries.Clear();
    }

    private static SceneObject Plate(string name)
    {
        var plate = Template(name);
        plate.Transform.Position = PlatePoint;
        plate.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1f);
        var dish = new SceneObject(name + " dish");
        dish.Transform.SetParent(plate.Transform, false);
        // The dish is a child with its own renderer; the bowl puts the recipe's sprite there or
        // hangs the dish object under it.
        plate.AddComponent<MinigameReward>().rewardSprite = dish.AddComponent<SpriteRenderer>();
        return plate;
    }

    private static Sound SoundObject(string name)
    {
        var obj = new SceneObject(name);
        // The AudioSource goes on before the Sound, because MakeBowl reads audioSource as soon as
        // this returns.
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<Sound>();
    }

    /// <summary>
    /// Runs one new action per ingredient with no frame in between, so several adds land at the
    /// same moment and no fade advances until the test steps the host.
    /// </summary>
    protected void Add(params IngredientRecipe[] ingredients)
    {
        foreach (var ingredient in ingredients)
            new Minigame3AddingIngredient { Dough = Bowl, Ingredient = ingredient }.Run();
    }

    /// <summary>Holds the spoon and stirs it round the bowl until the batch ends (or a cap of frames).</summary>
    protected void StirToTheEnd(int maxFrames = 6000)
    {
        // Needs at least one earlier Add, since the spoon cannot be taken before that. The finger
        // is still down on return, so the caller has to call Release.
        Press(Home);
        Assert.True(Bowl.mixing, "the spoon was not taken");
        float angle = 0f;
        for (int frame = 0; frame < maxFrames && !Bowl.addingBlocked; frame++)
        {
            // Steps of 12 degrees make a full circle in 30 drags. The radius of 0.8 is below the
            // smallest reach after an add, 1.1, so the spoon follows the finger without being
            // clamped.
            angle += 12f;
            DragTo(OnCircle(Vector3.Zero, 0.8f, angle));
        }
        Assert.True(Bowl.addingBlocked, "stirring never ended");
    }

    /// <summary>
    /// A null renderer throws here, so a missing layer fails the test instead of passing as
    /// transparent.
    /// </summary>
    protected static float Alpha(SpriteRenderer? renderer) => renderer!.color.A;

    /// <summary>
    /// Null as long as the bowl holds no reward.
    /// </summary>
    protected SpriteRenderer? ShownDish =>
        Bowl.rewardGO?.GetComponent<MinigameReward>()?.rewardSprite;
}
