using System.Numerics;
using Engine;

namespace Game;

/// <summary>The main camera every built-in test scene has: orthographic, 720 pixels high at 100 pixels a unit.</summary>
internal static class DemoSceneCamera
{
    public static Camera Add(Scene scene, Color background)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.backgroundColor = background;
        return camera;
    }
}
