/*
 * Starts the game's content headless and checks that the framework's services, its camera and its
 * log come up as expected. The constructor redirects the log and the data folder before a test
 * runs, and Dispose puts both back. Each test then calls Program.Prepare, loads the first scene
 * and steps a host, in that order.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The content as the game loads it, started headless through the framework's real start-up.</summary>
[Collection(GameCollection.Name)]
public class ContentStartupTests : IDisposable
{
    private readonly List<LogEntry> logged = new();
    private readonly Action<LogEntry> sink;

    public ContentStartupTests()
    {
        Log.ConsoleEnabled = false;
        // The lock keeps the list whole if entries come from more than one thread.
        sink = e => { lock (logged) logged.Add(e); };
        Log.AddSink(sink);
        // The process id in the path keeps test processes that run side by side out of each
        // other's data.
        DataPaths.Override(Path.Combine(Path.GetTempPath(), $"bz-game-tests-{Environment.ProcessId}"));
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.ConsoleEnabled = true;
        DataPaths.ClearOverride();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_first_scene_starts_the_framework_with_its_persistent_services_and_logs_nothing_bad()
    {
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
        Program.LoadFirstScene();
        new HeadlessHost().Step(30);

        Assert.True(EngineObject.Exists(KickStarter.stateHandler));
        Assert.True(EngineObject.Exists(KickStarter.sceneChanger));
        Assert.True(EngineObject.Exists(KickStarter.kickStarter));
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);
        Assert.Empty(logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_rooms_main_camera_sits_on_the_engine_camera_with_a_fade_texture()
    {
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
        Program.LoadFirstScene();
        new HeadlessHost().Step(5);

        var mainCamera = KickStarter.mainCamera;
        Assert.True(EngineObject.Exists(mainCamera));
        Assert.Same(Camera.Main, mainCamera!.Camera);
        Assert.True(EngineObject.Exists(mainCamera.fadeTexture));
        Assert.Equal("Black", mainCamera.fadeTexture!.Name);
    }
}

/// <summary>
/// Tests that share the engine's static world must not overlap, so this collection runs apart from
/// the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game world";
}
