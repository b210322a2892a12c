using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// Loading the content's References asset and its eight managers through the real resources path, from a fresh
/// world each time (which forgets every loaded resource): alone, and after the rest of what the game does before
/// its first scene (<see cref="Program.Prepare"/>: types, input map, the font's characters, the build list).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class ContentLoadBench
{
    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        CheckManagers(LoadReferencesAndManagers());
        CheckManagers(PrepareAndLoadReferences());
        BenchContent.CheckLog("content load");
    }

    [Benchmark]
    public References? LoadReferencesAndManagers()
    {
        World.CreateFresh();
        Engine.Resources.Root = Path.Combine(BenchContent.ContentDir, ContentLoader.ResourcesFolder);
        return TouchManagers();
    }

    [Benchmark]
    public References? PrepareAndLoadReferences()
    {
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
        return TouchManagers();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("content loads");
        BenchContent.Finish();
    }

    // Through the hub, as the framework asks for them.
    private static References? TouchManagers()
    {
        var references = Resource.References;
        _ = KickStarter.sceneManager;
        _ = KickStarter.settingsManager;
        _ = KickStarter.actionsManager;
        _ = KickStarter.variablesManager;
        _ = KickStarter.inventoryManager;
        _ = KickStarter.speechManager;
        _ = KickStarter.cursorManager;
        _ = KickStarter.menuManager;
        return references;
    }

    private static void CheckManagers(References? references)
    {
        if (!EngineObject.Exists(references)) throw new InvalidOperationException("The content's References asset did not load.");
        Asset?[] managers =
        {
            KickStarter.sceneManager, KickStarter.settingsManager, KickStarter.actionsManager, KickStarter.variablesManager,
            KickStarter.inventoryManager, KickStarter.speechManager, KickStarter.cursorManager, KickStarter.menuManager,
        };
        int missing = managers.Count(m => !EngineObject.Exists(m));
        if (missing > 0) throw new InvalidOperationException($"{missing} of the eight managers did not load.");
    }
}
