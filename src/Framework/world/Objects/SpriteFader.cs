using Engine;

namespace TW;

/// <summary>Fades its sprite, or its children's sprites too, in and out over game time.</summary>
public class SpriteFader : Component
{
    public bool affectChildren;

    [NonSerialized] public bool isFading = true;
    /// <summary>When the running fade would have begun had it started from fully out (in) or fully in (out).</summary>
    [NonSerialized] public float fadeStartTime;
    [NonSerialized] public float fadeTime;
    [NonSerialized] public FadeType fadeType = FadeType.fadeIn;

    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private SpriteRenderer[]? childSprites;
    [NonSerialized] private Routine? doFade;

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (affectChildren) childSprites = GetComponentsInChildren<SpriteRenderer>();
    }

    public void SetAlpha(float alpha)
    {
        if (affectChildren && childSprites != null)
        {
            foreach (var sprite in childSprites)
                if (Exists(sprite)) sprite.color = sprite.color.WithAlpha(alpha);
        }
        else if (Exists(spriteRenderer)) spriteRenderer.color = spriteRenderer.color.WithAlpha(alpha);
    }

    /// <summary>The own sprite's alpha.</summary>
    public float GetAlpha() => Exists(spriteRenderer) ? spriteRenderer.color.A : 1f;

    public void SetEnabledState(bool enabled)
    {
        if (Exists(spriteRenderer)) spriteRenderer.Enabled = enabled;
        if (!affectChildren || childSprites == null) return;
        foreach (var sprite in childSprites)
            if (Exists(sprite)) sprite.Enabled = enabled;
    }

    /// <summary>
    /// Fades in or out over the time, from the given alpha, or from the present one when it is negative (a hidden
    /// sprite is shown first, and a fade in then starts from 0). A time of 0 finishes at once.
    /// </summary>
    public void Fade(FadeType _fadeType, float _fadeTime, float startAlpha = -1f)
    {
        StopFadeRoutine();
        if (startAlpha >= 0f) SetAlpha(startAlpha);
        else if (Exists(spriteRenderer) && !spriteRenderer.Enabled)
        {
            SetEnabledState(true);
            if (_fadeType == FadeType.fadeIn) SetAlpha(0f);
        }

        // Set back so the routine's alpha (p - 1 in, 2 - p out) begins at the present alpha and runs at the full rate.
        float alpha = GetAlpha();
        float elapsed = _fadeType == FadeType.fadeIn ? 1f + alpha : 2f - alpha;
        fadeStartTime = Time.GameTime - elapsed * _fadeTime;
        fadeTime = _fadeTime;
        fadeType = _fadeType;

        if (_fadeTime > 0f) doFade = StartRoutine(DoFade());
        else EndFade();
    }

    /// <summary>Finishes the fade at once: fully in after a fade in, fully out after a fade out.</summary>
    public void EndFade()
    {
        StopFadeRoutine();
        isFading = false;
        SetAlpha(fadeType == FadeType.fadeIn ? 1f : 0f);
    }

    private void StopFadeRoutine()
    {
        StopRoutine(doFade);
        doFade = null;
    }

    private System.Collections.IEnumerator DoFade()
    {
        SetEnabledState(true);
        isFading = true;
        if (fadeType == FadeType.fadeIn)
        {
            while (GetAlpha() < 1f)
            {
                yield return WaitForFixedStep.Instance;
                SetAlpha(Progress() - 1f);
            }
            SetAlpha(1f);
        }
        else
        {
            while (GetAlpha() > 0f)
            {
                yield return WaitForFixedStep.Instance;
                SetAlpha(2f - Progress());
            }
            SetAlpha(0f);
        }
        isFading = false;
        doFade = null;
    }

    private float Progress() => KelpGame.Interpolate(fadeStartTime, fadeTime, MoveMethod.Linear);
}
