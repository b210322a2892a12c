using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A fixed camera in front of a pre-rendered background: when it becomes the view, its picture shows behind the
/// scene and every other background is turned off. The main camera copies its pose directly and never blends.
/// </summary>
public class GameCamera25D : _Camera
{
    public BackgroundImage? backgroundImage;
    public Vector2 perspectiveOffset;

    /// <summary>Shows this camera's background picture behind the scene, and no other.</summary>
    public virtual void SetActiveBackground()
    {
        if (!Exists(backgroundImage)) return;
        foreach (var image in SceneQuery.All<BackgroundImage>())
            if (!ReferenceEquals(image, backgroundImage)) image.TurnOff();
        backgroundImage.TurnOn();

        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera)) mainCamera.PrepareForBackground();
    }

    /// <summary>
    /// Would shift the projection by the offset, but the main camera copies a background camera's view as it stands
    /// and never lets it shift its projection, so the view stays as composed over the picture.
    /// </summary>
    public void SetProjection() { }

    public override void ResetTarget() { }

    public override void MoveCameraInstant() => SetProjection();

    public override Vector2 GetPerspectiveOffset() => perspectiveOffset;
}
