using System.Numerics;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A 2D room built in code where characters patrol: the scene engine object with the hub and the scene services,
/// the main camera, and the given number of sprite characters, each walking a three-node ping-pong path with left
/// frames mirroring right ones, so they turn, flip and reach nodes all the time.
/// </summary>
public sealed class WalkingRoom
{
    public const string SceneName = "WalkingRoom";

    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    private readonly int walkerCount;
    private readonly List<PatrolWalker> walkers = new();

    public WalkingRoom(int walkerCount) => this.walkerCount = walkerCount;

    public IReadOnlyList<PatrolWalker> Walkers => walkers;

    /// <summary>Loads the room (the framework starts in it) and sets every walker on its path.</summary>
    public void Start()
    {
        int index = BenchContent.AddScenes(new SceneDefinition(SceneName, SceneName, new CodeSceneSource(Build)));
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
        foreach (var walker in walkers) walker.SetPath(walker.patrol!);
    }

    public void StepFrame() => World.Current.Step(1f / 60f);

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        var sceneSettings = engine.GetComponent<SceneSettings>()!;
        sceneSettings.overrideCameraPerspective = true;
        sceneSettings.cameraPerspective = CameraPerspective.TwoD;
        sceneSettings.movingTurning = MovingTurning.Engine2D;

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");

        for (int i = 0; i < walkerCount; i++)
        {
            var start = new Vector3(-7f + (i % 10) * 1.4f, -3f + (i / 10) * 3f, 0f);
            var pathObject = new SceneObject("Patrol " + i, scene);
            pathObject.SetActive(false);
            pathObject.Transform.Position = start;
            var path = pathObject.AddComponent<Paths>();
            path.pathType = TW_PathType.PingPong;
            path.nodes = new List<Vector3> { start, start + new Vector3(1.2f, 0f, 0f), start + new Vector3(1.2f, 1.5f, 0f) };
            pathObject.SetActive(true);

            var walkerObject = new SceneObject("Walker " + i, scene);
            walkerObject.SetActive(false);
            walkerObject.Transform.Position = start;
            var walker = walkerObject.AddComponent<PatrolWalker>();
            walker.frameFlipping = TW_2DFrameFlipping.LeftMirrorsRight;
            walker.turn2DCharactersIn3DSpace = false;
            var sprite = new SceneObject("Sprite", scene);
            sprite.Transform.SetParent(walkerObject.Transform, false);
            sprite.AddComponent<SpriteRenderer>();
            walker.spriteChild = sprite.Transform;
            walker.patrol = path;
            walkerObject.SetActive(true);
            walkers.Add(walker);
        }
    }
}

/// <summary>A bench-only character that walks its path, as a non-player character's own update will have it do.</summary>
public class PatrolWalker : NPC
{
    [NonSerialized] public Paths? patrol;

    public override void _Update()
    {
        if (IsMovingAlongPath() && !IsTurningBeforeWalking()) charState = CharState.Move;
        base._Update();
    }
}
