using Engine;

namespace TW;

/// <summary>A clip of a <see cref="CameraFadeTrack"/>: the texture it lays over the view.</summary>
public class CameraFadeShot : PlayableAsset
{
    public Texture2D? overlayTexture;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) =>
        new CameraFadePlayableBehaviour { overlayTexture = overlayTexture };
}
