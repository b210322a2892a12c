/*
 * Runs a cooking bowl in batches. AddIngredient records an ingredient, starts a fade and frees the
 * spoon; while StartMixing has set the mixing flag, OnUpdate gathers points from BowlStirring
 * until DecideState finds enough. DecideFinalResult then shows a copy of the reward or fail
 * template, and the ResetGame routine waits for its click before emptying the bowl. From the
 * result until that reset, addingBlocked keeps further ingredients out.
 */
using System.Collections;
using Engine;
using TW;

namespace Level3.Minigame;

/// <summary>
/// The cooking bowl. Each ingredient fades in a further dough picture (and a fruit its layer) and lets the spoon
/// move; stirring turns the bowl after the spoon, and once enough is stirred the different ingredients that went
/// in choose a recipe: its dish on the reward, or the fail monster. Tapping that starts the next batch.
/// </summary>
public class MinigameMixing : Component
{
    public const int DoughPictures = 8;
    public const float offset = 5.226f;

    public List<Recipe> recipes = new();
    /// <summary>
    /// Serves both as fade points per second and as the bowl's turning rate, so a change alters
    /// both.
    /// </summary>
    public float speed = 5f;
    public Transform? target;
    /// <summary>
    /// Compared with the sum of quaternion z differences in currentPoints, not with degrees turned.
    /// </summary>
    public float mixingStageRotation = 360f;
    /// <summary>
    /// At the default speed of 5 points a second, 100 points make a fade of 20 seconds.
    /// </summary>
    public float doughBlendPoints = 100f;
    public float fruitBlendPoints = 100f;
    public ActionListAsset? resetIngredients;
    public SceneObject? reward;
    public SceneObject? failMonster;
    public List<SpriteRenderer?> cesto = new();
    public SpriteRenderer? blueberrySprite;
    public SpriteRenderer? pearSprite;
    public SpriteRenderer? strawberrySprite;
    public SpriteRenderer? chocolateSprite;
    public Hotspot? hotspotDough;
    public Sound? successSound;
    public Sound? mixingSound;
    public AudioClip?[] mixingSounds = Array.Empty<AudioClip?>();

    [NonSerialized] public List<IngredientRecipe> addedIngredients = new();
    [NonSerialized] public bool mixing;
    [NonSerialized] public float currentPoints;
    [NonSerialized] public MoveSpoonMinigame? spoon;
    [NonSerialized] public SceneObject? rewardGO;
    /// <summary>
    /// An index into cesto, not a count: -1 is an empty bowl, the first ingredient makes it 0, and
    /// from the eighth on it stays at 7.
    /// </summary>
    [NonSerialized] public int ingredientsAdded = -1;
    [NonSerialized] public float doughPoints;
    [NonSerialized] public bool blend;
    [NonSerialized] public SpriteRenderer? ingredientRenderer;
    [NonSerialized] public bool addingBlocked;
    [NonSerialized] public bool reset;

    // The reward's hook while a batch's result is shown.
    private MinigameReward? shownReward;

    protected override void OnCreate()
    {
        // Replaces any list set beforehand. The order matters, since the first matching recipe
        // wins.
        recipes = new List<Recipe>(EngineResources.LoadAll<Recipe>("Recipes"));
    }

    protected override void OnStart()
    {
        spoon = Exists(target) ? target.SceneObject.GetComponent<MoveSpoonMinigame>() : null;
        if (spoon is null) Warn("has no spoon: its target carries no MoveSpoonMinigame");
        if (cesto is null || cesto.Count < DoughPictures) Warn("needs " + DoughPictures + " dough pictures in cesto; the missing fades are skipped");
        if (mixingSounds is null || mixingSounds.Length == 0) Warn("has no mixingSounds; stirring plays nothing");
        if (!HasRewardHook(reward)) Warn("has a reward template without MinigameReward; its tap cannot start the next batch");
        if (!HasRewardHook(failMonster)) Warn("has a failMonster template without MinigameReward; its tap cannot start the next batch");
    }

    private static bool HasRewardHook(SceneObject? template) =>
        Exists(template) && template.GetComponent<MinigameReward>() is not null;

    private void Warn(string what) => Engine.Log.Warning("MinigameMixing on '" + Name + "' " + what + ".", SceneObject);

    public void AddIngredient(IngredientRecipe ingredient)
    {
        if (addingBlocked) return;
        // A repeated ingredient is stored once for the recipe match, yet it still advances the
        // dough picture and restarts the fade.
        if (!addedIngredients.Contains(ingredient)) addedIngredients.Add(ingredient);
        ingredientsAdded = Math.Clamp(ingredientsAdded + 1, 0, DoughPictures - 1);
        if (Exists(spoon))
        {
            if (ingredientsAdded == 0) spoon.EnableHalfSpoon();
            spoon.IncreaseMixingRadius();
        }
        // Null for egg, milk, sugar and flour, which fade in only the dough.
        ingredientRenderer = FruitLayer(ingredient);
        doughPoints = 0f;
        blend = true;
        if (Exists(spoon)) spoon.SetCanMove(true);
    }

    /// <summary>The fruit layer an ingredient fades in, or none.</summary>
    public SpriteRenderer? FruitLayer(IngredientRecipe ingredient) => ingredient switch
    {
        IngredientRecipe.Strawberry => strawberrySprite,
        IngredientRecipe.Chocolate => chocolateSprite,
        IngredientRecipe.Pear => pearSprite,
        IngredientRecipe.Blueberry => blueberrySprite,
        _ => null,
    };

