using Engine;

namespace TW;

/// <summary>
/// Blends the main camera between the game cameras of the two latest active camera clips, the one blending in
/// leading, with their shakes weighted alike.
/// </summary>
public class MainCameraMixer : PlayableMixer
{
    public _Camera? lastFrameCamera;
    public bool callCustomEvents;
    public bool setsCameraAfterRunning;

    private static readonly Func<MainCameraPlayableBehaviour, bool> Valid = static b => b.IsValid;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;

        for (int i = 0; i < InputCount; i++)
        {
            if (GetInputBehaviour<MainCameraPlayableBehaviour>(i) is not { } b) continue;
            callCustomEvents = b.callCustomEvents;
            setsCameraAfterRunning = b.setsCameraAfterRunning;
        }

        TimelineInputs.Scan(this, Valid, out int current, out int previous);
        var mix = Mix(Read(current), Read(previous), previous >= 0);
        var one = mix.cam1;
        var two = mix.cam2;
        bool forward = mix.forward;
        float w = mix.weight;
        mainCam.SetTimelineOverride(one, two, w, mix.shake);

        if (callCustomEvents)
        {
            var switchedTo = (forward ? two : one) ?? mainCam.attachedCamera;
            if (!ReferenceEquals(switchedTo, lastFrameCamera))
            {
                if (switchedTo is not null) KickStarter.eventManager?.Call_OnSwitchCamera(lastFrameCamera, switchedTo, 0f);
                lastFrameCamera = switchedTo;
            }
        }

        if (w >= 1f && forward && setsCameraAfterRunning && two is not null && !ReferenceEquals(two, mainCam.attachedCamera))
            mainCam.SetGameCamera(two, 0f, MoveMethod.Linear, null, false, true);
    }

    public override void OnGraphStop()
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;
        lastFrameCamera = null;
        mainCam.ReleaseTimelineOverride();
        var attached = mainCam.attachedCamera;
        if (callCustomEvents && EngineObject.Exists(attached)) KickStarter.eventManager?.Call_OnSwitchCamera(null, attached, 0f);
    }

    /// <summary>What the mixer reads of one active camera clip.</summary>
    internal readonly struct Shot(_Camera? camera, float weight, float shake, double time, double duration)
    {
        public readonly _Camera? camera = camera;
        public readonly float weight = weight;
        public readonly float shake = shake;
        public readonly double time = time;
        public readonly double duration = duration;
    }

    /// <summary>The two cameras to blend between, the second one's weight, the shake, and whether the latest clip leads.</summary>
    internal readonly struct Blend(_Camera? cam1, _Camera? cam2, float weight, float shake, bool forward)
    {
        public readonly _Camera? cam1 = cam1;
        public readonly _Camera? cam2 = cam2;
        public readonly float weight = weight;
        public readonly float shake = shake;
        public readonly bool forward = forward;
    }

    /// <summary>
    /// The latest clip leads while it is the later of two, or, alone, while it blends in rather than out; a clip
    /// blending out alone keeps its camera with its falling weight.
    /// </summary>
    internal static Blend Mix(in Shot current, in Shot previous, bool hasPrevious)
    {
        bool forward = hasPrevious
            ? current.time > previous.time || (current.time == previous.time && current.duration >= previous.duration)
            : current.weight >= 1f || current.time < current.duration / 2d;

        Shot one, two;
        float w;
        if (forward) { one = previous; two = current; w = current.weight; }
        else { one = current; two = previous; w = 1f - current.weight; }
        if (two.camera is null)
        {
            two = one;
            one = default;
            w = 1f - w;
        }
        float shake = one.camera is null ? two.shake * w : two.shake * w + one.shake * (1f - w);
        return new Blend(one.camera, two.camera, w, shake, forward);
    }

    private Shot Read(int index)
    {
        if (index < 0 || GetInputBehaviour<MainCameraPlayableBehaviour>(index) is not { } b) return default;
        return new Shot(b.gameCamera, GetInputWeight(index), b.shakeIntensity, GetInputLocalTime(index), GetInputDuration(index));
    }
}
