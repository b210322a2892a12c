using System.Collections;
using BZ.Hint;
using Engine;
using TW;

/// <summary>
/// A part of the colouring puzzle. Painting it tints it towards a palette colour; <see cref="timeToWait"/> seconds
/// after the last paint the colour is judged: the right one marks the part solved (its local Boolean, its list),
/// a wrong one fades back to white another <see cref="timeToWait"/> seconds later. A solved part takes no more paint.
/// </summary>
public class ColoringScript : Component
{
    [NonSerialized] public Material? material;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public bool isColoring;
    [NonSerialized] public bool toBase;
    [NonSerialized] public float size;
    [NonSerialized] public string addedColor = "";
    [NonSerialized] public bool correct;
    [NonSerialized] public Color color = Color.White;
    [NonSerialized] public AudioSource? audioSource;
    public float coloringTreshold = 1f;
    public float yOffset = -0.5f;
    public float xOffset = 0.5f;
    public float timeToColor = 1.5f;
    public string correctColor = "";
    public float timeToWait = 5f;
    public ActionList? actionList;
    public int variableId;
    public AudioClip? clip;
    public AudioClip? wrongAnswer;
    public AudioClip? correctAnswer;
    [NonSerialized] public Dictionary<string, Color> colorMap = new();
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Routine? coColoring;
    [NonSerialized] public Routine? coDecideColor;
    [NonSerialized] public Routine? coReset;
    [NonSerialized] public HintController? hintController;

    protected override void OnCreate()
    {
        hintController = SceneQuery.First<HintController>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        colorMap = ColouringPalette.Puzzle();
    }

    protected override void OnStart()
    {
        mainCamera = Camera.Main;
        material = ColouringBrush.OwnMaterial(spriteRenderer);
    }

    private bool IsCorrect => string.Equals(correctColor.ToLowerInvariant(), addedColor, StringComparison.Ordinal);

    public void PaintObject(string name)
    {
        if (correct) return;
        if (!Find(name, out var key, out var c)) return;
        addedColor = key;
        color = c;
        if (IsCorrect) PlayOnce(correctAnswer);
        Stop(ref coReset);
        RestartTint();
        Stop(ref coDecideColor);
        coDecideColor = StartRoutine(DecideColorCo());
    }

    public void DecideCorrectColor()
    {
        if (IsCorrect)
        {
            correct = true;
            LocalVariables.SetBooleanValue(variableId, true);
            if (Exists(actionList)) actionList.Interact();
            if (Exists(hintController) && hintController.isActive) hintController.StopHint();
            return;
        }
        Stop(ref coColoring);
        Stop(ref coDecideColor);
        Stop(ref coReset);
        coReset = StartRoutine(ResetColorCo());
    }

    /// <summary>Back to white, with the wrong-answer sound; not while the brush is painting.</summary>
    public void ResetColor()
    {
        if (isColoring) return;
        PlayOnce(wrongAnswer);
        color = Color.White;
        RestartTint();
    }

    public IEnumerator DecideColorCo()
    {
        yield return new WaitForSeconds(timeToWait);
        coDecideColor = null;
        DecideCorrectColor();
    }

    public IEnumerator ResetColorCo()
    {
        yield return new WaitForSeconds(timeToWait);
        coReset = null;
        ResetColor();
    }

    /// <summary>Steps the colour towards <see cref="color"/>, each step from where the last left it.</summary>
    public IEnumerator LerpColor()
    {
        var steps = ColouringBrush.StepTint(spriteRenderer, () => color, coloringTreshold, timeToColor);
        while (steps.MoveNext()) yield return steps.Current;
        coColoring = null;
    }

    /// <summary>Starts the brush at the pointer with a palette colour, for a shader that draws it.</summary>
    public void AddColor(string name)
    {
        if (addedColor == correctColor.ToLowerInvariant()) PlayOnce(clip);
        if (!Find(name, out var key, out var c)) return;
        addedColor = key;
        if (isColoring || toBase)
        {
            material?.SetFloat(ColouringBrush.Size, 0f);
            size = 0f;
        }
        color = c;
        ColouringBrush.Start(material, mainCamera, c, xOffset, yOffset);
        isColoring = true;
        toBase = false;
    }

    private bool Find(string name, out string key, out Color c) => ColouringPalette.TryFind(colorMap, name, out key, out c);

    private void RestartTint()
    {
        Stop(ref coColoring);
        coColoring = StartRoutine(LerpColor());
    }

    private void Stop(ref Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
        routine = null;
    }

    private void PlayOnce(AudioClip? oneShot)
    {
        if (oneShot is not null && Exists(audioSource)) audioSource.PlayOneShot(oneShot, Options.GetSFXVolume());
    }
}
