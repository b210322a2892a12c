/*
 * Turns a third-person camera by spin, pitch or both. AssignValues picks the camera, Rotate works
 * out the angle and calls ForceRotation, and Run waits by returning the transition time once, with
 * isRunning marking that the next call ends the wait. Skip makes the same turn with a time of 0.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Turns a third-person game camera to a fixed spin and pitch, or to a spin measured from the way its target faces,
/// at once or over a time.
/// </summary>
[Serializable]
public class ActionCameraTP : Action
{
    public GameCameraThirdPerson? linkedCamera;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public GameCameraThirdPerson? runtimeLinkedCamera;
    public bool controlSpin = true;
    public float newSpin;
    /// <summary>The spin is measured from the target's facing rather than from the world's forward.</summary>
    public bool isRelativeToTarget;
    public bool controlPitch;
    public float newPitch;
    public float transitionTime;
    public int transitionTimeParameterID = -1;
    public MoveMethod moveMethod = MoveMethod.Smooth;
    public Curve timeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Rotate third-person";
    public override string Description => "Turns a third-person game camera to a fixed or target-relative direction.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeLinkedCamera = AssignFile(parameters, parameterID, constantID, linkedCamera);
        // With no camera assigned, the one now attached to the main camera is used if it is a
        // third-person camera; if not, the field is null and Rotate does nothing.
        if (!EngineObject.Exists(runtimeLinkedCamera))
        {
            var mainCam = KickStarter.mainCamera;
            runtimeLinkedCamera = EngineObject.Exists(mainCam) ? mainCam.attachedCamera as GameCameraThirdPerson : null;
        }
        transitionTime = AssignFloat(parameters, transitionTimeParameterID, transitionTime);
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        // isRunning is set after the turn has begun and a wait is really due. Setting it earlier
        // would make the next run of an unwaited action return at once without turning.
        if (!Rotate(transitionTime)) return 0f;
        if (!willWait || transitionTime <= 0f) return 0f;
        isRunning = true;
        return transitionTime;
    }

    public override void Skip() => Rotate(0f);

    /// <summary>
    /// Gives false when there is no camera or neither axis is controlled, which keeps Run from
    /// waiting for a turn that did not start.
    /// </summary>
    private bool Rotate(float time)
    {
        if (!EngineObject.Exists(runtimeLinkedCamera)) return false;
        if (!controlSpin && !controlPitch) return false;
        // A spin angle is passed even when controlSpin is false; the flag next to it tells the
        // camera whether spin is to change.
        runtimeLinkedCamera.ForceRotation(controlPitch, newPitch, controlSpin, SpinAngle(), time, moveMethod, timeCurve);
        return true;
    }

    /// <summary>The spin to turn to: fixed, or the target's own heading plus the set angle.</summary>
    public float SpinAngle()
    {
        if (!isRelativeToTarget) return newSpin;
        // Relies on a camera being assigned. Rotate has checked that; a direct caller must do so
        // itself when isRelativeToTarget is set.
        var target = runtimeLinkedCamera!.Target;
        if (!EngineObject.Exists(target)) return newSpin;
        Vector3 forward = target.Forward;
        // A target facing straight up or down has no horizontal heading, so the set angle is used
        // alone.
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) return newSpin;
        // Facing +Z gives 0 degrees and +X gives 90. With newSpin 180, a target facing +X yields
        // 270; the sum is not wrapped into a fixed range.
        float heading = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return heading + newSpin;
    }

    /// <summary>
    /// Builds a spin fixed in the world, as isRelativeToTarget keeps its default of false; set it
    /// afterwards for a target-relative turn.
    /// </summary>
    public static ActionCameraTP CreateNew(GameCameraThirdPerson camera, bool controlSpin, float spin, bool controlPitch, float pitch,
        float transitionTime = 0f, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionCameraTP>();
        action.linkedCamera = camera;
        action.controlSpin = controlSpin;
        action.newSpin = spin;
        action.controlPitch = controlPitch;
        action.newPitch = pitch;
        action.transitionTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }
}
