using Engine;

namespace TW;

/// <summary>A camera clip's part in a running timeline; its track's mixer does the work.</summary>
public class MainCameraPlayableBehaviour : PlayableBehaviour
{
    public _Camera? gameCamera;
    public float shakeIntensity;
    public bool callCustomEvents;
    public bool setsCameraAfterRunning;

    public bool IsValid => EngineObject.Exists(gameCamera);
}
