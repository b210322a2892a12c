using System.Numerics;
using Engine;

namespace TW;

// Fades, pans and zooms on real time, and the canvas animator's states.
public partial class Menu
{
    /// <summary>Advances a running fade on real time.</summary>
    public virtual void HandleTransition()
    {
        if (!isFading || !isEnabled) return;

        float p = fadeSpeed > 0f ? (Now - fadeStartTime) / fadeSpeed : 1f;
        if (fadeType == FadeType.fadeIn)
        {
            transitionProgress = p;
            if (transitionProgress >= 1f)
            {
                transitionProgress = 1f;
                UpdateTransition();
                isEnabled = true;
                isFading = false;
                return;
            }
        }
        else
        {
            transitionProgress = 1f - p;
            if (transitionProgress <= 0f)
            {
                transitionProgress = 0f;
                UpdateTransition();
                EndTransitionOff();
                return;
            }
        }
        UpdateTransition();
    }

    /// <summary>How much of the transition is still to go: 1 hidden, 0 fully shown, eased by the pan movement.</summary>
    public float GetFadeProgress()
    {
        float progress = Math.Clamp(transitionProgress, 0f, 1f);
        switch (panMovement)
        {
            case PanMovement.Smooth:
                return (1f - progress) * (1f - progress);
            case PanMovement.CustomCurve:
                if (timeCurve is null || timeCurve.KeyCount == 0) return 1f - progress;
                return 1f - timeCurve.Evaluate(progress * (timeCurve.LastKeyTime - timeCurve.FirstKeyTime));
            default:
                return 1f - progress;
        }
    }

    /// <summary>Applies the current progress: the canvas group's alpha, or a framework menu's pan and zoom.</summary>
    public void UpdateTransition()
    {
        if (IsEngineUI())
        {
            if (uiTransitionType == UITransition.CanvasGroupFade && fadeSpeed > 0f && EngineObject.Exists(canvasGroup))
                canvasGroup.alpha = 1f - GetFadeProgress();
            return;
        }

        switch (transitionType)
        {
            case MenuTransition.Pan:
            case MenuTransition.FadeAndPan:
                panOffset = PanOffsetFor(GetFadeProgress());
                break;
            case MenuTransition.Zoom:
                zoomAmount = 1f - GetFadeProgress();
                panOffset = ZoomOffset(zoomAmount);
                break;
        }
    }

    /// <summary>The alpha a framework menu is drawn with.</summary>
    public float GetDrawAlpha() =>
        !IsEngineUI() && transitionType is MenuTransition.Fade or MenuTransition.FadeAndPan ? 1f - GetFadeProgress() : 1f;

    private Vector2 PanOffsetFor(float remaining)
    {
        var area = PlayableScreenArea();
        return panDirection switch
        {
            PanDirection.Up => new Vector2(0f, -remaining * panDistance * area.Height),
            PanDirection.Down => new Vector2(0f, remaining * panDistance * area.Height),
            PanDirection.Left => new Vector2(-remaining * panDistance * area.Width, 0f),
            _ => new Vector2(remaining * panDistance * area.Width, 0f),
        };
    }

    /// <summary>The offset that keeps the zoom anchor's corner or edge in place while the menu is scaled.</summary>
    private Vector2 ZoomOffset(float zoom)
    {
        float shrinkX = (1f - zoom) * rect.Width;
        float shrinkY = (1f - zoom) * rect.Height;
        float x = zoomAnchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => shrinkX / 2f,
            _ => shrinkX,
        };
        float y = zoomAnchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => shrinkY / 2f,
            _ => shrinkY,
        };
        return new Vector2(x, y);
    }

    private static Rect PlayableScreenArea()
    {
        var camera = KickStarter.mainCamera;
        if (EngineObject.Exists(camera))
        {
            var area = camera.GetPlayableScreenArea(false, true);
            if (area.Width > 0f && area.Height > 0f) return area;
        }
        return new Rect(0f, 0f, TWScreen.width, TWScreen.height);
    }

    /// <summary>Plays the canvas animator's state for where the menu is: "On"/"Off" at the progress, or the instant states.</summary>
    public virtual void SetAnimState()
    {
        if (!IsEngineUI() || uiTransitionType != UITransition.CustomAnimation || fadeSpeed <= 0f) return;
        if (!EngineObject.Exists(canvasAnimator) || !EngineObject.Exists(runtimeCanvas)) return;
        if (!runtimeCanvas.SceneObject.ActiveInHierarchy) return;

        if (isFading)
        {
            if (fadeType == FadeType.fadeIn) canvasAnimator.Play("On", -1, transitionProgress);
            else canvasAnimator.Play("Off", -1, 1f - transitionProgress);
        }
        else canvasAnimator.Play(isEnabled ? "OnInstant" : "OffInstant", -1, 0f);
    }
}
