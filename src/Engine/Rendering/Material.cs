namespace Engine;

/// <summary>
/// How a renderer draws: a named bag of colours, floats, vectors and textures ("_Color" and "_MainTex" the usual ones).
/// Renderers share authored materials; a renderer's own copies come from <see cref="Renderer.materials"/>, so a
/// change made through them stays on that renderer. Colour components above 1 are kept: they brighten what is drawn.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, System.Numerics.Vector4> vectors = new();
    private readonly Dictionary<string, Texture2D?> textures = new();

    /// <summary>A material with the usual two properties: "_Color" white and "_MainTex" empty.</summary>
    public Material()
    {
        colors[ColorProperty] = Color.White;
        textures[MainTextureProperty] = null;
    }

    public Material(string name) : this() { Name = name ?? string.Empty; }

    /// <summary>A copy with the same properties (the textures themselves are shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    /// <summary>"_Color"; white until it is set.</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>"_MainTex"; null while it is not set.</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Whether a property of that name is set, of any kind.</summary>
    public bool HasProperty(string name) =>
        name != null && (colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name));

    public bool HasColor(string name) => name != null && colors.ContainsKey(name);

    /// <summary>The colour of that name; white (which changes nothing it multiplies) when it is not set.</summary>
    public Color GetColor(string name) => name != null && colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Material '{Name}': a colour needs a property name.", this); return; }
        colors[name] = value;
    }

    /// <summary>The float of that name; 0 when it is not set.</summary>
    public float GetFloat(string name) => name != null && floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Material '{Name}': a float needs a property name.", this); return; }
        floats[name] = value;
    }

    /// <summary>The vector of that name; zero when it is not set.</summary>
    public System.Numerics.Vector4 GetVector(string name) => name != null && vectors.TryGetValue(name, out var v) ? v : default;

    public void SetVector(string name, System.Numerics.Vector4 value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Material '{Name}': a vector needs a property name.", this); return; }
        vectors[name] = value;
    }

    /// <summary>The texture of that name; null when it is not set.</summary>
    public Texture2D? GetTexture(string name) => name != null && textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture2D? value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Material '{Name}': a texture needs a property name.", this); return; }
        textures[name] = value;
    }

    /// <summary>The tint it gives what it draws: its "_Color", or white without one.</summary>
    internal bool TryGetTint(out Color tint) => colors.TryGetValue(ColorProperty, out tint);
}
