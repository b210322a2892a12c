using Engine;

namespace TW;

/// <summary>A clip of a <see cref="MainCameraTrack"/>: the game camera to show and how much to shake it.</summary>
public class MainCameraShot : PlayableAsset
{
    public ExposedReference gameCamera = new();
    public float shakeIntensity;
    public bool callCustomEvents;
    public bool setsCameraAfterRunning;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new MainCameraPlayableBehaviour
    {
        gameCamera = gameCamera.Resolve<_Camera>(director),
        shakeIntensity = shakeIntensity,
        callCustomEvents = callCustomEvents,
        setsCameraAfterRunning = setsCameraAfterRunning,
    };
}
