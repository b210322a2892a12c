using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Two hotspots authored in a JSON scene, loaded by the content loader and tapped headless through the simulator.</summary>
public class AuthoredHotspotTests : FrameworkTest
{
    private static readonly string Scene = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Hotspots", "scenes", "two_hotspots_run_their_own_lists.json");
    private readonly InputSimulator sim;

    public AuthoredHotspotTests()
    {
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestMarkAction).Assembly);
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Screen.SetSize(1280, 720);

        var settings = MakeReferences().settingsManager!;
        settings.movementMethod = MovementMethod.None;
        settings.inputMethod = InputMethod.TouchScreen;
        settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        settings.cameraPerspective = CameraPerspective.TwoD;
        settings.movingTurning = MovingTurning.Engine2D;
        settings.hotspotLayer = "Hotspot";
        settings.deactivatedLayer = "DeactivatedHotspot";
        settings.doubleTapHotspots = false;
        AddPersistentTemplate();
        World.Scenes.SetBuildList(new[] { new SceneDefinition("Hotspots", Scene, new JsonSceneSource(Scene)) });
        sim = InputSimulator.Install();
        sim.MoveMouse(new Vector2(5, 5));
    }

    private void TapAt(Vector2 world)
    {
        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(world, 0f));
        var point = new Vector2(screen.X, screen.Y);
        sim.PressMouse(0, point);
        Host.Step();
        sim.ReleaseMouse(0, point);
        Host.Step(20);
    }

    private static IEnumerable<string> Ran => Journal.Entries.Where(e => e.StartsWith("ran "));

    [Fact]
    public void Injected_taps_at_each_hotspot_run_exactly_its_own_list()
    {
        StartScene(0);
        Host.Step(10);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        var hotspots = SceneQuery.All<Hotspot>().OrderBy(h => h.Name).ToArray();
        Assert.Equal(new[] { "Door", "Lamp" }, hotspots.Select(h => h.GetName(0)));
        Assert.All(hotspots, h => Assert.Equal(8, h.SceneObject.Layer));

        TapAt(new Vector2(3f, -1f));
        Assert.Equal(new[] { "ran lamp lights", "ran lamp hums" }, Ran);

        TapAt(new Vector2(-3f, 1.9f));
        Assert.Equal(new[] { "ran lamp lights", "ran lamp hums", "ran door opens" }, Ran);

        TapAt(new Vector2(0f, 0f));
        TapAt(new Vector2(3.7f, -1f));
        Assert.Equal(3, Ran.Count());
    }
}
