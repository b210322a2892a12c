using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started 2D room (the engine's 2D mode) with its scene engine object and an orthographic main camera of size 5
/// at the origin, on a 1280x720 screen, with input from a simulator. Hotspots live on the "Hotspot" layer (8) and
/// are turned off onto "DeactivatedHotspot" (9). Context-sensitive interaction, no movement, mouse input. The log
/// is emptied once the first clicks' lock-out has passed.
/// </summary>
public abstract class HotspotRoomTest : FrameworkTest
{
    protected readonly References References;
    protected readonly InputSimulator Sim;
    protected SettingsManager Settings => References.settingsManager!;

    protected HotspotRoomTest()
    {
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Screen.SetSize(1280, 720);
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        Settings.cameraPerspective = CameraPerspective.TwoD;
        Settings.movingTurning = MovingTurning.Engine2D;
        Settings.hotspotLayer = "Hotspot";
        Settings.deactivatedLayer = "DeactivatedHotspot";
        Settings.doubleTapHotspots = false;
        Settings.blackOutWhenInitialising = false;
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", BuildRoom));
        Sim = InputSimulator.Install();
        Engine.Input.Map = InputMap.Load(Path.Combine(InputTest.ContentDirectory, "input.json"));
        Sim.MoveMouse(new Vector2(5, 5));
        StartScene(0);
        Host.Step(10);
        Logged.Clear();
        Journal.Entries.Clear();
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var obj = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        obj.AddComponent<MainCamera>();
    }

    protected static PlayerInteraction Interaction => KickStarter.playerInteraction!;
    protected static StateHandler Handler => KickStarter.stateHandler!;

    /// <summary>
    /// A hotspot at a world point with a box of that size, a sprite renderer for its drawing order, and a use button
    /// whose list notes "ran " + the name (and waits, when asked).
    /// </summary>
    protected static Hotspot AddHotspot(string name, Vector2 at, float size = 1f, int sortingOrder = 0, float listWaits = 0f,
        PlayerAction playerAction = PlayerAction.DoNothing)
    {
        var obj = new SceneObject(name) { Layer = 8 };
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<SpriteRenderer>().sortingOrder = sortingOrder;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        var hotspot = obj.AddComponent<Hotspot>();
        hotspot.provideUseInteraction = true;
        hotspot.useButtons.Add(new Button { interaction = AddList(name + "_Use", name, listWaits), playerAction = playerAction });
        return hotspot;
    }

    /// <summary>An interaction list whose one action notes "ran " + the mark.</summary>
    protected static Interaction AddList(string name, string mark, float waits = 0f)
    {
        var list = new SceneObject(name).AddComponent<Interaction>();
        list.actions.Add(new TestMarkAction { mark = mark, waitSeconds = waits });
        return list;
    }

    /// <summary>Where a world point shows on the screen, in pixels from the bottom left.</summary>
    protected static Vector2 ScreenOf(Vector2 world)
    {
        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at the screen point for one frame, releases it, and lets the click lock-out pass.</summary>
    protected void Tap(Vector2 screen, int settleFrames = 20)
    {
        Sim.PressMouse(0, screen);
        Host.Step();
        Sim.ReleaseMouse(0, screen);
        Host.Step(settleFrames);
    }

    protected void TapWorld(Vector2 world, int settleFrames = 20) => Tap(ScreenOf(world), settleFrames);

    protected static IEnumerable<string> Ran => Journal.Entries.Where(e => e.StartsWith("ran "));
}
