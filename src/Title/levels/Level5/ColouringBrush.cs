using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The brush the colouring parts share: the four material properties a brush shader reads, set on a part's own copy
/// of its material, and the timed steps of the sprite's tint. Without such a shader the properties change nothing
/// drawn: the sprite's tint alone shows the colour.
/// </summary>
public static class ColouringBrush
{
    public const string Size = "_Size";
    public const string TargetColor = "_TargetColor";
    public const string ToBaseColor = "_ToBaseColor";
    public const string Position = "_Position";

    /// <summary>The renderer's own material, made for it when it has none, so a brush never paints a shared one.</summary>
    public static Material? OwnMaterial(SpriteRenderer? renderer)
    {
        if (!EngineObject.Exists(renderer)) return null;
        var own = renderer.material;
        if (own is null)
        {
            own = new Material(renderer.Name + " brush");
            renderer.material = own;
        }
        return own;
    }

    /// <summary>Points the brush at the pointer's world point with a colour.</summary>
    public static void Start(Material? material, Camera? camera, Color color, float xOffset, float yOffset)
    {
        var p = EngineObject.Exists(camera) ? camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f)) : Vector3.Zero;
        if (material is null) return;
        material.SetColor(TargetColor, color);
        material.SetFloat(ToBaseColor, 0f);
        material.SetVector(Position, new Vector4(-(p.X + xOffset), -(p.Y + yOffset), -p.Z, 0f));
    }

    /// <summary>
    /// Steps a renderer's tint towards a colour read afresh at each step (a new brush colour joins in mid-way), one
    /// step every <paramref name="stepSeconds"/>, each step from where the last left it, done in about
    /// <paramref name="timeToColor"/> seconds.
    /// </summary>
    public static IEnumerator StepTint(SpriteRenderer? renderer, Func<Color> target, float stepSeconds, float timeToColor)
    {
        float increment = timeToColor > 0f ? stepSeconds / timeToColor : float.PositiveInfinity;
        // Without a step length the loop would never wait: the colour lands at once.
        if (!(stepSeconds > 0f) || !float.IsFinite(increment))
        {
            if (EngineObject.Exists(renderer)) renderer.color = target();
            yield break;
        }
        var wait = new WaitForSeconds(stepSeconds);
        for (float progress = 0f; progress < 1f; progress += increment)
        {
            if (EngineObject.Exists(renderer)) renderer.color = Color.Lerp(renderer.color, target(), progress);
            yield return wait;
        }
    }
}
