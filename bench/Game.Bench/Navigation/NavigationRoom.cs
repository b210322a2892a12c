/*
 * Builds a room in code and loads it, so that route searches over a polygon floor can be timed.
 * Start must come first: it registers a scene whose content Build creates, loads it, steps one
 * frame and then keeps the navigation engine that Route asks for paths. Build stores the mesh in
 * NavMesh on the way, while the constructor only keeps the sizes and the evasion mode for it.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A 2D room built in code whose walkable area is one polygon collider routed by the polygon strategy: an oval
/// floor of <c>outlineVertices</c> points with square tables cut in as holes, and optionally standing characters
/// with circle colliders for the evasion to route round.
/// </summary>
public sealed class NavigationRoom
{
    public const string SceneName = "NavigationRoom";
    private const int NavMeshLayer = 11;

    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    private readonly int outlineVertices;
    private readonly int holes;
    private readonly int standing;
    private readonly CharacterEvasion evasion;

    public NavigationRoom(int outlineVertices, int holes, int standing, CharacterEvasion evasion)
    {
        this.outlineVertices = outlineVertices;
        this.holes = holes;
        this.standing = standing;
        this.evasion = evasion;
    }

    public NavigationMesh NavMesh { get; private set; } = null!;
    public NavigationEngine_PolygonCollider Engine { get; private set; } = null!;

    /// <summary>A route that has to go round the middle table.</summary>
    public static readonly Vector3 From = new(-6f, 0.1f, 0f);
    /// <summary>
    /// Level with From at y 0.1, a little above the middle of the first table, so of the two ways
    /// round that table the one over its top edge is the shorter.
    /// </summary>
    public static readonly Vector3 To = new(6f, 0.1f, 0f);

    public void Start()
    {
        // The layer and the setting that names it are put in place before the load, so the room's
        // navigation code finds them when it starts.
        Layers.Define(NavMeshLayer, "NavMesh");
        KickStarter.settingsManager!.navMeshLayer = "NavMesh";
        int index = BenchContent.AddScenes(new SceneDefinition(SceneName, SceneName, new CodeSceneSource(Build)));
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
        // The cast holds because Build selects the PolygonCollider method; choosing another method
        // there would break it here. It comes after the step, when the room has had a frame to
        // start.
        Engine = (NavigationEngine_PolygonCollider)KickStarter.navigationManager!.navigationEngine!;
    }

    /// <summary>
    /// Valid only after Start, since Engine is null until then.
    /// </summary>
    public Vector3[] Route() => Engine.GetPointsArray(From, To, null);

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        // SceneSettings has to stay in sceneServices, because this lookup assumes it is there.
        var sceneSettings = engine.GetComponent<SceneSettings>()!;
        sceneSettings.overrideCameraPerspective = true;
        sceneSettings.cameraPerspective = CameraPerspective.TwoD;
        sceneSettings.movingTurning = MovingTurning.Engine2D;
        sceneSettings.navigationMethod = TW_NavigationMethod.PolygonCollider;

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        // The global:: prefix is needed because this class has a property called Engine, which
        // would otherwise be taken instead of the namespace.
        cameraObject.AddComponent<MainCamera>().fadeTexture = global::Engine.Resources.Load<Texture2D>("Textures/Black");

        // outlineVertices is the total with the tables' corners included, so four are taken off
        // per table: 500 with three tables leaves 488 for the oval, 40 with one leaves 36.
        int outline = outlineVertices - 4 * holes;
        var floor = new SceneObject("Floor", scene);
        // Kept inactive until the points and the evasion mode are set, so nothing that runs on
        // activation meets a half-built floor.
        floor.SetActive(false);
        var poly = floor.AddComponent<PolygonCollider2D>();
        poly.isTrigger = true;
        var points = new Vector2[outline];
        for (int i = 0; i < outline; i++)
        {
            // Divided by the count and not by the count less one, so the last point stops one step
            // short of the first and the outline has no doubled corner.
            float angle = MathF.Tau * i / outline;
            points[i] = new Vector2(8f * MathF.Cos(angle), 4.5f * MathF.Sin(angle));
        }
        poly.Points = points;
        NavMesh = floor.AddComponent<NavigationMesh>();
        NavMesh.characterEvasion = evasion;
        floor.SetActive(true);
        sceneSettings.navMesh = NavMesh;

        for (int h = 0; h < holes; h++)
        {
            var table = new SceneObject("Table " + h, scene);
            // Table 0 stands at the origin and spans -0.8 to 0.8 both ways, which blocks the
            // straight line from From to To. Later tables move 4 units right each and 2.5 off that
            // line, the second up and the third down.
            table.Transform.Position = new Vector3(4f * h, h == 0 ? 0f : 2.5f * (h == 1 ? 1f : -1f), 0f);
            table.AddComponent<PolygonCollider2D>().Points = new[]
            {
                new Vector2(-0.8f, -0.8f), new Vector2(0.8f, -0.8f), new Vector2(0.8f, 0.8f), new Vector2(-0.8f, 0.8f),
            };
            NavMesh.polygonColliderHoles.Add(table.GetComponent<PolygonCollider2D>()!);
        }

        for (int c = 0; c < standing; c++)
        {
            var character = new SceneObject("Standing " + c, scene);
            character.SetActive(false);
            // Characters stand 2.5 apart from x -5, in turn above and below the middle: the first
            // at (-5, 2.5), the second at (-2.5, -2.5), the fifth at (5, 2.5).
            character.Transform.Position = new Vector3(-5f + 2.5f * c, c % 2 == 0 ? 2.5f : -2.5f, 0f);
            character.AddComponent<CircleCollider2D>().radius = 0.4f;
            character.AddComponent<NPC>();
            character.SetActive(true);
        }
    }
}
