/*
 * Links the cuts of one cake to its ending. `OnCreate` hands each `CutLine` the same drawn line
 * and subscribes to its success event; each success passes through `HandleCuttingFinished`, which
 * counts it and calls `FinishGame` at the last one needed. `FinishGame` swaps the objects, starts
 * the armature and sets `finishLevel`, and `OnUpdate` then polls the animation before running the
 * final list.
 */
using BZ.Hint;
using Engine;
using TW;

namespace Level3.Puzzle;

/// <summary>
/// The cake puzzle: counts the finished cuts, and at the fourth swaps in the sliced cake and lets the armature scoop
/// a piece; the level's list runs once that animation has completed.
/// </summary>
public class CutManager : Component
{
    public const int CutsToFinish = 4;
    public const string ScoopAnimation = "Nabratie_kolacika";

    public List<CutLine?> cutLines = new();
    public LineRenderer? line;
    public ArmatureComponent? kolacik;
    public SceneObject? narezanyKolac;
    public SceneObject? celyKolac;
    public SceneObject? naberacka;
    public AudioClip? lineFinished;
    public AudioSource? audioSource;
    public AudioClip? naberanieKolaca;
    public ActionListAsset? finishedCuttingAsset;

    [NonSerialized] public int finishedCount;
    [NonSerialized] public bool finishLevel;
    [NonSerialized] public HintController? hintController;

    protected override void OnCreate()
    {
        foreach (var cut in cutLines)
        {
            if (cut is null) continue;
            cut.OnCuttingSuccess += HandleCuttingFinished;
            cut.InitCutLine(line);
        }
        hintController = SceneQuery.First<HintController>();
    }

    protected override void OnStart()
    {
        // Second try for a controller that could not be found at creation.
        if (!Exists(hintController)) hintController = SceneQuery.First<HintController>();
    }

    protected override void OnDestroy()
    {
        // Uses the same null test as `OnCreate`, so each subscription made there is removed here.
        foreach (var cut in cutLines)
            if (cut is not null) cut.OnCuttingSuccess -= HandleCuttingFinished;
    }

    public void HandleCuttingFinished(int lineID)
    {
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
        PlayOnce(lineFinished);
        finishedCount++;
        // A `CutLine` that is finished refuses further presses, so one line is not counted twice.
        // Testing for equality lets the ending start on the fourth success only.
        if (finishedCount == CutsToFinish) FinishGame();
    }

    public void FinishGame()
    {
        if (Exists(celyKolac)) celyKolac.SetActive(false);
        if (Exists(narezanyKolac)) narezanyKolac.SetActive(true);
        if (Exists(naberacka)) naberacka.SetActive(false);
        // Hides the cut marks that the lines switched on when they succeeded, now that the sliced
        // cake is shown.
        foreach (var cut in cutLines)
            if (Exists(cut)) cut.FinishedCake();
        if (Exists(kolacik))
        {
            kolacik.SceneObject.SetActive(true);
            kolacik.Play(ScoopAnimation, 1);
        }
        PlayOnce(naberanieKolaca);
        finishLevel = true;
    }

    protected override void OnUpdate()
    {
        if (!finishLevel || !Exists(kolacik) || !kolacik.Animation.IsCompleted) return;
        // Cleared before the list runs, so the completed animation does not trigger it again on
        // the next frame.
        finishLevel = false;
        if (Exists(finishedCuttingAsset)) finishedCuttingAsset.Interact();
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (Exists(audioSource) && clip is not null) audioSource.PlayOneShot(clip);
    }
}
