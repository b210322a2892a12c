using System.Collections;
using Engine;
using TW;

/// <summary>
/// A part of a colouring-book picture: any palette colour may be painted on it, tinting it in small timed steps;
/// <see cref="ResetColor"/> makes it white at once.
/// </summary>
public class MiniGameColoringScript : Component
{
    [NonSerialized] public Material? material;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public bool isColoring;
    [NonSerialized] public float size;
    [NonSerialized] public string addedColor = "";
    [NonSerialized] public Color color = Color.White;
    public float coloringTreshold = 1f;
    public float yOffset = -0.5f;
    public float xOffset = -0.5f;
    public float timeToColor = 0.5f;
    [NonSerialized] public Dictionary<string, Color> colorMap = new();
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Routine? coColoring;

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        colorMap = ColouringPalette.Book();
    }

    protected override void OnStart()
    {
        mainCamera = Camera.Main;
        material = ColouringBrush.OwnMaterial(spriteRenderer);
    }

    public void PaintObject(string name)
    {
        if (!ColouringPalette.TryFind(colorMap, name, out var key, out var c)) return;
        addedColor = key;
        color = c;
        isColoring = true;
        if (coColoring != null) StopRoutine(coColoring);
        coColoring = StartRoutine(LerpColor());
    }

    public void ResetColor()
    {
        isColoring = false;
        if (coColoring != null) StopRoutine(coColoring);
        coColoring = null;
        if (Exists(spriteRenderer)) spriteRenderer.color = Color.White;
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
        if (!ColouringPalette.TryFind(colorMap, name, out var key, out var c)) return;
        addedColor = key;
        if (isColoring)
        {
            material?.SetFloat(ColouringBrush.Size, 0f);
            size = 0f;
        }
        color = c;
        ColouringBrush.Start(material, mainCamera, c, xOffset, yOffset);
        isColoring = true;
    }
}
