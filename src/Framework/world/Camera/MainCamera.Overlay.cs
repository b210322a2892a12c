using System.Collections;
using Engine;

namespace TW;

public partial class MainCamera
{
    /// <summary>Frames left for which the fade texture covers everything and fades stand still.</summary>
    [NonSerialized] public int overlayFrames;

    /// <summary>The running "StartCrossfade" routine, if any.</summary>
    private Routine? crossfadeRoutine;

    /// <summary>After a scene change the screen stays black for a few frames while the room sets itself up.</summary>
    public virtual void OnAfterChangeScene(LoadingGame loadingGame)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.blackOutWhenInitialising) overlayFrames = 4;
    }

    public void ForceOverlayForFrames(int numFrames) => overlayFrames = numFrames;

    public virtual bool IsShowingForcedOverlay() => overlayFrames > 0;

    // ---- crossfade ----

    /// <summary>At the end of this frame: takes a picture of the screen, cuts to the camera and dissolves the picture over the duration.</summary>
    public void Crossfade(float duration, _Camera? linkedCamera, Curve? _fadeCurve = null)
    {
        StopRoutine(crossfadeRoutine);
        crossfadeRoutine = StartRoutine(StartCrossfade(duration, linkedCamera, _fadeCurve));
    }

    private IEnumerator StartCrossfade(float duration, _Camera? linkedCamera, Curve? _fadeCurve)
    {
        yield return WaitForEndOfFrame.Instance;
        crossfadeRoutine = null;

        var picture = OverlayTextures.CaptureScreen("CrossfadeTexture");
        if (Exists(crossfadeTexture) && !ReferenceEquals(crossfadeTexture, picture)) DestroyImmediate(crossfadeTexture);
        crossfadeTexture = picture;

        ResetMoving();
        isCrossfading = true;
        SetGameCamera(linkedCamera, 0f, MoveMethod.Linear, null, false, true);
        FadeOut(0f, true, CameraFadePauseBehaviour.Cancel, null);
        FadeIn(duration, true, CameraFadePauseBehaviour.Cancel, _fadeCurve);
        // A crossfade of no length is over at once: nothing is left to dissolve.
        if (duration <= 0f) StopCrossfade();
    }

    public void StopCrossfade()
    {
        StopRoutine(crossfadeRoutine);
        crossfadeRoutine = null;
        if (!isCrossfading) return;
        isCrossfading = false;
        alpha = 0f;
        if (Exists(crossfadeTexture)) DestroyImmediate(crossfadeTexture);
        crossfadeTexture = null;
    }

    // ---- the picture over a scene change ----

    /// <summary>
    /// Called at the end of a frame before a scene change: the picture of the screen covers the view, and the
    /// scene changer hands it to the next scene's main camera.
    /// </summary>
    public void TakeOverlayScreenshot()
    {
        var picture = OverlayTextures.CaptureOverlay();
        SetFadeTexture(picture);

        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger))
        {
            var previous = sceneChanger.GetAndResetTransitionTexture();
            sceneChanger.SetTransitionTexture(picture);
            if (!ReferenceEquals(previous, picture)) OverlayTextures.Release(previous);
        }
        FadeOut(0f, true, CameraFadePauseBehaviour.Cancel, null);
    }
}
