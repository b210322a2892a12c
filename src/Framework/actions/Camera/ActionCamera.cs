/*
 * Switches the main camera in two phases. AssignValues resolves the target, the first Run starts
 * the switch, and when a wait is due it returns defaultPauseTime so that later calls, told apart
 * by isRunning, poll through RunLater until the transition or the clip is over. Skip reaches the
 * same camera in a single call. PrepareCamera is shared with the crossfade action.
 */
using Engine;

namespace TW;

/// <summary>Makes the main camera take another game camera, at once or over a transition, optionally waiting for it.</summary>
[Serializable]
public class ActionCamera : Action
{
    public int constantID;
    public int parameterID = -1;
    public _Camera? linkedCamera;
    [NonSerialized] public _Camera? runtimeLinkedCamera;
    /// <summary>
    /// Set when Run waits for an animated camera's clip; a value here makes RunLater poll the clip
    /// instead of the transition.
    /// </summary>
    [NonSerialized] public GameCameraAnimated? runtimeLinkedCameraAnimated;
    public float transitionTime;
    public int transitionTimeParameterID = -1;
    public Curve timeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public MoveMethod moveMethod = MoveMethod.Linear;
    public bool returnToLast;
    public bool retainPreviousSpeed;

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Switch";
    public override string Description => "Moves the MainCamera to a different GameCamera.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeLinkedCamera = AssignFile(parameters, parameterID, constantID, linkedCamera);
        transitionTime = AssignFloat(parameters, transitionTimeParameterID, transitionTime);
    }

    public override float Run()
    {
        if (isRunning) return RunLater();
        isRunning = true;

        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return 0f;
        var camera = TargetCamera(mainCam);
        // With no camera to go to, or with the target already attached, there is nothing to switch
        // and nothing to wait for.
        if (camera is null || ReferenceEquals(camera, mainCam.attachedCamera)) return 0f;

        PrepareCamera(camera, startClip: true);

        // A 2.5D camera is taken with a length of 0 whatever transitionTime holds, and willWait is
        // ignored because no transition is left to wait for.
        if (transitionTime > 0f && runtimeLinkedCamera is GameCamera25D)
        {
            mainCam.SetGameCamera(camera, 0f, MoveMethod.Linear, null, false, true);
            LogWarning("Switching to a 2.5D camera (" + runtimeLinkedCamera.Name + ") must be instantaneous.", runtimeLinkedCamera);
            return 0f;
        }

        mainCam.SetGameCamera(camera, transitionTime, moveMethod, timeCurve, retainPreviousSpeed, true);

        if (!willWait) return 0f;
        // The transition takes precedence over the clip: with transitionTime 2 the wait covers the
        // transition, and the clip is waited for when the time is 0.
        if (transitionTime > 0f) return defaultPauseTime;
        runtimeLinkedCameraAnimated = runtimeLinkedCamera as GameCameraAnimated;
        return runtimeLinkedCameraAnimated is not null ? defaultPauseTime : 0f;
    }

    private float RunLater()
    {
        if (runtimeLinkedCameraAnimated is not null)
        {
            // The existence test ends the wait if the camera is destroyed while its clip plays.
            if (EngineObject.Exists(runtimeLinkedCameraAnimated) && runtimeLinkedCameraAnimated.isPlaying()) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }
        var mainCam = KickStarter.mainCamera;
        // Comparing the attached camera ends the wait when something else has switched the view
        // meanwhile; otherwise this list would sit through a transition it did not start.
        if (EngineObject.Exists(mainCam) && mainCam.IsInTransition() && ReferenceEquals(mainCam.attachedCamera, runtimeLinkedCamera))
            return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;
        var camera = TargetCamera(mainCam);
        if (camera is null) return;
        // Skipping resets a third-person camera's rotation but starts no clip. The camera is then
        // moved to its place before the main camera cuts to it.
        PrepareCamera(camera, startClip: false);
        camera.MoveCameraInstant();
        mainCam.SetGameCamera(camera, 0f, MoveMethod.Linear, null, false, true);
    }

    public override void Reset(ActionList actionList)
    {
        base.Reset(actionList);
        // Run leaves this field alone when there is a transition, so a value kept from an earlier
        // run would make RunLater poll a clip instead of that transition.
        runtimeLinkedCameraAnimated = null;
    }

    /// <summary>
    /// returnToLast wins over the assigned camera. A camera that no longer exists is turned into a
    /// plain null, which lets the callers test with "is null".
    /// </summary>
    private _Camera? TargetCamera(MainCamera mainCam)
    {
        var camera = returnToLast ? mainCam.GetLastGameplayCamera() : runtimeLinkedCamera;
        return EngineObject.Exists(camera) ? camera : null;
    }

    /// <summary>A third-person camera starts from its own angles; an animated one starts its clip.</summary>
    internal static void PrepareCamera(_Camera camera, bool startClip)
    {
        if (camera is GameCameraThirdPerson thirdPerson) thirdPerson.ResetRotation();
        else if (startClip && camera is GameCameraAnimated animated) animated.PlayClip();
    }

    /// <summary>
    /// Fills the authored fields; linkedCamera still has to pass through AssignValues before Run
    /// can use it. The default duration of 0 gives a cut.
    /// </summary>
    public static ActionCamera CreateNew(_Camera newCamera, float duration = 0f, bool waitUntilFinish = false, MoveMethod moveMethod = MoveMethod.Linear)
    {
        var action = CreateNew<ActionCamera>();
        action.linkedCamera = newCamera;
        action.transitionTime = duration;
        action.willWait = waitUntilFinish;
        action.moveMethod = moveMethod;
        return action;
    }
}
