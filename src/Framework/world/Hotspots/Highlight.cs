using Engine;

namespace TW;

/// <summary>
/// Brightens an object's materials over time: fades up and down, flashes and pulses, and tells hotspot icons how
/// bright they are. Stepped by the state handler.
/// </summary>
public partial class Highlight : Component
{
    /// <summary>A hotspot's selection turns the highlight on.</summary>
    public bool highlightWhenSelected = true;
    /// <summary>Material colours are multiplied by the highlight value.</summary>
    public bool brightenMaterials = true;
    /// <summary>Child renderers are included.</summary>
    public bool affectChildren = true;
    public float fadeTime = 0.3f;
    /// <summary>Seconds a flash holds at full before fading out.</summary>
    public float flashHoldTime;
    /// <summary>The highlight value over the fade's progress 0..1.</summary>
    public Curve highlightCurve = DefaultCurve();
    /// <summary>Whether <see cref="onHighlightOn"/> and <see cref="onHighlightOff"/> are invoked.</summary>
    public bool callEvents;
    public AuthoredEvent onHighlightOn = new();
    public AuthoredEvent onHighlightOff = new();

    /// <summary>The current value: 1 (none) up to the curve's end.</summary>
    [NonSerialized] public float highlight = 1f;
    /// <summary>1 fading up, 0 holding, -1 fading down.</summary>
    [NonSerialized] public int direction = 1;
    [NonSerialized] public float currentTimer;
    [NonSerialized] public HighlightState highlightState = HighlightState.None;

    [NonSerialized] private readonly List<Color> originalColors = new();
    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private Renderer[] childRenderers = Array.Empty<Renderer>();
    // No render pipeline here names its colour otherwise.
    [NonSerialized] private string colorProperty = Material.ColorProperty;

    /// <summary>Keys (0, 1) and (1, 2) with tangents 1.</summary>
    public static Curve DefaultCurve() => new(new Keyframe(0f, 1f, 1f, 1f), new Keyframe(1f, 2f, 1f, 1f));

    /// <summary>The value of the curve's first key: the least the highlight falls to (1 without keys).</summary>
    public float MinHighlight
    {
        get => highlightCurve is { KeyCount: > 0 } c ? c[0].value : 1f;
        set
        {
            if (highlightCurve is not { KeyCount: > 0 } c) return;
            var first = c[0];
            first.value = value;
            c.MoveKey(c.keys.IndexOf(c[0]), first);
        }
    }

    public virtual void SetMinHighlight(float minHighlight) => MinHighlight = MathF.Max(minHighlight, 0f) + 1f;

    protected override void OnCreate()
    {
        colorProperty = Material.ColorProperty;
        originalColors.Clear();
        if (affectChildren)
        {
            childRenderers = GetComponentsInChildren<Renderer>(true);
            foreach (var child in childRenderers) StoreColors(child);
        }
        _renderer = GetComponent<Renderer>();
        StoreColors(_renderer);
    }

    private void StoreColors(Renderer? renderer)
    {
        if (!Exists(renderer)) return;
        foreach (var material in renderer.materials)
            if (Exists(material) && material.HasColor(colorProperty)) originalColors.Add(material.GetColor(colorProperty));
    }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    /// <summary>How far above no highlight it is: 0 for none.</summary>
    public virtual float GetHighlightIntensity() => highlight - 1f;

    public float GetHighlightAlpha() => highlight - 1f;

    /// <summary>The opacity of a flash: the highlight while flashing, else the given value easing towards 0.</summary>
    public virtual float GetFlashAlpha(float original)
    {
        if (highlightState == HighlightState.Flash) return highlight - 1f;
        return original + (0f - original) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
    }

    public float GetFlashTime() => 2f * fadeTime;

    public float GetFadeTime() => fadeTime;

    /// <summary>Sets every affected material to its stored colour times the highlight, in the order stored.</summary>
    protected void UpdateMaterials()
    {
        if (!brightenMaterials) return;
        int index = 0;
        if (affectChildren)
            foreach (var child in childRenderers) index = Brighten(child, index);
        Brighten(_renderer, index);
    }

    private int Brighten(Renderer? renderer, int index)
    {
        if (!Exists(renderer)) return index;
        foreach (var material in renderer.materials)
        {
            if (!Exists(material) || !material.HasColor(colorProperty)) continue;
            if (index >= originalColors.Count) return index;
            material.SetColor(colorProperty, originalColors[index++] * highlight);
        }
        return index;
    }

    private void InvokeOn() { if (callEvents) onHighlightOn?.Invoke(); }
    private void InvokeOff() { if (callEvents) onHighlightOff?.Invoke(); }
}
