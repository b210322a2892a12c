using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The scene shown while there is no scene list in content/: a sky, a hill, a sun, a small house, three
/// overlapping squares in sorting order, a main camera and a caption drawn through the GUI pass.
/// </summary>
public sealed class PlaceholderScene : ISceneSource
{
    public const string SceneName = "Placeholder";

    public static SceneDefinition Definition => new(SceneName, "placeholder", new PlaceholderScene());

    public void Build(Scene scene)
    {
        SortingLayers.Set(new[] { "Background", "Default", "Foreground" });

        DemoSceneCamera.Add(scene, new Color(0.53f, 0.78f, 0.95f));

        // 64x36 pixels at 5 pixels a unit cover the 12.8 x 7.2 units the camera sees.
        Sprite("Sky", PlaceholderArt.Gradient(64, 36, new Color(0.36f, 0.62f, 0.93f), new Color(0.86f, 0.94f, 1f), "Sky"),
            Vector3.Zero, 5f, "Background", 0, scene);
        Sprite("Sun", PlaceholderArt.Ellipse(128, 128, new Color(1f, 0.85f, 0.2f), "Sun"), new Vector3(4.6f, 2.3f, 0), 100f, "Background", 1, scene);
        var hill = Sprite("Hill", PlaceholderArt.Ellipse(256, 128, new Color(0.33f, 0.68f, 0.29f), "Hill"), new Vector3(0f, -3.6f, 0), 100f, "Background", 2, scene);
        hill.Transform.LocalScale = new Vector3(6f, 2.6f, 1f);

        Sprite("House", Texture2D.Solid(new Color(0.86f, 0.55f, 0.35f), 120, 100, "House"), new Vector3(-3.6f, -0.9f, 0), 100f, "Default", 0, scene);
        Sprite("Roof", PlaceholderArt.Triangle(160, 80, new Color(0.65f, 0.18f, 0.15f), "Roof"), new Vector3(-3.6f, 0f, 0), 100f, "Default", 1, scene);
        Sprite("Door", Texture2D.Solid(new Color(0.42f, 0.25f, 0.13f), 30, 55, "Door"), new Vector3(-3.6f, -1.125f, 0), 100f, "Default", 2, scene);

        // Same layer: order in layer decides, then the nearer one (smaller z) draws on top.
        Sprite("Red square", Texture2D.Solid(new Color(0.9f, 0.2f, 0.25f), 100, 100, "Red"), new Vector3(1.2f, 0.2f, 0), 100f, "Foreground", 0, scene);
        Sprite("Blue square", Texture2D.Solid(new Color(0.2f, 0.35f, 0.9f), 100, 100, "Blue"), new Vector3(1.7f, -0.3f, 0), 100f, "Foreground", 1, scene);
        Sprite("Purple square", Texture2D.Solid(new Color(0.6f, 0.3f, 0.8f), 100, 100, "Purple"), new Vector3(2.2f, 0.2f, -1f), 100f, "Foreground", 1, scene);
        var tilted = Sprite("Tilted square", Texture2D.Solid(new Color(1f, 1f, 1f), 60, 60, "White"), new Vector3(0.4f, 1.6f, 0), 100f, "Foreground", 2, scene);
        tilted.Transform.EulerAngles = new Vector3(0, 0, 30);

        new SceneObject("Caption", scene).AddComponent<PlaceholderCaption>();
    }

    private static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, float pixelsPerUnit, string layer, int order, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Sprite.Create(texture, pixelsPerUnit, name);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
