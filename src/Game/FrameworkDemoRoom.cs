using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>The pieces every framework demo room has: its scene services, a main camera, painted sprites.</summary>
internal static class FrameworkDemoRoom
{
    /// <summary>An orthographic engine camera tagged "MainCamera" with the framework's main camera on it, 7.2 units high.</summary>
    public static MainCamera AddMainCamera(Scene scene, Color background)
    {
        var cameraObject = DemoSceneCamera.Add(scene, background).SceneObject;
        var mainCamera = cameraObject.AddComponent<MainCamera>();
        mainCamera.fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
        return mainCamera;
    }

    public static void AddSceneServices(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in DemoScene.SceneServices) engine.AddComponent(service);
    }

    /// <summary>A layer by name, defined at the index when the content has not named it.</summary>
    public static int EnsureLayer(string name, int index)
    {
        int layer = Layers.NameToLayer(name);
        if (layer >= 0) return layer;
        Layers.Define(index, name);
        return index;
    }

    public static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, float pixelsPerUnit, int order, Scene scene, Transform? parent = null)
    {
        var obj = new SceneObject(name, scene);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Sprite.Create(texture, pixelsPerUnit, name);
        sr.sortingOrder = order;
        return sr;
    }
}
