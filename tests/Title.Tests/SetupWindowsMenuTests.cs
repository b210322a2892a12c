/*
 * Creates the SetupWindowsMenu action by name and runs it where no active LevelWindowsManager can
 * be found. In that case Run must return 0, so the action list goes on at once, and nothing may be
 * logged.
 */
using BZ.Levels;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The hub's custom action outside a hub: named like every title action, found by name, harmless alone.</summary>
public class SetupWindowsMenuTests : RunningHubTest
{
    [Fact]
    public void The_action_is_made_by_its_class_name_once_the_title_is_registered_and_reads_as_a_custom_action()
    {
        // Both assemblies are registered before CreateNew is asked to turn a name into an action.
        FrameworkAssembly.Register();
        TitleAssembly.Register();

        var action = TW.Action.CreateNew("SetupWindowsMenu");

        var setup = Assert.IsType<SetupWindowsMenu>(action);
        // The name with its "TW." prefix must lead to the same class as the bare name.
        Assert.Same(typeof(SetupWindowsMenu), TW.Action.CreateNew("TW.SetupWindowsMenu")!.GetType());
        Assert.Equal((ActionCategory.Custom, "Setup Windows Menu", "Setup Windows Menu."), (setup.Category, setup.Title, setup.Description));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_hub_in_the_scene_it_does_nothing_and_goes_on_at_once()
    {
        AddGlobal(1, VariableType.Boolean).label = "Level1Minigame";
        var action = new SetupWindowsMenu();

        Assert.Equal(0f, action.Run());
        action.Skip();

        Assert.Empty(Logged);
    }

    [Fact]
    public void A_hub_on_an_inactive_object_is_not_found()
    {
        AddGlobal(1, VariableType.Boolean).label = "Level1Minigame";
        var hub = new SceneObject("Windows");
        var manager = hub.AddComponent<LevelWindowsManager>();
        var window = new SceneObject("Window1").AddComponent<LevelState>();
        manager.levels.Add(new LevelWindows { LevelState = window, isActive = true });
        // Switched off only after it holds a level marked active, so the silence comes with a
        // filled hub and not an empty one.
        hub.SetActive(false);

        new SetupWindowsMenu().Run();

        Assert.Empty(Logged);
    }
}
