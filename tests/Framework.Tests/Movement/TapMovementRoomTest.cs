using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The JSON room with a table standing in its walkable floor (a hole), the player Bibo left of the table, the NPC
/// Zuna, a lamp hotspot whose use button walks to its marker, and a canvas button in the top right corner.
/// Point-and-click movement on the "NavMesh" layer (10), with a ring marker template of life 0.5 s.
/// </summary>
public abstract class TapMovementRoomTest : AuthoredRoomTest
{
    protected readonly List<(Vector3[] Points, bool Run)> Clicks = new();

    protected TapMovementRoomTest() : base("Room", "Movement", "a_room_with_a_table_to_walk_round.json")
    {
        Layers.Define(10, "NavMesh");
        Settings.movementMethod = MovementMethod.PointAndClick;
        Settings.navMeshLayer = "NavMesh";
        Settings.clickMarkerPosition = ClickMarkerPosition.PlayerDestination;
        Settings.doubleClickMovement = DoubleClickMovement.MakesPlayerRun;
        Settings.navMeshSearchDirection = NavMeshSearchDirection.StraightDownFromCursor;
        Settings.clickPrefab = MakeMarkerTemplate();
        EventManager.OnPointAndClick += (points, run) => Clicks.Add((points, run));
    }

    private static SceneObject MakeMarkerTemplate()
    {
        // Under an inactive holder, as a loaded template is, so the template itself never wakes.
        var holder = new SceneObject("MarkerTemplates", World.Scenes.Persistent);
        holder.SetActive(false);
        var ring = new SceneObject("Ring", World.Scenes.Persistent);
        ring.Transform.SetParent(holder.Transform);
        ring.AddComponent<ClickMarker>().lifeTime = 0.5f;
        return ring;
    }

    protected void Start()
    {
        StartScene(0);
        Host.Step(30);
        Logged.Clear();
        Journal.Entries.Clear();
    }

    protected static Player Bibo => KickStarter.player!;

    protected static SceneObject? Marker => KickStarter.playerMovement!.clickPrefabInstance is { } m && EngineObject.Exists(m) ? m : null;

    protected static Vector2 ScreenOf(Vector2 world)
    {
        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Two taps at a world point, the second past the input's lock-out between clicks and within its double-click time.</summary>
    /// <returns>The marker there was after the first tap.</returns>
    protected SceneObject? DoubleTapWorld(Vector2 world, int framesAfter = 20)
    {
        var screen = ScreenOf(world);
        Sim.PressMouse(0, screen);
        Host.Step();
        Sim.ReleaseMouse(0, screen);
        Host.Step(8);
        var afterFirst = Marker;
        Sim.PressMouse(0, screen);
        Host.Step();
        Sim.ReleaseMouse(0, screen);
        Host.Step(framesAfter);
        return afterFirst;
    }

    /// <summary>Frames until the player stands still, with every position it passed.</summary>
    protected List<Vector3> WalkUntilIdle(int maxFrames = 1200)
    {
        var walked = new List<Vector3>();
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            walked.Add(Bibo.Transform.Position);
            if (Bibo.charState == CharState.Idle && !EngineObject.Exists(Bibo.activePath)) break;
        }
        return walked;
    }
}