    public void StartMixing(bool start)
    {
        // Set ahead of the sound checks, so stirring counts even when there is nothing to play.
        mixing = start;
        if (!Exists(mixingSound)) return;
        if (!start)
        {
            mixingSound.Stop();
            return;
        }
        if (mixingSounds is null || mixingSounds.Length == 0) return;
        mixingSound.Play(mixingSounds[Rng.Range(0, mixingSounds.Length)], true, 0);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (blend && ingredientsAdded >= 0) Fade(dt);
        if (mixing) Stir(dt);
    }

    private void Fade(float dt)
    {
        doughPoints += dt * speed;
        float t = doughBlendPoints > 0f ? Math.Clamp(doughPoints / doughBlendPoints, 0f, 1f) : 1f;
        // For the first ingredient, 0 - 1 clamps to 0, so current and next are the same picture;
        // the reference check below then keeps the fade-out from overwriting its fade-in.
        var current = Picture(Math.Clamp(ingredientsAdded - 1, 0, DoughPictures));
        var next = Picture(ingredientsAdded);
        if (Exists(next))
        {
            // The new picture takes over the old one's tint, so the dough's colour carries on from
            // picture to picture.
            var rgb = Exists(current) ? current.color : next.color;
            next.color = rgb.WithAlpha(t);
        }
        if (Exists(current) && !ReferenceEquals(current, next)) current.color = current.color.WithAlpha(1f - t);
        // The dough's fade ends the fruit's as well, so the fruit layer reaches full alpha only if
        // fruitBlendPoints is no larger than doughBlendPoints.
        if (t >= 1f) blend = false;
        if (Exists(ingredientRenderer))
        {
            float fruit = fruitBlendPoints > 0f ? Math.Clamp(doughPoints / fruitBlendPoints, 0f, 1f) : 1f;
            ingredientRenderer.color = ingredientRenderer.color.WithAlpha(fruit);
        }
    }

    private SpriteRenderer? Picture(int index) =>
        cesto is not null && index >= 0 && index < cesto.Count ? cesto[index] : null;

    private void Stir(float dt)
    {
        if (!Exists(spoon)) return;
        // Step measures the gap to the spoon before it turns the bowl, so a spoon held still earns
        // less and less as the bowl catches up.
        currentPoints += BowlStirring.Step(Transform, spoon.Transform.Position, offset, speed, dt);
        DecideState();
    }

    public void DecideState()
    {
        // A threshold of zero or less ends the batch on the first stirred frame.
        float t = mixingStageRotation > 0f ? Math.Clamp(currentPoints / mixingStageRotation, 0f, 1f) : 1f;
        if (t < 1f) return;
        mixing = false;
        ResetMixing();
        DecideFinalResult();
        addingBlocked = true;
        if (Exists(hotspotDough)) hotspotDough.TurnOff();
        StartRoutine(ResetGame());
    }

    public void ResetMixing()
    {
        if (Exists(mixingSound)) mixingSound.Stop();
        mixing = false;
        // The spoon stays locked until the next AddIngredient frees it.
        if (Exists(spoon)) spoon.SetCanMove(false);
    }

    public void DecideFinalResult()
    {
        Recipe? recipe = null;
        foreach (var candidate in recipes)
            if (Exists(candidate) && candidate.ContainsIngredients(addedIngredients)) { recipe = candidate; break; }

        var template = recipe is not null ? reward : failMonster;
        rewardGO = Exists(template) ? SceneObject.Instantiate(template) : null;
        // The template may be kept inactive in the scene, and its copy would then start out
        // inactive too.
        if (rewardGO is not null && !rewardGO.ActiveSelf) rewardGO.SetActive(true);
        shownReward = rewardGO?.GetComponent<MinigameReward>();
        if (recipe is not null)
        {
            if (shownReward is not null)
            {
                // A sprite takes precedence over an object; a recipe with neither leaves the
                // reward copy as its template has it.
                if (recipe.IsSprite()) shownReward.SetReward(recipe.endResultSprite);
                else if (recipe.IsObject()) shownReward.SetReward(recipe.endResultObject);
            }
            if (Exists(successSound)) successSound.Play();
        }
        // Dish and monster are both confirmed through this event, which is what lets ResetGame go
        // on.
        if (shownReward is not null) shownReward.OnClick += HandleConfirmReward;
    }

    public void HandleConfirmReward() => reset = true;

    public IEnumerator ResetGame()
    {
        while (!reset) yield return null;
        // Cleared at once so that the next batch's routine waits for its own click.
        reset = false;
        if (Exists(resetIngredients)) resetIngredients.Interact();
        addedIngredients.Clear();
        ResetDough();
        currentPoints = 0f;
        ingredientsAdded = -1;
        addingBlocked = false;
        if (Exists(hotspotDough)) hotspotDough.TurnOn();
        // Unhooked before the copy is destroyed and both references are dropped, leaving nothing
        // of this batch for the next.
        if (shownReward is not null) shownReward.OnClick -= HandleConfirmReward;
        shownReward = null;
        if (Exists(rewardGO)) Destroy(rewardGO);
        rewardGO = null;
    }

    /// <summary>Every dough picture see-through in its own colour, the fruit layers see-through in the blueberry's; the spoon home.</summary>
    public void ResetDough()
    {
        // Only alpha changes, so each picture keeps the tint it took during the fades.
        if (cesto is not null)
            foreach (var picture in cesto)
                if (Exists(picture)) picture.color = picture.color.WithAlpha(0f);
        // Every fruit layer takes the blueberry layer's colour, see-through; without it each keeps its own.
        bool blueberry = Exists(blueberrySprite);
        foreach (var layer in new[] { blueberrySprite, pearSprite, strawberrySprite, chocolateSprite })
            if (Exists(layer)) layer!.color = (blueberry ? blueberrySprite!.color : layer.color).WithAlpha(0f);
        if (Exists(spoon)) spoon.ResetSpoon();
    }
}
