/*
 * Steps a room that holds spies for the objects a frame visits, and compares the journal with two
 * tables: the names expected in a full frame and the names each system switch removes. The
 * constructor sets the options and the room's extra objects before StartRun, which needs both. One
 * theory turns each system off and on again; the other tests cover what the tables cannot show,
 * such as calls made at the moment of switching, loading scenes, touch input and a framework that
 * is turned off. Names are matched as exact text, so the spies and the tables have to change
 * together.
 */
using Engine;

namespace TW.Tests;

/// <summary>Each system switch silences exactly the steps it guards, seen through spies on those steps.</summary>
public class SwitchTests : SpiedRunTest
{
    public SwitchTests()
    {
        // These options make the icon and software cursor drawing part of an ordinary frame. A
        // step that never ran would let its "silenced" check pass without proving anything.
        Settings.hotspotIconDisplay = HotspotIconDisplay.Always;
        Settings.hotspotDrawing = ScreenWorld.ScreenSpace;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        References.cursorManager!.cursorRendering = CursorRendering.Software;
        RoomExtras = scene =>
        {
            new SceneObject("Hotspot", scene).AddComponent<SpyHotspot>();
            new SceneObject("Highlight", scene).AddComponent<SpyHighlight>();
            new SceneObject("Trigger", scene).AddComponent<SpyTrigger>();
            new SceneObject("Drag", scene).AddComponent<SpyDrag>();
            new SceneObject("Limit", scene).AddComponent<SpyLimitVisibility>();
            new SceneObject("Sound", scene).AddComponent<SpySound>();
            new SceneObject("Camera", scene).AddComponent<SpyCamera>();
            new SceneObject("Arrows", scene).AddComponent<SpyArrowPrompt>();
            new SceneObject("Parallax", scene).AddComponent<SpyParallax>();
            new SceneObject("SortingMap", scene).AddComponent<SpySortingMap>();
            new SceneObject("Npc", scene).AddComponent<SpyNPC>();
            new SceneObject("Hero", scene).AddComponent<SpyPlayer>().ID = 0;
        };
        StartRun();
    }

    /// <summary>
    /// Used twice: whole, as what a full frame must contain, and less a switch's own names, as what
    /// must carry on without that system. A step left out here is not checked for being silenced by
    /// the wrong switch.
    /// </summary>
    private static readonly string[] AllSteps =
    {
        "input.UpdateInput", "input.UpdateDirectInput", "qte.UpdateQTE", "dialog._Update", "interaction.UpdateInteractionLabel",
        "cursor.UpdateCursor", "hotspot.UpdateIcon", "menus.CheckForInput", "interaction.UpdateInteraction", "highlight._Update",
        "trigger._Update", "menus.UpdateAllMenus", "drag.UpdateMovement", "movement.UpdatePlayerMovement", "interaction.UpdateInventory",
        "limitVisibility._Update", "sound._Update", "Npc._Update", "Hero._Update", "camera._Update",
        "Npc._LateUpdate", "Hero._LateUpdate", "mainCamera._LateUpdate", "parallax.UpdateOffset", "sortingMap.UpdateSimilarFollowers",
        "dialog._LateUpdate", "Npc._FixedUpdate", "Hero._FixedUpdate", "drag._FixedUpdate", "input._FixedUpdate",
        "hotspot.DrawHotspotIcon(False)", "drag.DrawGrabIcon", "input.DrawDragLine", "arrows.DrawArrows", "menus.DrawMenus",
        "cursor.DrawCursor", "mainCamera.DrawCameraFade", "mainCamera.DrawBorders",
    };

    /// <summary>
    /// Steps do not always belong to the system in their prefix: hotspot and grab icons go with the
    /// cursor, arrow prompts with the input, and interaction.UpdateInteractionLabel keeps running
    /// with interaction off. The draggables row is empty because that switch stops none of the
    /// listed steps; its effect is a call made while switching.
    /// </summary>
    public static TheoryData<string, string[]> Switches => new()
    {
        { "cursor", new[] { "cursor.UpdateCursor", "hotspot.UpdateIcon", "hotspot.DrawHotspotIcon(False)", "drag.DrawGrabIcon", "cursor.DrawCursor" } },
        { "input", new[] { "input.UpdateInput", "input.UpdateDirectInput", "qte.UpdateQTE", "input.DrawDragLine", "arrows.DrawArrows" } },
        { "interaction", new[] { "interaction.UpdateInteraction", "highlight._Update", "interaction.UpdateInventory" } },
        { "draggables", Array.Empty<string>() },
        { "menu", new[] { "menus.CheckForInput", "menus.UpdateAllMenus", "menus.DrawMenus" } },
        { "movement", new[] { "movement.UpdatePlayerMovement" } },
        { "camera", new[] { "camera._Update", "mainCamera._LateUpdate", "mainCamera.DrawCameraFade", "mainCamera.DrawBorders" } },
        { "trigger", new[] { "trigger._Update" } },
        { "player", new[] { "Hero._Update", "Hero._LateUpdate", "Hero._FixedUpdate" } },
    };

