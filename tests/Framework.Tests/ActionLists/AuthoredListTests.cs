/*
 * Plays lists stored as JSON fixtures through the content loader and checks them by log text and
 * by object identity. The constructor registers the action types, sets the resource root and fills
 * the build list, all of which must happen before a test calls StartScene. The tests then step the
 * host by hand and compare the info messages logged so far.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>Lists authored in a JSON scene and a JSON asset, loaded by the engine's content loader and run headless.</summary>
public class AuthoredListTests : FrameworkTest
{
    private static readonly string FixtureDir = Path.Combine(AppContext.BaseDirectory, "Fixtures", "ActionLists");

    public AuthoredListTests()
    {
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestLogAction).Assembly);
        EngineResourceFiles.Root = Path.Combine(FixtureDir, "resources");

        var references = MakeReferences();
        references.settingsManager!.movementMethod = MovementMethod.None;
        references.settingsManager.showDebugLogs = ShowDebugLogs.Always;
        AddPersistentTemplate();
        string scene = Path.Combine(FixtureDir, "scenes", "authored_list_logs_waits_and_branches.json");
        World.Scenes.SetBuildList(new[] { new SceneDefinition("Authored", scene, new JsonSceneSource(scene)) });
    }

    /// <summary>
    /// Keeps the first line of each info message, so text after a line break plays no part in the
    /// comparisons.
    /// </summary>
    private IEnumerable<string> Told => Messages(LogLevel.Info).Select(m => m.Split('\n')[0]);

    [Fact]
    public void The_scene_start_list_logs_waits_loops_and_runs_the_asset_its_last_ending_names()
    {
        StartScene(0);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        Assert.Equal(new[] { "start", "tick" }, Told);

        Host.StepSeconds(0.6f);
        Assert.Equal(new[] { "start", "tick", "tick" }, Told);

        // The loop action takes its first ending while passes <= loops, so three ticks before
        // "end" mean two returns to the tick and a third pass that leaves.
        Host.StepSeconds(1.2f);
        Assert.Equal(new[] { "start", "tick", "tick", "tick", "end", "hello from the asset" }, Told);
        Host.Step(2);
        Assert.False(KickStarter.actionListManager!.IsGameplayBlocked());
    }

    [Fact]
    public void A_list_that_uses_an_asset_shares_the_loaded_assets_actions()
    {
        StartScene(0);

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/Greeting")!;
        var interaction = SceneQuery.First<Interaction>()!;
        Assert.Same(asset, interaction.assetFile);
        // The same object, not an equal copy: state changed on the asset's action also shows in
        // the interaction's list.
        Assert.Same(asset.actions[0], interaction.actions[0]);
        Assert.Equal("hello from the asset", ((TestLogAction)asset.actions[0]).message);
        Assert.Equal(ActionListType.RunInBackground, asset.actionListType);

        var intro = SceneQuery.First<Cutscene>()!;
        Assert.Equal(new[] { typeof(TestLogAction), typeof(TestLogAction), typeof(TestLoopAction), typeof(TestLogAction) },
            intro.actions.Select(a => a.GetType()));
        Assert.Same(asset, intro.actions[3].endings[0].linkedAsset);
        // Index 1 is the second log action, so the loop skips "start" when it goes back.
        Assert.Equal(1, intro.actions[2].endings[0].skipAction);

        // The start list is done within 1.8 seconds, so its own greeting is logged and cleared
        // before the interaction adds one.
        Host.StepSeconds(2f);
        Logged.Clear();
        interaction.Interact();
        Assert.Equal(new[] { "hello from the asset" }, Told);
    }
}
