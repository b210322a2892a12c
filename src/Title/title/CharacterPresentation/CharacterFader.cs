using System.Collections;
using Engine;

namespace BZ.Character;

/// <summary>
/// Fades a material's "_Color" alpha in steps: each tick the alpha moves by the step toward the end and is written,
/// the first step at once; the starting alpha itself is never written. A new fade replaces the running one.
/// </summary>
public class CharacterFader : Component
{
    /// <summary>The running fade routine.</summary>
    [NonSerialized] public Routine? co;

    public void FadeIn(Material? material, float startingAlpha, float endAlpha, float fadeTick, float fadeAmount) =>
        Begin(material, startingAlpha, endAlpha, fadeTick, fadeAmount, up: true);

    public void FadeOut(Material? material, float startingAlpha, float endAlpha, float fadeTick, float fadeAmount) =>
        Begin(material, startingAlpha, endAlpha, fadeTick, fadeAmount, up: false);

    private void Begin(Material? material, float startingAlpha, float endAlpha, float fadeTick, float fadeAmount, bool up)
    {
        StopRoutine(co);
        co = null;
        if (!EngineObject.Exists(material))
        {
            Log.Warning("CharacterFader on '" + Name + "': there is no material to fade.", this);
            return;
        }
        if (!IsActiveAndEnabled) return;
        co = StartRoutine(Fade(material, startingAlpha, endAlpha, fadeTick, fadeAmount, up));
    }

    private static IEnumerator Fade(Material material, float alpha, float endAlpha, float fadeTick, float fadeAmount, bool up)
    {
        var color = material.GetColor(Material.ColorProperty);
        while (up ? alpha < endAlpha : alpha > endAlpha)
        {
            alpha = Math.Clamp(up ? alpha + fadeAmount : alpha - fadeAmount, 0f, 1f);
            if (!EngineObject.Exists(material)) yield break;
            material.SetColor(Material.ColorProperty, new Color(color.R, color.G, color.B, alpha));
            yield return new WaitForSeconds(fadeTick);
        }
    }
}
