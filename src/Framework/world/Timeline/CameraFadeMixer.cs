using Engine;

namespace TW;

/// <summary>Hands the main camera the texture and weight of the latest active fade clip, or no fade at all.</summary>
public class CameraFadeMixer : PlayableMixer
{
    private static readonly Func<CameraFadePlayableBehaviour, bool> Valid = static b => b.IsValid;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;
        TimelineInputs.Scan(this, Valid, out int current, out _);
        if (current < 0)
        {
            mainCam.SetTimelineFadeOverride(null, 0f);
            return;
        }
        mainCam!.SetTimelineFadeOverride(GetInputBehaviour<CameraFadePlayableBehaviour>(current)!.overlayTexture, GetInputWeight(current));
    }

    public override void OnGraphStop()
    {
        var mainCam = KickStarter.mainCamera;
        if (EngineObject.Exists(mainCam)) mainCam.ReleaseTimelineFadeOverride();
    }
}
