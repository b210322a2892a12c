/*
 * Measures the movement code of draggables on tracks by calling it directly, without stepping the
 * world in the timed methods. DragRoom builds its scene in code and keeps two separate groups:
 * held pieces, which get a drag and then a movement update, and resting pieces, which get the
 * movement update alone. Start must run before either step method, because loading the scene is
 * what fills both groups. Setup runs for each benchmark, so the resting one also goes through the
 * held warm-up.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// Twenty draggables in the steady state: ten drawers on pointer-following straight tracks and ten dials on
/// looping hinges, each held and fed a drag force every step, and the same twenty resting on snap points.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class DragFrameBench
{
    private const int WarmUpFrames = 300;
    private DragRoom room = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new DragRoom();
        room.Start();
        // Warm-up steps the world as well as the room, and uses its own counter, so the measured
        // frames begin again at frame 0.
        for (int i = 0; i < WarmUpFrames; i++) { room.StepHeld(i); World.Current.Step(1f / 60f); }
        BenchContent.CheckLog("drag room start");
        // One piece off zero is enough to pass. All is also true for an empty list, so a room that
        // built no draggables fails here too.
        if (room.Draggables.All(d => d.trackValue == 0f)) throw new InvalidOperationException("Nothing moved along its track.");
    }

    /// <summary>One fixed step's drag force and one frame's movement of every held draggable.</summary>
    [Benchmark]
    public void HeldStep() => room.StepHeld(frame++);

    /// <summary>One frame's movement of every draggable at rest on a snap point, asking it to stay there.</summary>
    [Benchmark]
    public void RestingStep() => room.StepResting();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("drag room frames");
        BenchContent.Finish();
    }
}

/// <summary>The room of <see cref="DragFrameBench"/>: the scene services, an orthographic main camera, and the twenty draggables.</summary>
public sealed class DragRoom
{
    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    public List<Moveable_Drag> Draggables { get; } = new();
    private readonly List<HeldObjectData> held = new();
    private readonly List<Moveable_Drag> resting = new();

    public void Start()
    {
        int index = BenchContent.AddScenes(new SceneDefinition("DragRoom", "DragRoom", new CodeSceneSource(Build)));
        // Loading runs Build, which fills Draggables and resting; the loops below would find
        // nothing without it.
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
        foreach (var d in Draggables)
        {
            d.Grab(d.Transform.Position);
            // Made once and reused by every StepHeld, so creating these objects is not part of the
            // measured step.
            held.Add(new HeldObjectData(d) { IgnoreDragState = true });
        }
        // Each resting track has a single snap point, at 0, so that is the nearest one wherever
        // the piece stands.
        foreach (var r in resting) r.track!.SnapToNearest(r);
    }

    /// <summary>
    /// Moves the pointer round a circle of radius 300 about (640, 360), one turn in about 126
    /// frames (2π / 0.05). The delta is the offset from that centre, not the change since the last
    /// frame: frame 0 gives (0, 300) and the pointer (640, 660). All drags are applied before any
    /// piece moves.
    /// </summary>
    public void StepHeld(int frame)
    {
        var delta = new Vector2(MathF.Sin(frame * 0.05f) * 300f, MathF.Cos(frame * 0.05f) * 300f);
        var pointer = new Vector2(640f + delta.X, 360f + delta.Y);
        foreach (var data in held) data.Drag(Vector3.Zero, delta, pointer);
        foreach (var d in Draggables) d.UpdateMovement();
    }

    public void StepResting()
    {
        foreach (var r in resting) r.UpdateMovement();
    }

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        cameraObject.AddComponent<MainCamera>();

        // Each pass adds two held and two resting pieces, so ten passes give twenty of each.
        // Drawers climb from (-6, -3) to (-3.3, 2.4). The resting pieces reuse the drawer's x and
        // y at depths 2 and 4, and both kinds are straight-track drawers.
        for (int i = 0; i < 10; i++)
        {
            var start = new Vector3(-6f + 0.3f * i, -3f + 0.6f * i, 0f);
            Draggables.Add(Drawer($"Drawer{i}", start, scene, snapAt: 0.5f));
            Draggables.Add(Dial($"Dial{i}", new Vector3(1f + 0.4f * i, -3f + 0.6f * i, 0f), scene));
            resting.Add(Drawer($"Resting{i}", start + new Vector3(0f, 0f, 2f), scene, snapAt: 0f));
            resting.Add(Drawer($"RestingDial{i}", start + new Vector3(0f, 0f, 4f), scene, snapAt: 0f));
        }
    }

    /// <summary>
    /// Held and resting drawers differ only in snapAt: 0.5 for the held ones, 0 for the resting
    /// ones.
    /// </summary>
    private static Moveable_Drag Drawer(string name, Vector3 start, Scene scene, float snapAt)
    {
        var trackObject = new SceneObject(name + "Track", scene);
        trackObject.Transform.Position = start;
        trackObject.Transform.Rotation = EulerMath.FromEuler(0f, 0f, -90f);
        var track = trackObject.AddComponent<DragTrack_Straight>();
        track.maxDistance = 2f;
        track.generateColliders = false;
        track.dragMovementCalculation = DragMovementCalculation.CursorPosition;
        track.preventEndToEndJumping = true;
        track.doSnapping = true;
        track.allTrackSnapData.Add(new TrackSnapData(snapAt, null) { width = 0.2f });
        return Draggable(name, track, start, scene);
    }

    /// <summary>
    /// Unlike a drawer, a dial gets no snap point; its track loops through a full 360 degrees, with
    /// the revolutions limited to 3.
    /// </summary>
    private static Moveable_Drag Dial(string name, Vector3 centre, Scene scene)
    {
        var trackObject = new SceneObject(name + "Track", scene);
        trackObject.Transform.Position = centre;
        var track = trackObject.AddComponent<DragTrack_Hinge>();
        track.maxAngle = 360f;
        track.doLoop = true;
        track.limitRevolutions = true;
        track.maxRevolutions = 3;
        track.dragMovementCalculation = DragMovementCalculation.CursorPosition;
        return Draggable(name, track, centre, scene);
    }

    /// <summary>
    /// The last step for both kinds: the piece starts at its track's own position and gets its
    /// track here, before the first world step after loading.
    /// </summary>
    private static Moveable_Drag Draggable(string name, DragTrack track, Vector3 at, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>();
        var drag = obj.AddComponent<Moveable_Drag>();
        drag.track = track;
        drag.simulatedMass = 0.03f;
        return drag;
    }
}
