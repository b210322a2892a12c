/*
 * Crossfades to another game camera. AssignValues settles the target, Ready checks and prepares
 * it, and Run hands it to the main camera, returning the fade's whole length when it should wait;
 * the next call merely clears isRunning. Skip uses the same Ready but cuts without a fade.
 */
using Engine;

namespace TW;

/// <summary>Switches the main camera to another game camera by crossfading the two pictures.</summary>
[Serializable]
public class ActionCameraCrossfade : Action
{
    public int parameterID = -1;
    public int constantID;
    public _Camera? linkedCamera;
    [NonSerialized] public _Camera? runtimeLinkedCamera;
    public float transitionTime;
    public int transitionTimeParameterID = -1;
    public Curve fadeCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public bool returnToLast;

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Crossfade";
    public override string Description => "Crossfades the MainCamera from one GameCamera to another.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeLinkedCamera = AssignFile(parameters, parameterID, constantID, linkedCamera);
        transitionTime = AssignFloat(parameters, transitionTimeParameterID, transitionTime);
        // The last gameplay camera replaces whatever the parameter or Constant ID gave. Without a
        // main camera the target becomes null, which Ready then refuses.
        if (returnToLast)
        {
            var mainCam = KickStarter.mainCamera;
            runtimeLinkedCamera = EngineObject.Exists(mainCam) ? mainCam.GetLastGameplayCamera() : null;
        }
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;

        if (!Ready(out var mainCam)) return 0f;
        mainCam.Crossfade(transitionTime, runtimeLinkedCamera, fadeCurve);
        // The crossfade's own length is the wait: no need to poll the camera.
        return transitionTime > 0f && willWait ? transitionTime : 0f;
    }

    public override void Skip()
    {
        if (!Ready(out var mainCam)) return;
        mainCam.SetGameCamera(runtimeLinkedCamera, 0f, MoveMethod.Linear, null, false, true);
    }

    /// <summary>
    /// More than a test: on success it has also reset or started the target camera and moved it
    /// into place, so call it right before the switch. It gives false for a missing camera or one
    /// already attached, and mainCam may be null then despite its type.
    /// </summary>
    private bool Ready(out MainCamera mainCam)
    {
        mainCam = KickStarter.mainCamera!;
        if (!EngineObject.Exists(mainCam) || !EngineObject.Exists(runtimeLinkedCamera)) return false;
        if (ReferenceEquals(runtimeLinkedCamera, mainCam.attachedCamera)) return false;
        ActionCamera.PrepareCamera(runtimeLinkedCamera, startClip: true);
        runtimeLinkedCamera.MoveCameraInstant();
        return true;
    }

    /// <summary>
    /// returnToLast stays false here; set to true, it would make AssignValues discard newCamera.
    /// </summary>
    public static ActionCameraCrossfade CreateNew(_Camera newCamera, float transitionTime = 1f, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCameraCrossfade>();
        action.linkedCamera = newCamera;
        action.transitionTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }
}
