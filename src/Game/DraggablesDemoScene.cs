using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// A test scene for draggables: a drawer that slides out of a cabinet along a straight track that follows the
/// pointer, with a snap point at its open end, and a dial on a looping hinge that turns at most three times round.
/// Both are dragged with a finger (or the mouse standing in for one); each has a box collider on the hotspot layer
/// for the grab ray.
/// </summary>
public sealed class DraggablesDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("Draggables", "draggables", new DraggablesDemoScene());

    private const float PixelsPerUnit = 100f;

    public void Build(Scene scene)
    {
        FrameworkDemoRoom.AddMainCamera(scene, new Color(0.93f, 0.86f, 0.72f));
        FrameworkDemoRoom.AddSceneServices(scene);
        int hotspotLayer = FrameworkDemoRoom.EnsureLayer("Hotspot", 8);

        FrameworkDemoRoom.Sprite("Wall", PlaceholderArt.Gradient(1280, 720, new Color(0.95f, 0.88f, 0.74f), new Color(0.82f, 0.72f, 0.56f), "Wall"),
            Vector3.Zero, PixelsPerUnit, -100, scene);
        BuildDrawer(scene, hotspotLayer);
        BuildDial(scene, hotspotLayer);
    }

    private static void BuildDrawer(Scene scene, int layer)
    {
        FrameworkDemoRoom.Sprite("Cabinet", Texture2D.Solid(new Color(0.45f, 0.28f, 0.16f), 400, 300, "Cabinet"), new Vector3(-3.4f, -0.4f, 0f), PixelsPerUnit, -10, scene);

        // The track starts where the closed drawer sits and runs to the right: its up axis is the world's right.
        var trackObject = new SceneObject("DrawerTrack", scene);
        trackObject.Transform.Position = new Vector3(-3.4f, -0.4f, 0f);
        trackObject.Transform.Rotation = EulerMath.FromEuler(0f, 0f, -90f);
        var track = trackObject.AddComponent<DragTrack_Straight>();
        track.maxDistance = 2.6f;
        track.generateColliders = false;
        track.dragMovementCalculation = DragMovementCalculation.CursorPosition;
        track.preventEndToEndJumping = true;
        track.doSnapping = true;
        track.allTrackSnapData.Add(new TrackSnapData(1f, null) { width = 0.15f });

        var drawer = new SceneObject("Drawer", scene) { Layer = layer };
        drawer.Transform.Position = trackObject.Transform.Position;
        var sprite = drawer.AddComponent<SpriteRenderer>();
        sprite.sprite = Engine.Sprite.Create(Texture2D.Solid(new Color(0.8f, 0.55f, 0.3f), 340, 220, "Drawer"), PixelsPerUnit, "Drawer");
        sprite.sortingOrder = -5;
        var knob = FrameworkDemoRoom.Sprite("Knob", PlaceholderArt.Ellipse(60, 60, new Color(0.3f, 0.18f, 0.1f), "Knob"), new Vector3(1.2f, 0f, 0f), PixelsPerUnit, -4, scene, drawer.Transform);
        knob.SceneObject.Layer = layer;
        drawer.AddComponent<BoxCollider>().size = new Vector3(3.4f, 2.2f, 1f);
        var drag = drawer.AddComponent<Moveable_Drag>();
        drag.dragMode = DragMode.LockToTrack;
        drag.track = track;
        // A light drawer follows the finger closely.
        drag.simulatedMass = 0.03f;
    }

    private static void BuildDial(Scene scene, int layer)
    {
        var centre = new Vector3(3.4f, -0.2f, 0f);
        FrameworkDemoRoom.Sprite("DialFace", PlaceholderArt.Ellipse(300, 300, new Color(0.25f, 0.35f, 0.55f), "DialFace"), centre, PixelsPerUnit, -10, scene);
        FrameworkDemoRoom.Sprite("DialStart", Texture2D.Solid(new Color(0.95f, 0.8f, 0.2f), 16, 40, "DialStart"), centre + new Vector3(0f, 1.7f, 0f), PixelsPerUnit, -9, scene);

        var trackObject = new SceneObject("DialTrack", scene);
        trackObject.Transform.Position = centre;
        var track = trackObject.AddComponent<DragTrack_Hinge>();
        track.maxAngle = 360f;
        track.doLoop = true;
        track.limitRevolutions = true;
        track.maxRevolutions = 3;
        track.radius = 1.2f;
        track.dragMovementCalculation = DragMovementCalculation.CursorPosition;

        var dial = new SceneObject("Dial", scene) { Layer = layer };
        dial.Transform.Position = centre;
        var sprite = dial.AddComponent<SpriteRenderer>();
        sprite.sprite = Engine.Sprite.Create(PlaceholderArt.Ellipse(240, 240, new Color(0.82f, 0.85f, 0.9f), "Dial"), PixelsPerUnit, "Dial");
        sprite.sortingOrder = -8;
        var pointer = FrameworkDemoRoom.Sprite("DialPointer", PlaceholderArt.Triangle(60, 90, new Color(0.85f, 0.2f, 0.2f), "DialPointer"), new Vector3(0f, 0.75f, 0f), PixelsPerUnit, -7, scene, dial.Transform);
        pointer.SceneObject.Layer = layer;
        dial.AddComponent<BoxCollider>().size = new Vector3(2.4f, 2.4f, 1f);
        var drag = dial.AddComponent<Moveable_Drag>();
        drag.dragMode = DragMode.LockToTrack;
        drag.track = track;
        drag.simulatedMass = 0.03f;
    }
}