    /// <summary>
    /// Turns a key of the Switches table into the matching handler call. There is no default case,
    /// so a misspelt key changes nothing, and the theory then fails on the first step that should
    /// have been silent.
    /// </summary>
    private void Set(string system, bool on)
    {
        switch (system)
        {
            case "cursor": Handler.SetCursorSystem(on); break;
            case "input": Handler.SetInputSystem(on); break;
            case "interaction": Handler.SetInteractionSystem(on); break;
            case "draggables": Handler.SetDraggableSystem(on); break;
            case "menu": Handler.SetMenuSystem(on); break;
            case "movement": Handler.SetMovementSystem(on); break;
            case "camera": Handler.SetCameraSystem(on); break;
            case "trigger": Handler.SetTriggerSystem(on); break;
            case "player": Handler.SetPlayerSystem(on); break;
        }
    }

    [Fact]
    public void With_every_system_on_each_step_runs_once_a_frame()
    {
        Host.Step();
        foreach (var step in AllSteps)
            Assert.True(Journal.Count(step) >= 1, step + " did not run");
        // Nothing clears the journal in this test, so an exact count of one also relies on
        // StartRun leaving it empty.
        Assert.Equal(1, Journal.Count("input.UpdateInput"));
        Assert.Equal(1, Journal.Count("Npc._Update"));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switched_off_system_skips_only_its_own_steps(string system, string[] silenced)
    {
        Set(system, false);
        // Cleared after the switch, because switching can itself make entries, such as
        // "input.LetGo" for draggables; what remains comes from one frame.
        Journal.Entries.Clear();
        Host.Step();

        foreach (var step in silenced) Assert.True(Journal.Count(step) == 0, step + " ran with " + system + " off");
        // This half catches a switch that silences too much. With the cursor off, 5 of the 38
        // names must be absent and the other 33 present.
        foreach (var step in AllSteps.Except(silenced)) Assert.True(Journal.Count(step) >= 1, step + " did not run with " + system + " off");

        Set(system, true);
        Journal.Entries.Clear();
        Host.Step();
        foreach (var step in silenced) Assert.True(Journal.Count(step) >= 1, step + " did not come back");
    }

    [Fact]
    public void Switching_interaction_off_deselects_the_hotspot_at_once_and_draggables_off_lets_go()
    {
        Handler.SetInteractionSystem(false);
        Handler.SetDraggableSystem(false);

        // No frame is stepped before this check, so both calls must come from inside the setters,
        // in the order the switches were set.
        Assert.Equal(new[] { "interaction.DeselectHotspot(True)", "input.LetGo" }, Journal.Entries);
        Assert.False(Handler.CanInteract());
        Assert.False(Handler.CanInteractWithDraggables());
    }

    [Fact]
    public void Menu_switch_silences_the_loading_menus_too()
    {
        // Setting the flag directly puts the frame into its loading branch without a real scene
        // change.
        KickStarter.sceneChanger!.isLoading = true;
        Host.Step();
        // While loading, UpdateLoadingMenus takes the place of CheckForInput and UpdateAllMenus,
        // but drawing still goes through DrawMenus.
        Assert.Equal(new[] { "menus.UpdateLoadingMenus", "menus.DrawMenus" }, Journal.Entries.Where(e => e.StartsWith("menus.")));
        Assert.DoesNotContain("input.UpdateInput", Journal.Entries);

        // The loading flag is still set, so this frame takes the same branch with only the menu
        // switch changed.
        Handler.SetMenuSystem(false);
        Journal.Entries.Clear();
        Host.Step();
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("menus."));
    }

    [Fact]
    public void Loading_scene_only_updates_and_draws_the_loading_menus()
    {
        Settings.useLoadingScreen = true;
        Settings.loadingSceneIs = ChooseSceneBy.Number;
        // Naming the current scene as the loading scene makes the running room count as one.
        // Unlike the isLoading case, drawing then goes through DrawLoadingMenus.
        Settings.loadingScene = SceneChanger.CurrentSceneIndex;
        Host.Step();

        Assert.Contains("menus.UpdateLoadingMenus", Journal.Entries);
        Assert.Contains("menus.DrawLoadingMenus", Journal.Entries);
        Assert.DoesNotContain("Npc._LateUpdate", Journal.Entries);
        Assert.DoesNotContain("Npc._FixedUpdate", Journal.Entries);
        Assert.DoesNotContain("mainCamera.DrawCameraFade", Journal.Entries);
    }

    [Fact]
    public void Touch_input_updates_the_menus_straight_after_their_input_while_the_pointer_is_busy()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Input.mouseState = MouseState.SingleClick;
        Host.Step();
        // One update follows the menus' input check and the other is the frame's usual one; with
        // the pointer back to Normal only the usual one is left.
        Assert.Equal(2, Journal.Count("menus.UpdateAllMenus"));

        Input.mouseState = MouseState.Normal;
        Journal.Entries.Clear();
        Host.Step();
        Assert.Equal(1, Journal.Count("menus.UpdateAllMenus"));
    }

    [Fact]
    public void Switched_off_framework_and_no_active_hub_step_nothing()
    {
        KickStarter.TurnOffTW();
        Journal.Entries.Clear();
        Host.Step();
        Assert.Empty(Journal.Entries);

        KickStarter.TurnOnTW();
        // The framework is on again by now, so the missing hub alone has to keep this frame empty.
        // The journal is not cleared in between, so turning on and unregistering must add no
        // entries either.
        Handler.Unregister(KickStarter.kickStarter);
        Host.Step();
        Assert.Empty(Journal.Entries);
    }
}
