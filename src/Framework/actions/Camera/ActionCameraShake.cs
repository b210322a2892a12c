/*
 * Starts a shake and, when told to wait, returns its duration so that the next Run call just
 * clears isRunning. AssignValues resolves intensity and length beforehand, and DoShake scales the
 * intensity to the attached camera. Skip sends a shake of zero strength and zero length in place
 * of the authored one.
 */
using Engine;

namespace TW;

/// <summary>Shakes the main camera for a time, scaled to the kind of game camera it shows.</summary>
[Serializable]
public class ActionCameraShake : Action
{
    public int shakeIntensity;
    public int shakeIntensityParameterID = -1;
    public float duration = 1f;
    public int durationParameterID = -1;
    /// <summary>
    /// Falls from 1 to 0, so by default the shake dies away over its duration.
    /// </summary>
    public Curve intensityCurve = Curve.Linear(0f, 1f, 1f, 0f);
    public CameraShakeEffect cameraShakeEffect = CameraShakeEffect.TranslateAndRotate;

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Shake";
    public override string Description => "Shakes the MainCamera for a time.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        shakeIntensity = AssignInteger(parameters, shakeIntensityParameterID, shakeIntensity);
        duration = AssignFloat(parameters, durationParameterID, duration);
        // Run returns the duration as its wait, so a negative one, say -2 from a parameter, is
        // raised to 0 here.
        if (duration < 0f) duration = 0f;
    }

    public override float Run()
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return 0f;
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        DoShake(mainCam, shakeIntensity, duration);
        return willWait ? duration : 0f;
    }

    public override void Skip()
    {
        var mainCam = KickStarter.mainCamera;
        if (EngineObject.Exists(mainCam)) DoShake(mainCam, 0f, 0f);
    }

    /// <summary>Authored intensities are whole numbers; a 2D view takes them about twice as strongly as others.</summary>
    public void DoShake(MainCamera mainCam, float intensity, float duration)
    {
        // An intensity of 67 becomes about 2.03 for a 2D camera (67 / 33) and 1 for the others (67
        // / 67).
        var attached = mainCam.attachedCamera;
        if (attached is GameCamera2D)
        {
            mainCam.Shake(intensity / 33f, duration, cameraShakeEffect, intensityCurve);
            return;
        }
        // A 2.5D background image gets its own shake for the same time, on a different scale: 67
        // gives 100 (67 / 0.67). The main camera still shakes below, as there is no return here.
        if (attached is GameCamera25D twoFiveD && EngineObject.Exists(twoFiveD.backgroundImage))
            twoFiveD.backgroundImage.Shake(intensity / 0.67f, duration, intensityCurve);
        mainCam.Shake(intensity / 67f, duration, cameraShakeEffect, intensityCurve);
    }

    public static ActionCameraShake CreateNew(int intensity, float duration, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCameraShake>();
        action.shakeIntensity = intensity;
        action.duration = duration;
        action.willWait = waitUntilFinish;
        return action;
    }
}
