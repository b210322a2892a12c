using Engine;

namespace TW;

/// <summary>A fade clip's part in a running timeline; its track's mixer does the work.</summary>
public class CameraFadePlayableBehaviour : PlayableBehaviour
{
    public Texture2D? overlayTexture;

    public bool IsValid => EngineObject.Exists(overlayTexture);
}
