using System.Numerics;
using Engine;
using TW;
using Action = TW.Action;

namespace Game;

/// <summary>What the camera-action demo room shows.</summary>
public enum CameraActionDemo
{
    /// <summary>The room split by the split-screen action: the house above, the squares below.</summary>
    Split,
    /// <summary>The squares' camera in a box over the house's camera.</summary>
    Box,
    /// <summary>A timeline half way through blending the two cameras, its fade track at half weight.</summary>
    Timeline,
}

/// <summary>
/// The placeholder room with the framework on it and two game cameras, one on the house and one on the squares;
/// a driver runs the demo's action list (or timeline) once the framework runs and holds it for a screenshot.
/// </summary>
public sealed class CameraActionDemoScene(CameraActionDemo demo) : ISceneSource
{
    public static SceneDefinition Definition(CameraActionDemo demo) => new("CameraActions", "camera-actions", new CameraActionDemoScene(demo));

    public void Build(Scene scene)
    {
        new DemoScene(DemoMode.Bars).BuildRoom(scene);
        var house = AddView("House camera", new Vector3(-3.6f, -0.6f, -10f), 1.6f, scene);
        var squares = AddView("Squares camera", new Vector3(1.7f, 0.3f, -10f), 1.4f, scene);
        var driver = new SceneObject("Demo driver", scene).AddComponent<CameraActionDemoDriver>();
        driver.demo = demo;
        driver.house = house;
        driver.squares = squares;
        if (demo != CameraActionDemo.Timeline) return;
        // Half size, so that the close-up game cameras show all of it.
        var walker = SpriteAnimationDemoScene.Character<NPC>("Bibo", new Vector3(0.4f, -0.75f, 0f), SpriteAnimationDemoScene.Controller(new Color(0.95f, 0.55f, 0.3f)), scene);
        walker.Transform.LocalScale = new Vector3(0.45f);
        driver.walker = walker;
    }

    /// <summary>A game camera with its own lens, off until a split screen needs it.</summary>
    private static DemoCamera AddView(string name, Vector3 position, float size, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var lens = obj.AddComponent<Camera>();
        lens.orthographicSize = size;
        lens.backgroundColor = new Color(0.53f, 0.78f, 0.95f);
        lens.Enabled = false;
        return obj.AddComponent<DemoCamera>();
    }
}

/// <summary>Starts the demo a few frames in, through the framework's own action list or timeline.</summary>
public sealed class CameraActionDemoDriver : Component
{
    public CameraActionDemo demo;
    public DemoCamera? house, squares;
    /// <summary>Walks left under the timeline's 2D animation track, moved as an animation track would move it.</summary>
    public NPC? walker;
    private PlayableDirector? director;
    private int frames;
    private bool started, held, frozen;

    private const double HoldAt = 1.5;
    private const float WalkerSpeed = 0.5f;
    private const float WalkerStop = -2f;

    protected override void OnStart() => Screen.TargetFrameRate = 60;

    protected override void OnUpdate()
    {
        if (!Exists(KickStarter.mainCamera) || !Exists(KickStarter.stateHandler) || held) return;
        frames++;
        if (!started)
        {
            if (frames >= 5) Begin();
            return;
        }
        if (director is not { } d) return;
        // Held half-way while still playing, so that the tracks go on driving the cameras, the fade and the walker.
        if (d.Time >= HoldAt)
        {
            if (!frozen) Log.Info($"Timeline demo held at {d.Time:0.00} s.");
            frozen = true;
            d.Time = HoldAt;
        }
        if (Exists(walker) && walker.Transform.Position.X > WalkerStop)
            walker.Transform.Position += new Vector3(-WalkerSpeed * Time.DeltaTime, 0f, 0f);
    }

    private void Begin()
    {
        started = true;
        KickStarter.mainCamera!.SetGameCamera(house, 0f, MoveMethod.Linear, null, false, true);
        Action action = demo switch
        {
            CameraActionDemo.Split => ActionCameraSplit.CreateNew_AboveAndBelow(house!, squares!, true, 0.5f, 0.5f),
            CameraActionDemo.Box => ActionCameraSplit.CreateNew_Overlay(house!, squares!, new Rect(0.72f, 0.7f, 0.4f, 0.4f)),
            _ => ActionTimeline.CreateNew_Play(Director(), null, true, false, true),
        };
        var list = new SceneObject("Demo list", SceneObject.Scene).AddComponent<Cutscene>();
        list.actions = new List<Action> { action };
        list.Interact();
        held = demo != CameraActionDemo.Timeline;
    }

    /// <summary>
    /// House to squares over the second half of the first two seconds, a curtain fading in over three, and Bibo
    /// walking under the 2D animation track.
    /// </summary>
    private PlayableDirector Director()
    {
        var cameras = new MainCameraTrack
        {
            name = "Cameras",
            clips =
            {
                new TimelineClip { start = 0, duration = 2, asset = Shot("house") },
                new TimelineClip { start = 1, duration = 3, asset = Shot("squares") },
            },
        };
        var curtain = Texture2D.Solid(new Color(0.1f, 0.05f, 0.3f), 4, 4, "Curtain");
        var fade = new CameraFadeTrack
        {
            name = "Fade",
            clips = { new TimelineClip { start = 0, duration = 4, easeInDuration = 3, asset = new CameraFadeShot { overlayTexture = curtain } } },
        };
        director = new SceneObject("Director", SceneObject.Scene).AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.references.Add(new ExposedReferenceEntry { name = "house", value = house });
        director.references.Add(new ExposedReferenceEntry { name = "squares", value = squares });
        var walk = new CharacterAnimation2DTrack
        {
            name = "Bibo",
            clips = { new TimelineClip { start = 0, duration = 4, asset = new CharacterAnimation2DShot { turnInstantly = true } } },
        };
        director.PlayableAsset = new TimelineAsset("Demo") { tracks = { cameras, fade, walk } };
        director.SetBinding(2, walker);
        return director;
    }

    private static MainCameraShot Shot(string camera) => new() { gameCamera = new ExposedReference { exposedName = camera } };
}
