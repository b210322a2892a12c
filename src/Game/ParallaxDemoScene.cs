using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// A flat room wider than the view, seen by a 2D camera kept inside its background, with a far layer of hills and
/// a near layer of bushes at their own depths. The camera starts at the left or the right end of its range.
/// </summary>
public sealed class ParallaxDemoScene(bool atRight) : ISceneSource
{
    public static SceneDefinition Definition(bool atRight) =>
        new("Parallax", atRight ? "parallax-right" : "parallax-left", new ParallaxDemoScene(atRight));

    public void Build(Scene scene)
    {
        FrameworkDemoRoom.AddMainCamera(scene, new Color(0.53f, 0.78f, 0.95f));

        // The room: 28 units wide (the view is 12.8), a sky gradient at 10 pixels a unit.
        var ground = FrameworkDemoRoom.Sprite("Room", PlaceholderArt.Gradient(280, 72, new Color(0.36f, 0.62f, 0.93f), new Color(0.86f, 0.94f, 1f), "Sky"),
            new Vector3(0f, 0f, 2f), 10f, 0, scene);
        for (int i = -3; i <= 3; i++) // posts on the ground every 4 units: they move with the world
            FrameworkDemoRoom.Sprite($"Post {i}", Texture2D.Solid(new Color(0.45f, 0.3f, 0.15f), 20, 120, "Post"), new Vector3(i * 4f, -2.4f, 0f), 100f, 5, scene);

        AddLayer(scene, "Far hills", "Far hill", 0.6f, new Vector3(0f, -1.6f, 1f), 2, new Color(0.5f, 0.6f, 0.8f), 300, 160, 5f);
        AddLayer(scene, "Near bushes", "Near bush", -0.4f, new Vector3(0f, -3.1f, -1f), 10, new Color(0.15f, 0.5f, 0.15f), 220, 110, 6f);

        var walker = new SceneObject("Walker", scene);
        walker.Transform.Position = new Vector3(atRight ? 100f : -100f, 0f, 0f);

        var viewObject = new SceneObject("Room camera", scene);
        viewObject.Transform.Position = new Vector3(0, 0, -10);
        viewObject.AddComponent<Camera>().orthographicSize = 3.6f;
        var view = viewObject.AddComponent<GameCamera2D>();
        view.targetIsPlayer = false;
        view.target = walker.Transform;
        view.lockHorizontal = false;
        view.limitHorizontal = true;
        view.dampSpeed = 0f;
        view.backgroundConstraint = ground;

        FrameworkDemoRoom.AddSceneServices(scene);
        new SceneObject("Demo driver", scene).AddComponent<ShowViewWhenReady>().view = view;
    }

    /// <summary>
    /// A row of five shapes on a parallax layer, each a shade lighter than the one to its left, so a shift shows
    /// without being mistaken for the next shape along.
    /// </summary>
    private static void AddLayer(Scene scene, string layerName, string name, float depth, Vector3 position, int order, Color color, int width, int height, float spacing)
    {
        var layerObject = new SceneObject(layerName, scene);
        layerObject.Transform.Position = position;
        for (int i = -2; i <= 2; i++)
        {
            var shade = Color.Lerp(color, Color.White, (i + 2) * 0.15f);
            FrameworkDemoRoom.Sprite($"{name} {i}", PlaceholderArt.Ellipse(width, height, shade, $"{name} {i}"), new Vector3(i * spacing, 0f, 0f), 100f, order, scene, layerObject.Transform);
        }
        var parallax = layerObject.AddComponent<Parallax2D>();
        parallax.depth = depth;
        parallax.xScroll = true;
    }
}
