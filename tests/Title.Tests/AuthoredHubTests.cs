/*
 * Plays a hub scene loaded from JSON through two visits and checks animations, visible sprites and
 * taps. The constructor registers the types, loads the build list and installs simulated input;
 * Visit then loads the scene so that its start list sets up the windows from the global variables.
 * TapWindow clicks a window, and Picks, Playing and Shown read the outcome. The journal and the
 * variables outlive a reload, so the second visit builds on the first.
 */
using System.Numerics;
using BZ.Levels;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A hub of three windows authored in JSON as the game's content would be: the scene's start list runs
/// SetupWindowsMenu, each window's hotspot runs its own pick list, and the flags live in the variables manager.
/// </summary>
public class AuthoredHubTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "hub_of_three_windows_set_up_by_its_start_list");
    private readonly InputSimulator sim;

    public AuthoredHubTests()
    {
        // The content names its types, so the registrations come before the load. The test
        // assembly is included for TestMarkAction, which writes the journal marks.
        FrameworkAssembly.Register();
        TitleAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestMarkAction).Assembly);
        Screen.SetSize(1280, 720);
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
        sim = InputSimulator.Install();
        // Parks the pointer in a corner, away from the windows.
        sim.MoveMouse(new Vector2(5, 5));
    }

    public override void Dispose()
    {
        // The resource root is static and would otherwise carry over into later tests.
        Engine.Resources.Root = Engine.Resources.DefaultRoot;
        base.Dispose();
    }

    /// <summary>
    /// Loading the scene again is what reruns the start list; a changed variable shows only after
    /// that.
    /// </summary>
    private void Visit()
    {
        World.Scenes.LoadNow(0);
        Host.Step(10);
    }

    private void TapWindow(int n)
    {
        // Windows stand 4 units apart at height 1: n = 1, 2, 3 gives x = -4, 0, 4.
        var screen = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(-4f + 4f * (n - 1), 1f, 0f));
        var at = new Vector2(screen.X, screen.Y);
        sim.PressMouse(0, at);
        Host.Step();
        sim.ReleaseMouse(0, at);
        Host.Step(20);
    }

    private static string[] Picks => Journal.Entries.Where(e => e.EndsWith(" picked")).ToArray();

    private static string Playing(int n)
    {
        var animator = SceneQuery.First<LevelWindowsManager>()!.windowsAnimator!;
        // Each window has its own animator layer, counted from 0, so window 3 is layer 2.
        return animator.GetCurrentAnimatorStateInfo(n - 1).Name;
    }

    private static bool Shown(string name) => SceneQuery.All<SpriteRenderer>().Any(r => r.SceneObject.Name == name);

    [Fact]
    public void The_start_list_sets_the_hub_up_and_a_level_finished_since_shows_on_the_next_visit()
    {
        Visit();
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.Equal("ran hub set up", Journal.Entries.Single(e => e.StartsWith("ran hub")));
        Assert.Equal(new[] { "Window1", "Rest", "Rest" }, new[] { Playing(1), Playing(2), Playing(3) });
        Assert.True(Shown("Window1_OpenShutters"));
        Assert.False(Shown("Window1_Shutters"));
        Assert.True(Shown("Window2_Shutters"));

        // Window 2 is still closed, so its tap must leave no mark and only Level1 is picked.
        TapWindow(2);
        TapWindow(1);
        Assert.Equal(new[] { "ran Level1 picked" }, Picks);

        // Variable 1 marks the first level as finished, which opens window 2 on the next visit.
        GlobalVariables.SetBooleanValue(1, true);
        Visit();
        Assert.Equal(new[] { "Rest", "Window2", "Rest" }, new[] { Playing(1), Playing(2), Playing(3) });
        Assert.True(Shown("Window1_Open"));
        Assert.False(Shown("Window1_Pane"));

        TapWindow(3);
        TapWindow(2);
        TapWindow(1);
        // The journal is not cleared between visits, so the first entry is the earlier pick.
        // Window 3 adds nothing.
        Assert.Equal(new[] { "ran Level1 picked", "ran Level2 picked", "ran Level1 picked" }, Picks);
    }
}
