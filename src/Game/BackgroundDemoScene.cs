/*
 * Sets up a scene in which one camera draws a picture on a canvas and the main camera draws
 * sprites over it. Build creates the cameras, the canvas and the image, then links the image to a
 * GameCamera25D, but does not make that view active. ShowViewWhenReady does so later from its
 * update, once the framework's main camera and state handler exist.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// A fixed 2.5D view: a painted background picture on the background canvas, drawn by the background camera
/// behind a house and a ball that the main camera draws over it.
/// </summary>
public sealed class BackgroundDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("Background", "background", new BackgroundDemoScene());

    public void Build(Scene scene)
    {
        // AddCanvas puts both canvas objects on the returned layer, so this has to run before that
        // call.
        int backgroundLayer = FrameworkDemoRoom.EnsureLayer("BackgroundImage", 10);
        FrameworkDemoRoom.AddMainCamera(scene, new Color(0.9f, 0.1f, 0.6f)); // a loud colour: it must never show

        var backgroundCameraObject = new SceneObject("BackgroundCamera", scene);
        backgroundCameraObject.Transform.Position = new Vector3(0, 0, -10);
        var backgroundLens = backgroundCameraObject.AddComponent<Camera>();
        // Cameras draw in order of rising depth, so a negative value puts the picture beneath a
        // camera at depth 0.
        backgroundLens.depth = -1f;
        backgroundLens.nearClipPlane = 0.01f;
        backgroundLens.backgroundColor = Color.Black;
        backgroundCameraObject.AddComponent<BackgroundCamera>();

        AddCanvas(scene, backgroundLayer);

        var imageObject = new SceneObject("Backdrop", scene);
        var image = imageObject.AddComponent<BackgroundImage>();
        image.backgroundTexture = PaintedBackdrop();

        var viewObject = new SceneObject("Fixed view", scene);
        viewObject.Transform.Position = new Vector3(0, 0, -10);
        viewObject.AddComponent<Camera>().orthographicSize = 3.6f;
        var view = viewObject.AddComponent<GameCamera25D>();
        // The driver hands over only the view, so this link is what leads from the view to the
        // picture.
        view.backgroundImage = image;

        FrameworkDemoRoom.Sprite("House", Texture2D.Solid(new Color(0.86f, 0.55f, 0.35f), 160, 130, "House"), new Vector3(-2.5f, -1.6f, 0), 100f, 0, scene);
        // The roof's centre is 1.15 units above the house's: half of 130 plus half of 100 pixels,
        // at 100 pixels per unit. Its base therefore rests on the wall's top; resizing either
        // texture means moving one of them.
        FrameworkDemoRoom.Sprite("Roof", PlaceholderArt.Triangle(220, 100, new Color(0.65f, 0.18f, 0.15f), "Roof"), new Vector3(-2.5f, -0.45f, 0), 100f, 1, scene);
        FrameworkDemoRoom.Sprite("Ball", PlaceholderArt.Ellipse(120, 120, new Color(0.2f, 0.35f, 0.9f), "Ball"), new Vector3(2.5f, -2.2f, 0), 100f, 0, scene);

        FrameworkDemoRoom.AddSceneServices(scene);
        new SceneObject("Demo driver", scene).AddComponent<ShowViewWhenReady>().view = view;
    }

    /// <summary>The canvas the background camera shows pictures on: a full-screen raw image.</summary>
    private static void AddCanvas(Scene scene, int layer)
    {
        var root = new SceneObject("BackgroundImageUI", scene) { Layer = layer };
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var imageObject = new SceneObject("RawImage", scene) { Layer = layer };
        imageObject.Transform.SetParent(root.Transform, false);
        var rect = imageObject.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero sizeDelta make the image take its parent's size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var raw = imageObject.AddComponent<RawImage>();
        var ui = root.AddComponent<BackgroundImageUI>();
        ui.canvas = canvas;
        ui.rawImage = raw;
        ui.emptyTexture = Texture2D.Solid(new Color(0f, 0f, 0f, 0f), 4, 4, "Empty");
    }

    /// <summary>An evening sky over green hills, with a low sun.</summary>
    private static Texture2D PaintedBackdrop()
    {
        const int w = 320, h = 180;
        var t = new Texture2D(w, h) { Name = "Backdrop" };
        for (int y = 0; y < h; y++) // rows from the top
            for (int x = 0; x < w; x++)
            {
                // The two waves add at most 22, so the ridge stays between rows 98 and 142. That
                // keeps both divisors below, hill and h - hill, well above zero. At x = 0 the
                // ridge is at about 126.7.
                float hill = 120f + 14f * MathF.Sin(x / 28f) + 8f * MathF.Sin(x / 11f + 1f);
                float dx = x - 230f, dy = y - 80f;
                Color c;
                // The hill is tested first, so ground would cover the sun wherever they met. Each
                // blend starts at 0 on its upper edge, the ridge or the top row.
                if (y > hill) c = Color.Lerp(new Color(0.35f, 0.62f, 0.25f), new Color(0.18f, 0.4f, 0.15f), (y - hill) / (h - hill));
                else if (dx * dx + dy * dy < 22f * 22f) c = new Color(1f, 0.78f, 0.3f);
                else c = Color.Lerp(new Color(0.3f, 0.25f, 0.6f), new Color(0.98f, 0.6f, 0.4f), y / hill);
                var (r, g, b, a) = c.ToBytes();
                t.SetPixel(x, y, new Color32(r, g, b, a));
            }
        t.Apply();
        return t;
    }
}

/// <summary>Attaches the fixed view once the framework runs, so its background shows.</summary>
public sealed class ShowViewWhenReady : Component
{
    public _Camera? view;
    private bool done;

    protected override void OnUpdate()
    {
        var mainCamera = KickStarter.mainCamera;
        // Retries on each update until everything exists. After the one switch, done stops it from
        // overriding a later camera change.
        if (done || !Exists(mainCamera) || !Exists(KickStarter.stateHandler) || !Exists(view)) return;
        mainCamera.SetGameCamera(view);
        done = true;
    }
}
