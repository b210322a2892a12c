using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room for draggables: touch input driven by the simulator (the mouse standing in for a finger), an
/// orthographic main camera 7.2 units high at 100 pixels a unit on a 1280 × 720 screen, so world (0, 0) is pixel
/// (640, 360), and draggables on "Hotspot" (8). Draggables and tracks are added by the test.
/// </summary>
public abstract class DragRoomTest : FrameworkTest
{
    protected readonly References References;
    protected readonly InputSimulator Sim;
    protected SettingsManager Settings => References.settingsManager!;
    protected const int HotspotLayer = 8;

    protected DragRoomTest()
    {
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Screen.SetSize(1280, 720);
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.hotspotLayer = "Hotspot";
        Settings.deactivatedLayer = "DeactivatedHotspot";
        Settings.blackOutWhenInitialising = false;
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", BuildRoom));
        Sim = InputSimulator.Install();
        Sim.MoveMouse(new Vector2(5, 5));
        StartScene(0);
        Host.Step(15);
        Logged.Clear();
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var obj = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var lens = obj.AddComponent<Camera>();
        lens.orthographic = true;
        lens.orthographicSize = 3.6f;
        obj.AddComponent<MainCamera>().fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
    }

    protected static PlayerInput Reader => KickStarter.playerInput!;

    /// <summary>The pixel (from the bottom left) where the camera sees a world point.</summary>
    protected static Vector2 ScreenOf(Vector3 world) => new(640f + world.X * 100f, 360f + world.Y * 100f);

    /// <summary>A straight track from a start, running along a direction, of a length.</summary>
    protected static DragTrack_Straight StraightTrack(Vector3 start, float zTurn = -90f, float length = 2f,
        DragMovementCalculation calculation = DragMovementCalculation.CursorPosition)
    {
        var obj = new SceneObject("Track");
        obj.Transform.Position = start;
        obj.Transform.Rotation = EulerMath.FromEuler(0f, 0f, zTurn);
        var track = obj.AddComponent<DragTrack_Straight>();
        track.maxDistance = length;
        track.generateColliders = false;
        track.dragMovementCalculation = calculation;
        return track;
    }

    protected static DragTrack_Hinge HingeTrack(Vector3 centre, float maxAngle = 360f, bool loop = true)
    {
        var obj = new SceneObject("Hinge");
        obj.Transform.Position = centre;
        var track = obj.AddComponent<DragTrack_Hinge>();
        track.maxAngle = maxAngle;
        track.doLoop = loop;
        track.dragMovementCalculation = DragMovementCalculation.CursorPosition;
        return track;
    }

    /// <summary>A body-less draggable on the hotspot layer with a box collider for the grab ray, locked to a track.</summary>
    protected static Moveable_Drag Draggable(string name, DragTrack? track, Vector3 size, float simulatedMass = 0.03f)
    {
        var obj = new SceneObject(name) { Layer = HotspotLayer };
        if (track != null) obj.Transform.Position = track.Transform.Position;
        obj.AddComponent<BoxCollider>().size = size;
        var drag = obj.AddComponent<Moveable_Drag>();
        drag.track = track;
        drag.dragMode = DragMode.LockToTrack;
        drag.simulatedMass = simulatedMass;
        return drag;
    }

    /// <summary>Presses at a point, moves to each point a few frames apart, and lets go at the last one.</summary>
    protected void DragThrough(params Vector2[] points)
    {
        Sim.PressMouse(0, points[0]);
        Host.Step(3);
        for (int i = 1; i < points.Length; i++)
        {
            Sim.MoveMouse(points[i]);
            Host.Step(3);
        }
        Host.Step(20);
        Sim.ReleaseMouse(0, points[^1]);
        Host.Step(2);
    }

    /// <summary>Points from a to b in steps.</summary>
    protected static Vector2[] Line(Vector2 a, Vector2 b, int steps)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++) points[i] = Vector2.Lerp(a, b, i / (float)steps);
        return points;
    }
}
