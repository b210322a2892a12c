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
        var cur = Read(current);
        var prev = Read(previous);

        bool forward = previous >= 0
            ? cur.time > prev.time || (cur.time == prev.time && cur.duration >= prev.duration)
            : cur.weight >= 1f || cur.time < cur.duration / 2d;

        Shot one, two;
        float w;
        if (forward) { one = prev; two = cur; w = cur.weight; }
        else { one = cur; two = prev; w = 1f - cur.weight; }
        if (two.camera is null)
        {
            two = one;
            one = default;
            w = 1f - w;
        }

        float shake = one.camera is null ? two.shake * w : two.shake * w + one.shake * (1f - w);
        mainCam!.SetTimelineOverride(one.camera, two.camera, w, shake);

        if (callCustomEvents)
        {
            var switchedTo = (forward ? two.camera : one.camera) ?? mainCam.attachedCamera;
            if (!ReferenceEquals(switchedTo, lastFrameCamera))
            {
                if (switchedTo is not null) KickStarter.eventManager?.Call_OnSwitchCamera(lastFrameCamera, switchedTo, 0f);
                lastFrameCamera = switchedTo;
            }
        }

        if (w >= 1f && forward && setsCameraAfterRunning && two.camera is not null && !ReferenceEquals(two.camera, mainCam.attachedCamera))
            mainCam.SetGameCamera(two.camera, 0f, MoveMethod.Linear, null, false, true);
    }

    public override void OnGraphStop()
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;
        lastFrameCamera = null;
        mainCam!.ReleaseTimelineOverride();
        var attached = mainCam.attachedCamera;
        if (callCustomEvents && EngineObject.Exists(attached)) KickStarter.eventManager?.Call_OnSwitchCamera(null, attached!, 0f);
    }

    private readonly struct Shot(_Camera? camera, float weight, float shake, double time, double duration)
    {
        public readonly _Camera? camera = camera;
        public readonly float weight = weight;
        public readonly float shake = shake;
        public readonly double time = time;
        public readonly double duration = duration;
    }

    private Shot Read(int index)
    {
        if (index < 0 || GetInputBehaviour<MainCameraPlayableBehaviour>(index) is not { } b) return default;
        return new Shot(b.gameCamera, GetInputWeight(index), b.shakeIntensity, GetInputLocalTime(index), GetInputDuration(index));
    }
}
