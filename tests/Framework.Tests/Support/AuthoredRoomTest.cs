using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A 2D room authored in a JSON fixture (Fixtures/<folder>/scenes/<file>), loaded by the content loader and tapped
/// headless through the input simulator: touch screen, context-sensitive, no movement, hotspots on "Hotspot" (8),
/// turned off onto "DeactivatedHotspot" (9). A test adds its own managers' data before it starts the scene.
/// </summary>
public abstract class AuthoredRoomTest : FrameworkTest
{
    protected readonly References References;
    protected readonly InputSimulator Sim;
    protected SettingsManager Settings => References.settingsManager!;

    protected AuthoredRoomTest(string sceneName, string folder, string file)
    {
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestMarkAction).Assembly);
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Screen.SetSize(1280, 720);

        References = MakeReferences();
        var settings = Settings;
        settings.movementMethod = MovementMethod.None;
        settings.inputMethod = InputMethod.TouchScreen;
        settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        settings.cameraPerspective = CameraPerspective.TwoD;
        settings.movingTurning = MovingTurning.Engine2D;
        settings.hotspotLayer = "Hotspot";
        settings.deactivatedLayer = "DeactivatedHotspot";
        settings.doubleTapHotspots = false;
        AddPersistentTemplate();
        string scene = Path.Combine(AppContext.BaseDirectory, "Fixtures", folder, "scenes", file);
        World.Scenes.SetBuildList(new[] { new SceneDefinition(sceneName, scene, new JsonSceneSource(scene)) });
        Sim = InputSimulator.Install();
        Sim.MoveMouse(new Vector2(5, 5));
    }

    /// <summary>A press and a release at a screen point (pixels from the bottom left), then some frames for what it starts.</summary>
    protected void Tap(Vector2 screen, int framesAfter = 20)
    {
        Sim.PressMouse(0, screen);
        Host.Step();
        Sim.ReleaseMouse(0, screen);
        Host.Step(framesAfter);
    }

    /// <summary>A tap where the main camera sees this world point.</summary>
    protected void TapWorld(Vector2 world, int framesAfter = 20)
    {
        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(world, 0f));
        Tap(new Vector2(screen.X, screen.Y), framesAfter);
    }
}
