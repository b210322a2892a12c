using System.Collections;
using BZ.Hint;
using Engine;
using TW;

namespace Level4.Puzzle;

/// <summary>
/// The cutting table. A cloth put on it shows its outline to trace; a closed ring slides the paper, and a second
/// later the scissors cut (one of their animations at random, with the cutting sound) and the traced cloth's piece
/// starts its flight: the cloth lying on the table when the scissors are through is the one cut.
/// </summary>
public class PuzzleArea : Component
{
    public const string PaperState = "Papier";
    public const string ReturnBackTrigger = "ReturnBack";
    /// <summary>Seconds the paper slides before the scissors come.</summary>
    public const float PaperSeconds = 1f;

    public List<CuttingFabricShape?> shapes = new();
    /// <summary>The scissors, hidden between cuts.</summary>
    public ArmatureComponent? noznice;
    public LineRenderer? line;
    public Animator? animator;
    public Sound? scissorsSound;

    [NonSerialized] public CuttingPuzzleInventoryItem? currentItem;
    [NonSerialized] public Routine? co;
    [NonSerialized] public Routine? co2;
    [NonSerialized] public HintController? hintController;

    private bool wired;

    protected override void OnCreate() => hintController = SceneQuery.First<HintController>();

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        foreach (var shape in shapes)
        {
            if (shape is null) continue;
            shape.OnCuttingFinished += HandleFinishedCutting;
            shape.InitLine(line);
        }
        if (currentItem is not null) currentItem.OnItemRecieved += HandleItemRecieved;
    }

    protected override void OnStart()
    {
        if (!Exists(hintController)) hintController = SceneQuery.First<HintController>();
    }

    protected override void OnDisable()
    {
        if (!wired) return;
        wired = false;
        foreach (var shape in shapes)
            if (shape is not null) shape.OnCuttingFinished -= HandleFinishedCutting;
        if (currentItem is not null) currentItem.OnItemRecieved -= HandleItemRecieved;
    }

    /// <summary>Puts the cloth on the table, sending the one lying there back to the panel with its trace cleared.</summary>
    public void SetInventoryItem(CuttingPuzzleInventoryItem item)
    {
        if (currentItem is not null)
        {
            ShapeFor(currentItem.GetPuzzlePart())?.Activate(false);
            currentItem.ResetItem();
            animator?.ResetTrigger(ReturnBackTrigger);
            currentItem.OnItemRecieved -= HandleItemRecieved;
        }
        ShapeFor(item.GetPuzzlePart())?.Activate(true);
        currentItem = item;
        item.OnItemRecieved += HandleItemRecieved;
        if (Exists(hintController) && hintController.isActive) hintController.ChangeAnimationToSecond(3f);
    }

    private CuttingFabricShape? ShapeFor(PuzzlePart part)
    {
        foreach (var shape in shapes)
            if (Exists(shape) && shape.GetPuzzlePart() == part) return shape;
        Log.Warning($"Cutting table '{Name}' has no outline for {part}; that cloth cannot be traced.", this);
        return null;
    }

    private void HandleFinishedCutting()
    {
        animator?.Play(PaperState);
        if (co is not null) StopRoutine(co);
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
        co = StartRoutine(Paper());
    }

    private IEnumerator Paper()
    {
        yield return new WaitForSeconds(PaperSeconds);
        co = null;
        float duration = 0f;
        if (Exists(noznice))
        {
            noznice.SceneObject.SetActive(true);
            var animations = noznice.animations;
            if (animations.Count > 0)
            {
                string name = animations[Rng.Range(0, animations.Count)].name;
                noznice.Play(name, 1);
                duration = noznice.GetDuration(name);
            }
        }
        if (Exists(scissorsSound)) scissorsSound.Play();
        if (co2 is not null) StopRoutine(co2);
        co2 = StartRoutine(Scissors(duration));
    }

    private IEnumerator Scissors(float duration)
    {
        yield return new WaitForSeconds(duration);
        co2 = null;
        if (Exists(currentItem)) currentItem.FinishCutting();
        if (Exists(noznice)) noznice.SceneObject.SetActive(false);
        if (Exists(scissorsSound)) scissorsSound.Stop();
    }

    private void HandleItemRecieved() => animator?.SetTrigger(ReturnBackTrigger);
}
