using System.Numerics;
using Engine;

/// <summary>Sizes its canvas piece to the main camera's picture in pixels, so a background fills the view.</summary>
public class BackgroundSizeBehaviour : Component
{
    protected override void OnStart()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        RectTransform.Of(SceneObject).sizeDelta = new Vector2(camera.PixelWidth, camera.PixelHeight);
    }
}
