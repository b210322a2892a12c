using System.Collections;
using Engine;

namespace Level8.Minigame;

/// <summary>
/// A sown plant: each watering up to <see cref="growingSteps"/> plays the next growth step, and once grown each tap
/// plays the next harvest step; the step whose number is the count of records ends the plant.
/// </summary>
public class PlantArmatureController : Component, IMouseDownHandler
{
    /// <summary>The share of a step's first animation played before its second one starts.</summary>
    public const float FirstPartShare = 0.98f;

    public List<PlantAnimation> plantAnimations = new();
    public ArmatureComponent? u;
    public int growingSteps = 5;
    public string initState = "";
    public Collider2D? col;
    [NonSerialized] public PlantAnimation? currentState;
    [NonSerialized] public Routine? co;
    [NonSerialized] public float timeBetweenAnimations;
    [NonSerialized] public int currentStep;
    [NonSerialized] public bool canCollect = true;

    public event System.Action? OnPlantFinished;

    /// <summary>The two animations one step plays, one after the other.</summary>
    [Serializable]
    public class PlantAnimation
    {
        public int GrowingStep;
        public string firstPart = "";
        public string secondPart = "";
    }

    public void Init()
    {
        WarnOnMissingSteps();
        if (Exists(col)) col.Enabled = false;
        if (Exists(u)) u.Play(initState, 0);
    }

    public void ChangeAnimation(int step, out bool wateringFinished)
    {
        currentStep = step;
        wateringFinished = step == growingSteps;
        if (wateringFinished && Exists(col)) col.Enabled = true;

        var anim = RecordOf(step);
        if (anim is null) return;
        currentState = anim;
        if (!Exists(u)) return;
        u.Play(anim.firstPart, 0);
        timeBetweenAnimations = u.GetDuration(anim.firstPart) * FirstPartShare;
        StopRoutine(co);
        co = StartRoutine(PlayStep(anim));
    }

    private IEnumerator PlayStep(PlantAnimation anim)
    {
        yield return new WaitForSeconds(timeBetweenAnimations);
        if (Exists(u)) u.Play(anim.secondPart, 0);
        canCollect = true;
        timeBetweenAnimations = Exists(u) ? u.GetDuration(anim.secondPart) : 0f;
        yield return new WaitForSeconds(timeBetweenAnimations);
        if (currentStep == plantAnimations.Count)
        {
            ResetState();
            OnPlantFinished?.Invoke();
        }
    }

    /// <summary>A harvest tap on the grown plant plays the next step; the last step, fading away, takes no more.</summary>
    public void OnMouseDown()
    {
        // A tap past the last step would leave the plant waiting for a step that never comes, and its bed taken for good.
        if (!canCollect || currentStep >= plantAnimations.Count) return;
        canCollect = false;
        currentStep++;
        ChangeAnimation(currentStep, out _);
    }

    public bool GetWateringSteps() => currentStep < growingSteps;

    public void ResetState()
    {
        currentStep = 0;
        canCollect = true;
    }

    public void FlipX(bool flip)
    {
        if (Exists(u)) u.flipX = flip;
    }

    private PlantAnimation? RecordOf(int step)
    {
        foreach (var anim in plantAnimations)
            if (anim is not null && anim.GrowingStep == step) return anim;
        return null;
    }

    // A step without a record leaves the plant on its last animation, and a harvest that reaches one stalls the bed.
    private void WarnOnMissingSteps()
    {
        for (int step = 1; step <= plantAnimations.Count; step++)
        {
            if (RecordOf(step) is not null) continue;
            Log.Warning("Garden plant '" + Name + "' has no animation for step " + step + " of " + plantAnimations.Count
                + "; it stops growing there.", SceneObject);
            return;
        }
    }
}
