using System.Numerics;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A room far busier than any the game shows, built in code from the components the content uses: the scene
/// engine object with the hub and the scene services, the main camera, 200 hotspots with 2D colliders on the
/// "Hotspot" layer, 50 background lists each waiting on a routine, the inventory bar showing 7 carried items and a pointer
/// that moves every frame through the engine's input simulator.
/// </summary>
public sealed class StressRoom
{
    public const string SceneName = "StressRoom";
    public const int HotspotCount = 200;
    public const int BackgroundListCount = 50;
    public const int InventoryItemCount = 7;

    // The components of the scene engine object, in the order content/scenes/Startup.json gives them.
    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    private readonly List<Cutscene> backgroundLists = new();
    private readonly InputMethod inputMethod;
    private readonly bool withSprites;
    private readonly bool withArmatures;
    private List<ArmatureComponent> armatures = new();
    private InputSimulator? pointer;
    private int frame;

    /// <param name="inputMethod">
    /// The content's is a touch screen, where a moving finger only selects a hotspot when it taps; with the mouse
    /// the hotspot under the pointer is looked for and selected every frame.
    /// </param>
    /// <param name="withSprites">Each hotspot also shows one of the content's item pictures (the window benchmark draws them).</param>
    /// <param name="withArmatures">The room also holds <see cref="StressArmatures"/>: ten armatures of ten parts, playing.</param>
    public StressRoom(InputMethod inputMethod = InputMethod.TouchScreen, bool withSprites = false, bool withArmatures = false)
    {
        this.inputMethod = inputMethod;
        this.withSprites = withSprites;
        this.withArmatures = withArmatures;
    }

    /// <summary>The room's armatures, when it was made with them.</summary>
    public IReadOnlyList<ArmatureComponent> Armatures => armatures;

    public IReadOnlyList<Cutscene> BackgroundLists => backgroundLists;

    public SceneDefinition Definition => new(SceneName, SceneName, new CodeSceneSource(Build));

    /// <summary>
    /// Loads the room as the first scene (so the framework starts in it), lets its start run, starts the
    /// background lists and fills the inventory bar.
    /// </summary>
    public void Start()
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) throw new InvalidOperationException("The content's settings manager did not load.");
        settings.inputMethod = inputMethod;
        int index = BenchContent.AddScenes(Definition);
        pointer = InputSimulator.Install();
        var room = World.Current.Scenes.LoadNow(index)!;
        World.Current.Step(1f / 60f);
        foreach (var list in backgroundLists) list.Interact();
        AddInventoryBar(room);
        // On a touch screen the pointer is a finger: it goes down once, on open floor, and then moves.
        if (inputMethod == InputMethod.TouchScreen) pointer.PressMouse(0, PointerAt(0));
        World.Current.Step(1f / 60f);
    }

    /// <summary>
    /// The inventory bar of the room: the content's bar menu links the room's bar canvas at scene start; the player
    /// carries 7 items, one in each slot.
    /// </summary>
    public void AddInventoryBar(Scene room)
    {
        var inventory = KickStarter.runtimeInventory;
        var manager = KickStarter.inventoryManager;
        if (!EngineObject.Exists(inventory) || !EngineObject.Exists(manager))
            throw new InvalidOperationException($"{room.Name} has no run-time inventory or inventory manager: the framework did not start.");
        // The content defines fewer items than a full bar holds: the rest are made for this run only.
        for (int id = 0; manager.items.Count(i => i is not null) < InventoryItemCount; id++)
            if (manager.GetItem(id) is null) manager.items.Add(new InvItem { id = id, label = "Bench item " + id });
        foreach (var item in manager.items.Where(i => i is not null).Take(InventoryItemCount))
            inventory.Add(item.id);
        var bar = PlayerMenus.GetElementWithName("Inventory", "InventoryBox") as MenuInventoryBox;
        if (bar is null || bar.invInstances.Count(s => s is not null) != InventoryItemCount || bar.GetObjectToSelect(InventoryItemCount - 1) is null)
            throw new InvalidOperationException($"{room.Name}: the inventory bar does not show the {InventoryItemCount} carried items.");
    }

    /// <summary>Moves the pointer along its path and steps one frame of 1/60 s.</summary>
    public void StepFrame()
    {
        MovePointer();
        World.Current.Step(1f / 60f);
    }

    /// <summary>Moves the pointer along its path, for a caller that steps the frame itself (the window).</summary>
    public void MovePointer() => pointer!.MoveMouse(PointerAt(++frame));

    // A slow figure over the whole view, so the pointer enters and leaves hotspots and open floor.
    private static Vector2 PointerAt(int frame)
    {
        float t = frame / 60f;
        return new Vector2(
            Screen.Width * (0.5f + 0.45f * MathF.Sin(t * 1.3f)),
            Screen.Height * (0.5f + 0.45f * MathF.Sin(t * 0.9f + 0.5f)));
    }

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");

        AddHotspots(scene);
        AddBackgroundLists(scene);
        InventoryBarCanvas.Build(scene, camera);
        if (withArmatures) armatures = StressArmatures.Build(scene);
    }

    // A 20 by 10 grid over the view of an orthographic size of 5 at 16:9, with gaps between.
    private void AddHotspots(Scene scene)
    {
        var pictures = withSprites ? HotspotPictures() : Array.Empty<Sprite>();
        int layer = Layers.NameToLayer("Hotspot");
        if (layer < 0) throw new InvalidOperationException("The content defines no \"Hotspot\" layer.");
        const int columns = 20, rows = HotspotCount / columns;
        for (int i = 0; i < HotspotCount; i++)
        {
            var obj = new SceneObject($"Hotspot{i}", scene) { Layer = layer };
            obj.Transform.Position = new Vector3(-8.4f + 16.8f * (i % columns) / (columns - 1), -4.4f + 8.8f * (i / columns) / (rows - 1), 0);
            obj.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
            var hotspot = obj.AddComponent<Hotspot>();
            hotspot.hotspotName = $"Thing {i}";
            hotspot.provideUseInteraction = true;
            hotspot.useButtons.Add(new TW.Button());
            if (pictures.Length > 0) obj.AddComponent<SpriteRenderer>().sprite = pictures[i % pictures.Length];
        }
    }

    // The content's item pictures (160 pixels square), each the size of a hotspot's collider.
    private static Sprite[] HotspotPictures() =>
        new[] { "Apple", "Ball", "Balloon", "Cookie", "Flower", "Orange" }
            .Select(name => Engine.Resources.Load<Texture2D>("Textures/" + name)
                ?? throw new InvalidOperationException($"The content has no picture 'Textures/{name}'."))
            .Select(t => Sprite.Create(t, t.Width / 0.6f, t.Name))
            .ToArray();

    private void AddBackgroundLists(Scene scene)
    {
        for (int i = 0; i < BackgroundListCount; i++)
        {
            var list = new SceneObject($"Background{i}", scene).AddComponent<Cutscene>();
            list.actionListType = ActionListType.RunInBackground;
            list.actions.Add(new ActionWaitOnRoutine());
            backgroundLists.Add(list);
        }
    }
}
