using Engine;

namespace TW;

// A fade is a texture drawn over the whole screen in the GUI pass with opacity alpha: 0 clear, 1 fully covered.
public partial class MainCamera
{
    /// <summary>The scene's fade texture; it also paints the aspect bars and the safe-area margins.</summary>
    public Texture2D? fadeTexture;
    /// <summary>A one-off texture for the next fade.</summary>
    [NonSerialized] public Texture2D? tempFadeTexture;
    public bool renderFading = true;
    [NonSerialized] public bool isCrossfading;
    [NonSerialized] public Texture2D? crossfadeTexture;
    [NonSerialized] public float fadeDuration;
    [NonSerialized] public float fadeTimer;
    public int drawDepth = -1000;
    [NonSerialized] public float alpha;
    [NonSerialized] public FadeType fadeType;
    [NonSerialized] public CameraFadePauseBehaviour cameraFadePauseBehaviour = CameraFadePauseBehaviour.Cancel;
    [NonSerialized] public Curve? fadeCurve;
    [NonSerialized] public Texture2D? actualFadeTexture;

    private bool warnedNoFadeTexture, warnedNoCrossfadeTexture;

    // ---- fading out and in ----

    /// <summary>Covers the view over the duration, continuing from the present cover unless the fade is forced to run in full.</summary>
    public virtual void FadeOut(float _fadeDuration, bool forceCompleteTransition = true,
        CameraFadePauseBehaviour _cameraFadePauseBehaviour = CameraFadePauseBehaviour.Cancel, Curve? _fadeCurve = null)
    {
        AssignFadeTexture();
        if (alpha <= 0f) alpha = 0.01f;
        if (forceCompleteTransition)
        {
            if (_fadeDuration <= 0f)
            {
                CoverAtOnce();
                return;
            }
            alpha = 0.01f;
        }
        if (_fadeDuration <= 0f || alpha >= 1f)
        {
            CoverAtOnce();
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        fadeDuration = _fadeDuration;
        fadeTimer = (1f - alpha) * _fadeDuration;
        fadeType = FadeType.fadeOut;
        cameraFadePauseBehaviour = _cameraFadePauseBehaviour;
        fadeCurve = _fadeCurve != null && forceCompleteTransition ? _fadeCurve : FadeCurves.DefaultFadeOut;
    }

    /// <summary>Covers the view with a one-off texture.</summary>
    public void FadeOut(float _fadeDuration, Texture2D? tempTex, bool forceCompleteTransition = true,
        CameraFadePauseBehaviour _cameraFadePauseBehaviour = CameraFadePauseBehaviour.Cancel, Curve? _fadeCurve = null)
    {
        if (Exists(tempTex)) SetFadeTexture(tempTex);
        FadeOut(_fadeDuration, forceCompleteTransition, _cameraFadePauseBehaviour, _fadeCurve);
    }

    /// <summary>Clears the view over the duration, from fully covered when forced, else from the present cover.</summary>
    public virtual void FadeIn(float _fadeDuration, bool forceCompleteTransition = true,
        CameraFadePauseBehaviour _cameraFadePauseBehaviour = CameraFadePauseBehaviour.Cancel, Curve? _fadeCurve = null)
    {
        AssignFadeTexture();
        if (forceCompleteTransition && _fadeDuration > 0f)
        {
            alpha = 1f;
            fadeType = FadeType.fadeIn;
            fadeDuration = _fadeDuration;
            fadeTimer = _fadeDuration;
            cameraFadePauseBehaviour = _cameraFadePauseBehaviour;
            fadeCurve = _fadeCurve ?? FadeCurves.DefaultFadeIn;
            return;
        }
        if (_fadeDuration <= 0f || alpha <= 0f)
        {
            alpha = 0f;
            fadeDuration = 0f;
            fadeTimer = 0f;
            ForgetTempFadeTexture();
            AssignFadeTexture();
            return;
        }

        fadeDuration = _fadeDuration;
        fadeTimer = alpha * _fadeDuration;
        fadeType = FadeType.fadeIn;
        cameraFadePauseBehaviour = _cameraFadePauseBehaviour;
        fadeCurve = FadeCurves.DefaultFadeIn;
    }

    private void CoverAtOnce()
    {
        alpha = 1f;
        fadeDuration = 0f;
        fadeTimer = 0f;
    }

    /// <summary>Each late step: the running fade moves on, in real time for <see cref="CameraFadePauseBehaviour.Continue"/>.</summary>
    private void UpdateCameraFade()
    {
        if (fadeTimer <= 0f || IsShowingForcedOverlay()) return;

        fadeTimer -= cameraFadePauseBehaviour == CameraFadePauseBehaviour.Continue ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (fadeDuration <= 0f) fadeTimer = 0f; // a fade of no length is at its end
        float progress = fadeDuration > 0f ? 1f - fadeTimer / fadeDuration : 1f;
        if (fadeCurve is { KeyCount: > 0 }) progress = fadeCurve.Evaluate(progress * fadeCurve.LastKeyTime);
        alpha = Math.Clamp(fadeType == FadeType.fadeOut ? progress : 1f - progress, 0f, 1f);

        if (fadeTimer > 0f) return;
        fadeTimer = 0f;
        fadeDuration = 0f;
        alpha = fadeType == FadeType.fadeIn ? 0f : 1f;
        StopCrossfade();
    }

    /// <summary>Whether a fade is on its way (not yet at its end).</summary>
    public virtual bool isFading() =>
        fadeTimer > 0f && ((fadeType == FadeType.fadeOut && alpha < 1f) || (fadeType == FadeType.fadeIn && alpha > 0f));

    public float GetFadeAlpha() => alpha;

    // ---- textures ----

    private void AssignFadeTexture() => actualFadeTexture = Exists(tempFadeTexture) ? tempFadeTexture : fadeTexture;

    /// <summary>Uses a one-off texture for the next fades, until the view is clear again.</summary>
    public void SetFadeTexture(Texture2D? tex)
    {
        var old = tempFadeTexture;
        tempFadeTexture = tex;
        if (!ReferenceEquals(old, tex)) OverlayTextures.Release(old);
        AssignFadeTexture();
    }

    public void ReleaseFadeTexture()
    {
        ForgetTempFadeTexture();
        AssignFadeTexture();
    }

    private void ForgetTempFadeTexture()
    {
        var old = tempFadeTexture;
        tempFadeTexture = null;
        OverlayTextures.Release(old);
    }

    public void SetDefaultFadeTexture(Texture2D? tex)
    {
        if (Exists(tex)) fadeTexture = tex;
    }

    public Texture2D? GetFadeTexture()
    {
        AssignFadeTexture();
        return actualFadeTexture;
    }

    // ---- drawing ----

    /// <summary>The GUI pass: the timeline's fade, the forced overlay, or the cover at its alpha with the pause rules.</summary>
    public virtual void DrawCameraFade()
    {
        EngineGui.Depth = drawDepth;
        var screen = new Rect(0f, 0f, TWScreen.width, TWScreen.height);
        var colour = Gui.Color;

        if (timelineFadeOverride)
        {
            Gui.Color = colour.WithAlpha(timelineFadeWeight);
            if (Exists(timelineFadeTexture)) Gui.DrawTexture(screen, timelineFadeTexture);
            Gui.Color = colour;
            return;
        }

        if (IsShowingForcedOverlay())
        {
            if (renderFading && Exists(actualFadeTexture))
            {
                Gui.Color = colour.WithAlpha(1f);
                Gui.DrawTexture(screen, actualFadeTexture);
                Gui.Color = colour;
            }
            return;
        }

        if (alpha <= 0f)
        {
            // A one-off texture is forgotten once the view is clear.
            if (!ReferenceEquals(actualFadeTexture, fadeTexture) && !isFading()) ReleaseFadeTexture();
            return;
        }

        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler) && stateHandler.gameState == GameState.Paused)
        {
            if (cameraFadePauseBehaviour == CameraFadePauseBehaviour.Hide) return;
            if (cameraFadePauseBehaviour == CameraFadePauseBehaviour.Cancel)
            {
                FadeIn(0f, true, CameraFadePauseBehaviour.Cancel, null);
                return;
            }
        }

