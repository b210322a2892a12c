using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the walking room with 20 sprite characters moved from outside (as an animation track
/// moves them), each with an animator of idle and walk states, and a face with a shape group, against the same
/// room under a looping timeline: one 2D character animation track per character (so the track, not the
/// character, plays its walk and idle) and a shape track of two cross-blended clips on the face. The tracks' per-frame
/// work must add no allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TimelineTracksFrameBench
{
    private const int Characters = 20;
    private const int WarmUpFrames = 600;
    private WalkingRoom room = null!;
    private ShapeGroup mouth = null!;
    private int frame;

    [Params(false, true)]
    public bool Tracks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(Characters);
        room.Start();
        var controller = Controller();
        foreach (var walker in room.Walkers)
        {
            walker.spriteChild!.SceneObject.AddComponent<Animator>().controller = controller;
            walker.ResetAnimator();
            // Moved by the benchmark, as an animation track would move them, rather than along their paths.
            walker.EndPath();
        }
        var face = Face();
        if (Tracks) Director(face);
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        BenchContent.CheckLog("timeline tracks warm-up");
        if (Tracks && !room.Walkers.All(w => w.activeCharacterAnimation2DShot is not null))
            throw new InvalidOperationException("Not every walker is animated by its track.");
        if (Tracks != mouth.isTimelineOverride) throw new InvalidOperationException("The shape track does not hold the face.");
    }

    /// <summary>Moves every character a little, to the right or, every other two seconds, to the left, then steps the room.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        var step = new System.Numerics.Vector3((frame / 120) % 2 == 0 ? 0.02f : -0.02f, 0f, 0f);
        var walkers = room.Walkers;
        for (int i = 0; i < walkers.Count; i++) walkers[i].Transform.Position += step;
        room.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("timeline tracks frames");
        BenchContent.Finish();
    }

    private Shapeable Face()
    {
        var obj = new SceneObject("Face");
        obj.SetActive(false);
        obj.AddComponent<SkinnedMeshRenderer>().sharedMesh = new Mesh { blendShapeNames = { "A", "O", "M" } };
        var shapeable = obj.AddComponent<Shapeable>();
        mouth = new ShapeGroup { ID = 1, label = "Mouth" };
        for (int i = 0; i < 3; i++) mouth.shapeKeys.Add(new ShapeKey { ID = i, index = i });
        shapeable.shapeGroups.Add(mouth);
        obj.SetActive(true);
        return shapeable;
    }

    private void Director(Shapeable face)
    {
        var asset = new TimelineAsset("Patrol") { duration = 6 };
        foreach (var _ in room.Walkers)
            asset.tracks.Add(new CharacterAnimation2DTrack { clips = { new TimelineClip { start = 0, duration = 6, asset = new CharacterAnimation2DShot() } } });
        asset.tracks.Add(new ShapeableTrack
        {
            clips =
            {
                new TimelineClip { start = 0, duration = 4, asset = new ShapeableShot { groupID = 1, keyID = 0 } },
                new TimelineClip { start = 2, duration = 4, asset = new ShapeableShot { groupID = 1, keyID = 1, intensity = 80 } },
            },
        });
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Loop;
        director.PlayableAsset = asset;
        for (int i = 0; i < room.Walkers.Count; i++) director.SetBinding(i, room.Walkers[i]);
        director.SetBinding(room.Walkers.Count, face);
        director.Play();
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Walker");
        var layer = new AnimatorControllerLayer { name = "Base Layer", defaultState = "idle_D" };
        foreach (var name in new[] { "idle", "walk" })
            foreach (var suffix in new[] { "_D", "_L", "_U", "_R" })
                layer.states.Add(new AnimatorState { name = name + suffix, clip = new AnimationClip(name + suffix) { length = 0.5f, wrapMode = WrapMode.Loop } });
        controller.layers.Add(layer);
        return controller;
    }
}
