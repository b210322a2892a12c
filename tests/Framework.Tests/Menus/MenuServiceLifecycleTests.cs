/*
 * Covers what the menu service does to menus as the game moves on: interaction menus opening and
 * closing, cutscenes, scene changes, inventory changes, ended speech copies and save screenshots.
 * ServiceTestMenu keeps a list named calls, so many tests compare the exact order of operations
 * the service asked for. Work that the service does on its own is driven by Host.Step, while other
 * tests call one service method directly and look at the menus or canvases straight after.
 */
using Engine;

namespace TW.Tests;

public class MenuServiceLifecycleTests : MenuServiceTest
{
    [Fact]
    public void Opening_interaction_menus_for_another_hotspot_fades_the_open_one_out_and_waits_one_physics_step()
    {
        var menu = new ServiceTestMenu { title = "Interactions", appearType = AppearType.OnInteraction }.WithFade();
        UseMenus(menu);
        var door = Spawn<Hotspot>("Door");
        var window = Spawn<Hotspot>("Window");

        Service.EnableInteractionMenus(door);
        // The match comes before the turning on, so the menu is fitted to the hotspot before it
        // starts to show.
        Assert.Equal(new[] { "Match Door", "TurnOn" }, menu.calls);
        Assert.Same(door, menu.forHotspot);
        Assert.True(Service.AreInteractionMenusOn());

        // Clearing the record leaves only what the second hotspot causes for the assertions below.
        menu.calls.Clear();
        Service.EnableInteractionMenus(window);
        Assert.Equal(new[] { "TurnOff" }, menu.calls);
        // The menu has a fade and has only been told to turn off, yet it no longer counts as an
        // open interaction menu.
        Assert.False(Service.AreInteractionMenusOn());

        Host.Step();
        // Match Window arrives only with the step. Matching at once would change the contents of a
        // menu that is still fading out for the door.
        Assert.Equal(new[] { "TurnOff", "Match Window", "TurnOn" }, menu.calls);
        Assert.Same(window, menu.forHotspot);
    }

    [Fact]
    public void Opening_interaction_menus_uses_up_the_click_and_notes_whether_they_pause()
    {
        var menu = new ServiceTestMenu { title = "Interactions", appearType = AppearType.OnInteraction, pauseWhenEnabled = true };
        UseMenus(menu);
        PlayerInput.mouseState = MouseState.SingleClick;

        Service.SetInteractionMenus(true, Spawn<Hotspot>("Door"), null);
        // The click that opened the menu is reset to Normal, so later input checks don't find the
        // same click still waiting.
        Assert.Equal(MouseState.Normal, PlayerInput.mouseState);
        Assert.True(Service.interactionMenuPauses);

        Service.CloseInteractionMenus();
        Assert.False(Service.interactionMenuPauses);
        Assert.True(menu.IsOff());
    }

    [Fact]
    public void Entering_a_cutscene_makes_canvas_controls_unpressable_and_leaving_it_makes_them_pressable()
    {
        var menu = new ServiceTestMenu { title = "Bar" };
        UseMenus(menu);

        // The service notices the change of state during a step, so each switch of the flag needs
        // its own Host.Step before the next one.
        State.EnforceCutsceneMode = true;
        Host.Step();
        State.EnforceCutsceneMode = false;
        Host.Step();

        Assert.Equal(new[] { "NonInteractive", "Interactive" }, menu.calls);
    }

    [Fact]
    public void Template_canvases_leave_their_parents_and_outlive_the_scene_while_scene_canvases_stay()
    {
        var holder = new SceneObject("Holder");
        var template = new SceneObject("BarCanvas");
        template.Transform.SetParent(holder.Transform);
        var inScene = new SceneObject("SceneCanvas");
        inScene.Transform.SetParent(holder.Transform);
        // Both canvases start under the same holder and differ only in menuSource, so that value
        // alone explains why one moves to the persistent scene. Both must lose their parent.
        UseMenus(
            new ServiceTestMenu { title = "Bar", menuSource = MenuSource.EngineUiPrefab, runtimeCanvas = template.AddComponent<Canvas>() },
            new ServiceTestMenu { title = "Scene", menuSource = MenuSource.EngineUiInScene, runtimeCanvas = inScene.AddComponent<Canvas>() });

        Service.ClearParents();

        Assert.Null(template.Transform.Parent);
        Assert.Same(World.Scenes.Persistent, template.Scene);
        Assert.Null(inScene.Transform.Parent);
        Assert.NotSame(World.Scenes.Persistent, inScene.Scene);
    }

    [Fact]
    public void Only_menus_holding_an_inventory_box_are_laid_out_again_when_the_items_change()
    {
        var bar = new ServiceTestMenu { title = "Bar" };
        bar.elements.Add(new MenuInventoryBox());
        var pause = new ServiceTestMenu { title = "Pause" };
        UseMenus(bar, pause);

        // The call goes through the static PlayerMenus, which reaches the menus set up by
        // UseMenus.
        PlayerMenus.ResetInventoryBoxes();

        Assert.Equal(new[] { "Recalculate" }, bar.calls);
        Assert.Empty(pause.calls);
    }

    [Fact]
    public void Every_line_copy_that_has_ended_is_removed_in_the_same_update()
    {
        var first = new ServiceTestMenu { title = "Sub1", appearType = AppearType.WhenSpeechPlays, isDuplicate = true };
        var second = new ServiceTestMenu { title = "Sub2", appearType = AppearType.WhenSpeechPlays, isDuplicate = true };
        // This copy is on and may show while paused; the other two are off from the start.
        var kept = new ServiceTestMenu { title = "Sub3", appearType = AppearType.WhenSpeechPlays, isDuplicate = true, showWhenPaused = true }.Shown();
        Service.dupSpeechMenus.AddRange(new Menu[] { first, second, kept });

        Enter(GameState.Paused);
        Service.UpdateAllMenus();
        // While the game is paused even the copies that are off stay in the list, so the count is
        // still three.
        Assert.Equal(3, Service.dupSpeechMenus.Count);

        State.EnforcePauseMode = false;
        // One update must take the list from three to none. A loop that removed entries while
        // counting upwards would skip the neighbour of each removed copy and leave some behind.
        Service.UpdateAllMenus();
        Assert.Empty(Service.dupSpeechMenus);
    }

    [Fact]
    public void Canvases_marked_to_hide_leave_the_save_screenshot_and_come_back_after()
    {
        var hidden = new SceneObject("Hidden");
        var shown = new SceneObject("Shown");
        // Menu A leaves hideDuringSaveScreenshots at its default, which hides the canvas; only B
        // opts out.
        UseMenus(
            new ServiceTestMenu { title = "A", menuSource = MenuSource.EngineUiPrefab, runtimeCanvas = hidden.AddComponent<Canvas>() },
            new ServiceTestMenu { title = "B", menuSource = MenuSource.EngineUiPrefab, hideDuringSaveScreenshots = false, runtimeCanvas = shown.AddComponent<Canvas>() });

        Service.PreScreenshotBackup();
        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);

        Service.PostScreenshotBackup();
        Assert.True(hidden.ActiveSelf);
    }
}
