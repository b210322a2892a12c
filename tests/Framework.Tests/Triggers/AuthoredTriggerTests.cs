using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A trigger authored in a JSON 2D room, crossed by the player on its way to a tapped hotspot.</summary>
public class AuthoredTriggerTests : FrameworkTest
{
    private static readonly string Scene = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Triggers", "scenes", "player_walks_across_a_rug_trigger.json");
    private readonly InputSimulator sim;

    public AuthoredTriggerTests()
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
        World.Scenes.SetBuildList(new[] { new SceneDefinition("Triggers", Scene, new JsonSceneSource(Scene)) });
        sim = InputSimulator.Install();
        sim.MoveMouse(new Vector2(5, 5));
    }

    [Fact]
    public void The_player_walked_by_a_tap_across_a_position_trigger_runs_its_list_once_with_the_player_as_its_parameter()
    {
        StartScene(0);
        Host.Step(10);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        var player = KickStarter.player!;
        Assert.Equal("Bibo", player.Name);

        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(3f, -1f, 0f));
        var point = new Vector2(screen.X, screen.Y);
        sim.PressMouse(0, point);
        Host.Step();
        sim.ReleaseMouse(0, point);
        Host.Step(90);

        Assert.Equal(new Vector3(3f, -1f, 0f), player.Transform.Position);
        Assert.Equal(new[] { "ran rug squeaks", "got Bibo", "ran window looks out" }, Journal.Entries);
    }
}
