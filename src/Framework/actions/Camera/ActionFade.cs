/*
 * Fades the screen through the main camera. AssignValues resolves the time and texture, the first
 * Run starts the fade by way of RunSelf, and later calls poll isFading until it ends. Skip runs
 * the same fade with a length of 0, so the screen still ends in the intended state.
 */
using Engine;

namespace TW;

/// <summary>Fades the screen to or from an overlay, optionally waiting for the fade to end.</summary>
[Serializable]
public class ActionFade : Action
{
    public FadeType fadeType = FadeType.fadeIn;
    public bool isInstant;
    /// <summary>
    /// Used as a length of time despite its name: a larger value gives a slower fade.
    /// </summary>
    public float fadeSpeed = 0.5f;
    public int fadeSpeedParameterID = -1;
    public bool setTexture;
    public Texture2D? tempTexture;
    public int tempTextureParameterID = -1;
    public bool forceCompleteTransition = true;
    public CameraFadePauseBehaviour cameraFadePauseBehaviour = CameraFadePauseBehaviour.Cancel;
    public Curve fadeCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Fade";
    public override string Description => "Fades the screen in or out.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        tempTexture = AssignObject(parameters, tempTextureParameterID, tempTexture);
        fadeSpeed = AssignFloat(parameters, fadeSpeedParameterID, fadeSpeed);
    }

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            RunSelf(KickStarter.mainCamera, fadeSpeed);
            // A fade without length has nothing to wait for, so willWait counts just when the time
            // is above 0 and isInstant is off.
            return willWait && fadeSpeed > 0f && !isInstant ? defaultPauseTime : 0f;
        }
        var mainCam = KickStarter.mainCamera;
        if (EngineObject.Exists(mainCam) && mainCam.isFading()) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    public override void Skip() => RunSelf(KickStarter.mainCamera, 0f);

    public void RunSelf(MainCamera? mainCam, float time)
    {
        if (!EngineObject.Exists(mainCam)) return;
        // A crossfade still in progress is stopped first so that it does not overlap the fade.
        mainCam.StopCrossfade();
        float length = isInstant ? 0f : time;
        if (fadeType == FadeType.fadeIn)
        {
            mainCam.FadeIn(length, forceCompleteTransition, cameraFadePauseBehaviour, fadeCurve);
            return;
        }
        // The overlay matters for fading out alone. A null is passed when setTexture is off or the
        // texture is missing.
        var overlay = setTexture && EngineObject.Exists(tempTexture) ? tempTexture : null;
        mainCam.FadeOut(length, overlay, forceCompleteTransition, cameraFadePauseBehaviour, fadeCurve);
    }

    /// <summary>
    /// A negative time marks the fade as instant. A time of 0 leaves isInstant false but acts
    /// alike: the length is 0 and Run does not wait.
    /// </summary>
    public static ActionFade CreateNew(FadeType fadeType, float transitionTime = 1f, bool waitUntilFinish = true)
    {
        var action = CreateNew<ActionFade>();
        action.fadeType = fadeType;
        action.fadeSpeed = transitionTime;
        action.isInstant = transitionTime < 0f;
        action.willWait = waitUntilFinish;
        return action;
    }
}
