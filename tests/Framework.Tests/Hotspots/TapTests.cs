/*
 * Drives simulated mouse input through whole frames and checks which hotspot answers, by reading
 * the "ran ..." marks that the hotspots' action lists leave when they start. Most tests place a
 * door at DoorAt, tap at or near it, then compare Ran, the active hotspot and the game state.
 * Where the order of events matters, handlers write into the same journal as the lists, so one
 * sequence shows both. Tests about a single frame or a walk press and step by hand instead of
 * using TapWorld, which lets further frames pass.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Taps and clicks in a 2D room reaching hotspots through the main camera and the 2D ray at the pointer.</summary>
public class TapTests : HotspotRoomTest
{
    private static readonly Vector2 DoorAt = new(2f, 1f);

    [Fact]
    public void A_tap_on_a_hotspot_runs_its_use_list_and_a_tap_beside_it_does_not()
    {
        var door = AddHotspot("Door", DoorAt);
        var interacted = new List<string>();
        EventManager.OnHotspotInteract += (h, b) => interacted.Add(h.Name);

        // The first tap is 0.7 to the side and misses, the second is 0.4 off on both axes and
        // hits, so the edge of the default hotspot lies between those distances.
        TapWorld(DoorAt + new Vector2(0.7f, 0f));
        Assert.Empty(Ran);
        Assert.Empty(interacted);
        Assert.Null(Interaction.GetActiveHotspot());
        Assert.Null(Interaction.GetHotspotMovingTo());

        TapWorld(DoorAt + new Vector2(0.4f, -0.4f));
        Assert.Equal(new[] { "ran Door" }, Ran);
        Assert.Equal(new[] { "Door" }, interacted);
        Assert.Same(door, Interaction.GetLastOrActiveHotspot());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void With_movement_off_a_tap_on_nothing_moves_nothing_and_selects_nothing()
    {
        AddHotspot("Door", DoorAt);
        var player = new SceneObject("Player").AddComponent<Player>();
        KickStarter.player = player;
        // Placed away from both the door and the tapped point, so any movement towards either
        // would change the position compared below.
        player.Transform.Position = new Vector3(-3f, -1f, 0f);

        TapWorld(new Vector2(-2f, 2f));

        Assert.Empty(Ran);
        Assert.Equal(new Vector3(-3f, -1f, 0f), player.Transform.Position);
        Assert.Null(Interaction.GetHotspotMovingTo());
        Assert.Equal(GameState.Normal, Handler.gameState);
    }

    [Theory]
    [InlineData("turned off")]
    [InlineData("moved to the deactivated layer")]
    public void A_hotspot_that_is_off_ignores_taps(string how)
    {
        var door = AddHotspot("Door", DoorAt);
        // Two separate ways of being off: the hotspot's own method, and only a layer change made
        // from outside. The TurnOn below has to undo both.
        if (how == "turned off") door.TurnOff();
        else door.SceneObject.Layer = Layers.NameToLayer("DeactivatedHotspot");

        TapWorld(DoorAt);
        Assert.Empty(Ran);

        door.TurnOn();
        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door" }, Ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_canvas_control_over_a_hotspot_does_not_reach_the_hotspot(bool uiClicksAlwaysBlocks)
    {
        // The list must stay unrun with either value; the setting only changes what is checked
        // about selection below.
        Settings.uiClicksAlwaysBlocks = uiClicksAlwaysBlocks;
        AddHotspot("Door", DoorAt);
        var eventSystem = new SceneObject("EventSystem");
        eventSystem.AddComponent<EventSystem>();
        eventSystem.AddComponent<StandaloneInputModule>();
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var at = ScreenOf(DoorAt);
        var buttonObject = new SceneObject("Pause");
        buttonObject.Transform.SetParent(canvas.Transform, false);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        // With anchors and pivot at zero, the position is the rectangle's lower corner. Moving it
        // back by 20 with a size of 40 centres the control on the door's screen point.
        rect.anchoredPosition = at - new Vector2(20f, 20f);
        rect.sizeDelta = new Vector2(40f, 40f);
        var image = buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Engine.Button>().targetGraphic = image;
        var selected = new List<string>();
        EventManager.OnHotspotSelect += h => selected.Add(h.Name);

        Tap(at);

        Assert.Empty(Ran);
        // Only the blocking setting is required to keep the hotspot from being selected under the
        // control. With it off, the test leaves selection open and demands only that the list does
        // not run.
        if (uiClicksAlwaysBlocks) Assert.Empty(selected);

        // Beside the control the hotspot still answers.
        Tap(ScreenOf(DoorAt + new Vector2(0.4f, 0.4f)));
        Assert.Equal(new[] { "ran Door" }, Ran);
    }

    [Fact]
    public void With_double_tap_on_a_touch_screen_the_first_tap_selects_and_the_second_runs()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.doubleTapHotspots = true;
        var door = AddHotspot("Door", DoorAt);
        AddHotspot("Window", new Vector2(-2f, 1f));
        var seen = new List<string>();
        EventManager.OnHotspotSelect += h => seen.Add("select " + h.Name);
        EventManager.OnHotspotDeselect += h => seen.Add("deselect " + h.Name);

        TapWorld(DoorAt);
        Assert.Empty(Ran);
        Assert.Same(door, Interaction.GetActiveHotspot());
        Assert.Equal(new[] { "select Door" }, seen);

        // The door is already selected by the first tap, so this one runs its list.
        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door" }, Ran);

        // Select again, then a tap on nothing deselects without running anything.
        TapWorld(DoorAt);
        TapWorld(new Vector2(0f, -3f));
        Assert.Null(Interaction.GetActiveHotspot());
        Assert.Equal(new[] { "ran Door" }, Ran);
        Assert.Equal("deselect Door", seen[^1]);
    }

    [Fact]
    public void A_blocking_list_makes_the_state_Cutscene_and_taps_are_ignored_until_it_ends()
    {
        // The wait keeps the list running for one second after its mark is noted, which is why
        // "ran Door" is already there while the state is still Cutscene.
        AddHotspot("Door", DoorAt, listWaits: 1f);
        AddHotspot("Window", new Vector2(-2f, 1f));

        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door" }, Ran);
        Assert.Equal(GameState.Cutscene, Handler.gameState);

        TapWorld(new Vector2(-2f, 1f));
        Assert.Equal(new[] { "ran Door" }, Ran);

        // 1.2 seconds outlasts the one-second wait. The final list holds a single "ran Window",
        // which shows the earlier tap was dropped and not kept for later.
        Host.StepSeconds(1.2f);
        Assert.Equal(GameState.Normal, Handler.gameState);
        TapWorld(new Vector2(-2f, 1f));
        Assert.Equal(new[] { "ran Door", "ran Window" }, Ran);
    }

    [Fact]
    public void A_DoNothing_button_deselects_and_runs_in_the_frame_of_the_tap()
    {
        AddHotspot("Door", DoorAt);
        // Selection events go into the journal that also takes the list's mark, so the assertion
        // covers their order relative to the run.
        EventManager.OnHotspotDeselect += h => Journal.Note("deselect " + h.Name);
        EventManager.OnHotspotSelect += h => Journal.Note("select " + h.Name);

        // One press and one step, with no release: the selection, deselection and run must all
        // come from this frame.
        Sim.PressMouse(0, ScreenOf(DoorAt));
        Host.Step();

        Assert.Equal(new[] { "select Door", "deselect Door", "ran Door" }, Journal.Entries);
        Assert.Null(Interaction.GetActiveHotspot());
    }

    [Fact]
    public void A_right_click_examines_a_hotspot_with_a_look_interaction()
    {
        var door = AddHotspot("Door", DoorAt);
        door.provideLookInteraction = true;
        // The mark differs from the use list's "Door", so the journal tells which of the two lists
        // ran.
        door.lookButton.interaction = AddList("Door_Look", "Door look");

        Sim.PressMouse(1, ScreenOf(DoorAt));
        Host.Step();
        Sim.ReleaseMouse(1, ScreenOf(DoorAt));
        Host.Step(20);
        Assert.Equal(new[] { "ran Door look" }, Ran);

        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door look", "ran Door" }, Ran);
    }

    [Fact]
    public void Without_a_use_interaction_a_click_examines_when_the_cursor_settings_say_so()
    {
        var door = AddHotspot("Door", DoorAt);
        door.provideUseInteraction = false;
        door.provideLookInteraction = true;
        door.lookButton.interaction = AddList("Door_Look", "Door look");

        TapWorld(DoorAt);
        // A look interaction alone is not enough for a left click; nothing runs until
        // leftClickExamine is set.
        Assert.Empty(Ran);

        References.cursorManager!.leftClickExamine = true;
        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door look" }, Ran);
    }

    [Theory]
    [InlineData(5, 2, "Front")]
    [InlineData(2, 5, "Back")]
    public void Of_overlapping_hotspots_the_one_drawn_in_front_takes_the_tap(int frontOrder, int backOrder, string expected)
    {
        AddHotspot("Back", DoorAt, size: 2f, sortingOrder: backOrder);
        AddHotspot("Front", DoorAt + new Vector2(0.3f, 0f), size: 1f, sortingOrder: frontOrder);

        // This point is 0.2 from the centre of Back (half size 1) and 0.1 from the centre of Front
        // (half size 0.5), so it lies inside both. The higher sorting order then decides: 5
        // against 2 gives "Front", 2 against 5 gives "Back".
        TapWorld(DoorAt + new Vector2(0.2f, 0f));

        Assert.Equal(new[] { "ran " + expected }, Ran);
    }

    [Fact]
    public void A_hotspot_reached_by_a_walk_raises_reach_and_runs_its_list_after_it()
    {
        var door = AddHotspot("Door", DoorAt, playerAction: PlayerAction.WalkToMarker);
        door.walkToMarker = new SceneObject("Door_Marker").AddComponent<Marker>();
        door.walkToMarker.Transform.Position = new Vector3(2f, -1f, 0f);
        KickStarter.player = new SceneObject("Player").AddComponent<WalkingPlayer>();
        EventManager.OnHotspotReach += (h, b) => Journal.Note("reach " + h.Name);

        // The extra frames give the walk time to finish before the journal is read.
        TapWorld(DoorAt, settleFrames: 150);

        // Selection entries are filtered out because only the order of reach and run matters here.
        Assert.Equal(new[] { "reach Door", "ran Door" }, Journal.Entries.Where(e => !e.StartsWith("select") && !e.StartsWith("deselect")));
        Assert.Null(Interaction.GetHotspotMovingTo());
        Assert.False(Interaction.InPreInteractionCutscene);
    }

    [Theory]
    [InlineData(true, GameState.Cutscene)]
    [InlineData(false, GameState.Normal)]
    public void A_walk_to_button_from_afar_waits_its_walk_before_the_list_and_is_a_cutscene_only_when_blocking(bool blocking, GameState during)
    {
        var door = AddHotspot("Door", DoorAt, playerAction: PlayerAction.WalkTo);
        door.useButtons[0].isBlocking = blocking;
        var player = new SceneObject("Player").AddComponent<Player>();
        // Six units left of the door, so the button cannot count the player as already there.
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        KickStarter.player = player;

        // Stepped by hand, since the checks below need the moment when the walk is pending and the
        // list has not run.
        Sim.PressMouse(0, ScreenOf(DoorAt));
        Host.Step();
        Sim.ReleaseMouse(0, ScreenOf(DoorAt));
        Host.Step();
        Assert.Empty(Ran);
        Assert.Same(door, Interaction.GetHotspotMovingTo());
        Assert.Equal(during, Handler.gameState);

        // The list is still held back after 0.3 seconds and has run after a further 0.35, so the
        // wait ends between about 0.3 and 0.65 seconds.
        Host.StepSeconds(0.3f);
        Assert.Empty(Ran);
        Host.StepSeconds(0.35f);
        Assert.Equal(new[] { "ran Door" }, Ran);
        Assert.Null(Interaction.GetHotspotMovingTo());
        Assert.Equal(GameState.Normal, Handler.gameState);
    }

    [Fact]
    public void Asking_whether_the_pointer_is_over_a_hotspot_without_a_main_camera_answers_false()
    {
        AddHotspot("Door", DoorAt);
        var at = ScreenOf(DoorAt);
        Sim.MoveMouse(at);
        Host.Step();
        // Proves the pointer does hit the door while the camera exists, so the false below can
        // only come from losing the camera.
        Assert.True(Interaction.IsMouseOverHotspot());

        SceneObject.DestroyImmediate(KickStarter.CameraMain!.SceneObject);

        Assert.False(Interaction.IsMouseOverHotspot());
        Assert.Null(Interaction.CheckForHotspots());
        Sim.PressMouse(0, at);
        Host.Step(3);
        Assert.Empty(Ran);
        Assert.Empty(Errors);
    }
}
