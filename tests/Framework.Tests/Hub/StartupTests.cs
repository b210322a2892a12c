using Engine;

namespace TW.Tests;

public class StartupTests : FrameworkTest
{
    [Fact]
    public void First_scene_generates_the_persistent_engine_and_runs_the_loop_for_its_hub()
    {
        var references = MakeReferences();
        references.settingsManager!.spawnPersistentEnginePrefab = false;
        references.settingsManager.movementMethod = MovementMethod.None;
        SceneObject? engine = null;
        BuildList(("Room", s => engine = AddGameEngine(s)));

        StartScene(0);

        Assert.Empty(Errors);
        Assert.DoesNotContain(Warnings, w => !w.Message.StartsWith("No MainCamera"));
        var persistent = KickStarter.PersistentEngine;
        Assert.NotNull(persistent);
        Assert.Equal("PersistentEngine", persistent!.Name);
        Assert.True(persistent.IsPersistent());
        Assert.Same(engine, KickStarter.GameEngine);
        Assert.True(KickStarter.stateHandler!.CanRun());
    }
}
