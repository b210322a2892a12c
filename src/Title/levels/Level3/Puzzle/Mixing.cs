using BZ.Hint;
using Engine;
using TW;

namespace Level3.Puzzle;

/// <summary>
/// The dough bowl of the kitchen's mixing table. Stirring with the spoon drives three stages, each a cross-fade
/// between two dough pictures; a finished stage stops the spoon, runs its list and (after the first two) makes the
/// bowl tappable again. The hint starts with the second ingredient and stops with the first stage.
/// </summary>
public class Mixing : Component
{
    public const float offset = 30.226f;

    public SpriteRenderer? cestoBase;
    public SpriteRenderer? cestoFirst;
    public SpriteRenderer? cestoSecond;
    public SpriteRenderer? cestoThird;
    public float speed = 5f;
    public Transform? target;
    public float mixingStageRotation = 360f;
    public ActionListAsset? firstDone;
    public ActionListAsset? secondDone;
    public ActionListAsset? thirdDone;
    public SceneObject?[] shapes = Array.Empty<SceneObject?>();

    [NonSerialized] public float currentPoints;
    [NonSerialized] public bool mixedFirst;
    [NonSerialized] public bool mixedSecond;
    [NonSerialized] public bool mixedThird;
    [NonSerialized] public bool mixing;
    [NonSerialized] public MoveSpoon? spoon;
    [NonSerialized] public Collider2D? col;
    [NonSerialized] public Hotspot? hotspot;
    [NonSerialized] public int ingredientsAdded;
    [NonSerialized] public HintController? hintController;

    protected override void OnCreate()
    {
        col = GetComponent<Collider2D>();
        if (Exists(col)) col.Enabled = true;
        hotspot = GetComponent<Hotspot>();
        if (Exists(hotspot)) hotspot.TurnOn();
        hintController = SceneQuery.First<HintController>();
    }

    protected override void OnStart()
    {
        spoon = Exists(target) ? target.SceneObject.GetComponent<MoveSpoon>() : null;
        if (spoon is null) Engine.Log.Warning("Mixing on '" + Name + "' has no spoon: its target carries no MoveSpoon.", SceneObject);
        // A controller made after the bowl is still the scene's one.
        if (!Exists(hintController)) hintController = SceneQuery.First<HintController>();
    }

    private bool HintActive => Exists(hintController) && hintController.isActive;

    public void AddIngredient()
    {
        ingredientsAdded++;
        if (ingredientsAdded == 2 && HintActive) hintController!.StartHint();
    }

    public void StartMixing(bool start)
    {
        mixing = start;
        if (start) DisableDough();
    }

    public void EnableDough()
    {
        if (Exists(col)) col.Enabled = true;
        if (Exists(hotspot)) hotspot.TurnOn();
    }

    public void DisableDough()
    {
        if (Exists(col)) col.Enabled = false;
        if (Exists(hotspot)) hotspot.TurnOff();
    }

    protected override void OnUpdate()
    {
        if (!mixing || !Exists(spoon)) return;
        currentPoints += BowlStirring.Step(Transform, spoon.Transform.Position, offset, speed, Time.DeltaTime);
        DecideState();
    }

    private float Progress => mixingStageRotation > 0f ? Math.Clamp(currentPoints / mixingStageRotation, 0f, 1f) : 1f;

    public void DecideState()
    {
        bool done = Progress >= 1f;
        if (!mixedFirst)
        {
            LerpDough(cestoBase, cestoFirst);
            if (!done) return;
            mixedFirst = true;
            ResetMixing();
            EnableDough();
            Run(firstDone);
            if (HintActive) hintController!.StopHint();
        }
        else if (!mixedSecond)
        {
            LerpDough(cestoFirst, cestoSecond);
            if (!done) return;
            mixedSecond = true;
            ResetMixing();
            EnableDough();
            Run(secondDone);
        }
        else if (!mixedThird)
        {
            LerpDough(cestoSecond, cestoThird);
            if (!done) return;
            mixedThird = true;
            ResetMixing();
            DisableDough();
            Run(thirdDone);
        }
    }

    private static void Run(ActionListAsset? list)
    {
        if (Exists(list)) list.Interact();
    }

    /// <summary>The current stage's cross-fade at its progress: the next picture takes the current one's colour.</summary>
    public void LerpDough(SpriteRenderer? current, SpriteRenderer? next)
    {
        float t = Progress;
        if (!Exists(current) && !Exists(next)) return;
        if (Exists(current)) current.color = current.color.WithAlpha(1f - t);
        if (Exists(next)) next.color = (Exists(current) ? current.color : next.color).WithAlpha(t);
    }

    /// <summary>Ends the stirring of this stage: the spoon stops where it is until a list enables it again.</summary>
    public void ResetMixing()
    {
        mixing = false;
        currentPoints = 0f;
        if (!Exists(spoon)) return;
        spoon.StopMixing();
        spoon.SetCanMove(false);
    }

    /// <summary>Back to the raw dough with no stage done and every shape hidden.</summary>
    public void ResetProgress()
    {
        mixedFirst = mixedSecond = mixedThird = false;
        mixing = false;
        if (Exists(cestoBase)) cestoBase.color = Color.White;
        foreach (var picture in new[] { cestoFirst, cestoSecond, cestoThird })
            if (Exists(picture)) picture.color = Color.White.WithAlpha(0f);
        currentPoints = 0f;
        ResetMixing();
        if (shapes is not null)
            foreach (var shape in shapes)
                if (Exists(shape)) shape.SetActive(false);
        ingredientsAdded = 0;
    }
}
