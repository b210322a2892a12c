/*
 * Builds a room for timing sprites that take their order and scale from a sorting map and their
 * colour from a tint map. Start registers the scene, loads it and steps one frame; Build, called
 * through the scene source, creates the objects and keeps the map, the followers and the tinted
 * sprites in this instance. StepMaps then drives those kept objects directly, without a frame of
 * the whole world, so it is of use only after Start.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A flat room with a five-band sorting map (bands of order 10 to 50, one unit deep each, up the screen), 30
/// followers standing six to a band, and a tint plane under 10 tinted sprites.
/// </summary>
public sealed class SortingRoom
{
    public const string SceneName = "SortingRoom";
    public const int BandCount = 5;
    public const int FollowerCount = 30;
    public const int TintedCount = 10;

    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    public SortingMap Map { get; private set; } = null!;
    /// <summary>
    /// Build only adds to this list and to Tinted, so an instance is meant for one load; a second
    /// would leave the first room's objects in both.
    /// </summary>
    public List<FollowSortingMap> Followers { get; } = new();
    public List<FollowTintMap> Tinted { get; } = new();

    /// <summary>
    /// The source is bound to this instance's Build, so loading the scene fills this instance's
    /// properties.
    /// </summary>
    public SceneDefinition Definition => new(SceneName, SceneName, new CodeSceneSource(Build));

    public void Start()
    {
        int index = BenchContent.AddScenes(Definition);
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);
    }

    /// <summary>The maps' own work of a frame: the followers' bands, the shared-band spreading and the tints.</summary>
    public void StepMaps()
    {
        // The followers are updated first, because the spreading after it deals with those that
        // share a band and so needs their present bands.
        foreach (var follower in Followers) follower.UpdateRenderers();
        Map.UpdateSimilarFollowers();
        foreach (var tinted in Tinted) tinted.UpdateTint();
    }

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);
        var settings = engine.GetComponent<SceneSettings>()!;

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        cameraObject.AddComponent<MainCamera>();

        var mapObject = new SceneObject("SortingMap", scene);
        mapObject.Transform.Position = new Vector3(0f, -4f, 0f);
        // A quarter turn about X points the map's forward axis up the screen, so a depth along the
        // map becomes a height in the room.
        mapObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Map = mapObject.AddComponent<SortingMap>();
        Map.affectScale = true;
        // Gives depths 1.6, 3.2, 4.8, 6.4 and 8 with orders 10 to 50 and scales falling from 90 to
        // 50. As the map starts at y -4, these depths lie at heights from -2.4 to 4.
        for (int i = 1; i <= BandCount; i++) Map.sortingAreas.Add(new SortingArea(i * 1.6f, i * 10) { scale = 100 - i * 10 });
        settings.sortingMap = Map;

        for (int i = 0; i < FollowerCount; i++)
        {
            var obj = new SceneObject($"Follower{i}", scene);
            int band = i % BandCount;
            // The remainder deals followers out to the bands in turn, and the small terms place
            // them inside the band: follower 7 goes to band 2, at y -4 + 3.2 + 0.2 + 0.28 = -0.32.
            // The offset grows to 1.36 for the last of the 30, within the 1.6 of a band; from
            // follower 35 on it would reach the next one.
            obj.Transform.Position = new Vector3(-7f + 0.45f * i, -4f + 1.6f * band + 0.2f + 0.04f * i, 0f);
            obj.AddComponent<SpriteRenderer>();
            Followers.Add(obj.AddComponent<FollowSortingMap>());
        }

        var plane = new SceneObject("TintMap", scene);
        plane.Transform.Position = new Vector3(0f, 0f, 1f);
        plane.AddComponent<SpriteRenderer>().sharedMaterials = new[] { new Material("TintPlane") };
        // Covers x -9 to 9 and y -5 to 5, so the tinted sprites, from x -6 to 5.7 at y 1, stand
        // over it.
        plane.AddComponent<MeshCollider>().size = new Vector2(18f, 10f);
        var tintMap = plane.AddComponent<TintMap>();
        // One plain colour throughout, so the tint read does not depend on where a sprite stands.
        tintMap.AssignTexture(Texture2D.Solid(new Color(0.8f, 0.7f, 0.9f, 1f), 64, 64, "TintPicture"));
        settings.tintMap = tintMap;

        for (int i = 0; i < TintedCount; i++)
        {
            var obj = new SceneObject($"Tinted{i}", scene);
            obj.Transform.Position = new Vector3(-6f + 1.3f * i, 1f, 0f);
            obj.AddComponent<SpriteRenderer>();
            Tinted.Add(obj.AddComponent<FollowTintMap>());
        }
    }
}