        Gui.Color = colour.WithAlpha(alpha);
        if (isCrossfading)
        {
            if (Exists(crossfadeTexture))
            {
                warnedNoCrossfadeTexture = false;
                Gui.DrawTexture(screen, crossfadeTexture);
            }
            else WarnOnce(ref warnedNoCrossfadeTexture, "Cannot crossfade as the crossfade texture was not succesfully generated.");
        }
        else if (renderFading)
        {
            if (Exists(actualFadeTexture))
            {
                warnedNoFadeTexture = false;
                Gui.DrawTexture(screen, actualFadeTexture);
            }
            else WarnOnce(ref warnedNoFadeTexture, "Cannot fade camera as no fade texture has been assigned.");
        }
        Gui.Color = colour;
    }

    /// <summary>A warning that would repeat every frame is given once, until the fault clears.</summary>
    private void WarnOnce(ref bool warned, string message)
    {
        if (warned) return;
        warned = true;
        TWDebug.LogWarning(message, this);
    }

    // ---- timeline ----

    [NonSerialized] public bool timelineFadeOverride;
    [NonSerialized] public Texture2D? timelineFadeTexture;
    [NonSerialized] public float timelineFadeWeight;

    public void SetTimelineFadeOverride(Texture2D? tex, float weight)
    {
        timelineFadeOverride = Exists(tex);
        timelineFadeTexture = tex;
        timelineFadeWeight = weight;
    }

    public void ReleaseTimelineFadeOverride() => timelineFadeOverride = false;
}
