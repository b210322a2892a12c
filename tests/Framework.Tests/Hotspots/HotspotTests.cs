/*
 * Covers how a hotspot names itself, sorts its buttons, switches on and off, and upgrades old
 * data. Most tests place one with AddHotspot in the room built by the base class, change its
 * fields, and then either call it directly or move and tap the pointer and step frames. Labels
 * draw on the translations in the line table. Being on is judged in two ways that can differ: the
 * object's layer (8 or 9) and what IsOn returns.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A hotspot's labels, buttons, on and off states and its old single use button.</summary>
public class HotspotTests : HotspotRoomTest
{
    /// <summary>
    /// The cast works because the base class registers LineTable as a persistent template before
    /// the scene starts.
    /// </summary>
    private static LineTable Lines => (LineTable)KickStarter.runtimeLanguages!;

    [Fact]
    public void The_label_shows_in_each_language_and_a_blank_name_is_the_objects()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        door.hotspotName = "Door";
        door.lineID = 4;
        door.SetName("Door", -1);
        // Language 0 is the name itself, so the array starts at language 1: index 0 is read for
        // language 1 and index 1 for language 2.
        Lines.translations[4] = new[] { "Dvere", "Dveře" };

        Assert.Equal("Door", door.GetFullLabel(0));
        Assert.Equal("Dvere", door.GetFullLabel(1));
        Assert.Equal("Dveře", door.GetFullLabel(2));

        var window = AddHotspot("Window_01", new Vector2(3f, 0f));
        Assert.Equal("Window_01", window.GetName(0));
        Assert.Equal("Window_01", window.GetTranslatableString(0));
        Assert.Equal(TW_TextType.Hotspot, window.GetTranslationType(0));
    }

    [Fact]
    public void The_selected_hotspots_label_becomes_the_interaction_label_in_the_current_language()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        door.lineID = 4;
        door.SetName("", -1);
        Lines.translations[4] = new[] { "Dvere", "Dveře" };

        Sim.MoveMouse(ScreenOf(Vector2.Zero));
        Host.Step(2);
        Assert.Same(door, Interaction.GetActiveHotspot());
        Assert.Equal("Door", Interaction.InteractionLabel);

        // The pointer stays where it is; one step is enough for the label of an already selected
        // hotspot to change language.
        Options.SetLanguage(1);
        Host.Step();
        Assert.Equal("Dvere", Interaction.InteractionLabel);

        Sim.MoveMouse(ScreenOf(new Vector2(4f, 4f)));
        Host.Step(2);
        Assert.Equal("", Interaction.InteractionLabel);
    }

    [Fact]
    public void A_prefix_from_the_icon_goes_before_a_lower_cased_name()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        door.canBeLowerCase = true;
        door.useButtons[0].iconID = 3;
        var cursor = References.cursorManager!;
        cursor.cursorIcons.Add(new CursorIcon { id = 3, label = "Open" });
        // The icon already has a label, but without addHotspotPrefix it is ignored and the name
        // keeps its capital.
        Assert.Equal("Door", door.GetFullLabel(0, 3));

        cursor.addHotspotPrefix = true;
        // The name is lower-cased only once a prefix stands before it, and canBeLowerCase allows
        // it.
        Assert.Equal("Open door", door.GetFullLabel(0, 3));
        Assert.Equal("Open door", door.useButtons[0].GetFullLabel(door, null, 0));
    }

    [Fact]
    public void Button_kinds_are_found_in_their_lookup_order_and_a_stranger_is_NotFound()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        var use = door.useButtons[0];
        var inv = new Button { invID = 2 };
        door.invButtons.Add(inv);
        // The same button in two lists reads as the earlier kind of the order.
        door.useButtons.Add(door.lookButton);

        Assert.Equal(HotspotInteractionType.Use, door.GetButtonInteractionType(use));
        // The look button now sits in useButtons too, yet reads as Examine, so it must be checked
        // before the use list.
        Assert.Equal(HotspotInteractionType.Examine, door.GetButtonInteractionType(door.lookButton));
        Assert.Equal(HotspotInteractionType.Inventory, door.GetButtonInteractionType(inv));
        Assert.Equal(HotspotInteractionType.UnhandledInventory, door.GetButtonInteractionType(door.unhandledInvButton));
        Assert.Equal(HotspotInteractionType.UnhandledUse, door.GetButtonInteractionType(door.unhandledUseButton));
        Assert.Equal(HotspotInteractionType.NotFound, door.GetButtonInteractionType(new Button()));
        // Null is an accepted input and gives the same answer as an unknown button.
        Assert.Equal(HotspotInteractionType.NotFound, door.GetButtonInteractionType(null));
    }

    [Fact]
    public void Disabled_buttons_are_skipped_and_a_state_change_is_told_once()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        var second = new Button { iconID = 7, interaction = AddList("Door_Second", "Door second") };
        door.useButtons.Add(second);
        var told = new List<bool>();
        EventManager.OnHotspotSetInteractionState += (h, b, on) => told.Add(on);

        door.SetButtonState(door.useButtons[0], false);
        door.SetButtonState(door.useButtons[0], false);
        door.SetButtonState(new Button(), true);

        // Three calls raise one event: the repeated disable changes nothing, and the button that
        // is not the door's own is ignored.
        Assert.Equal(new[] { false }, told);
        Assert.Same(second, door.GetFirstUseButton());
        Assert.Equal(7, door.GetFirstUseIcon());
        // The index counts disabled buttons too: the first, at 0, is off, so the answer is 1.
        Assert.Equal(1, door.FindFirstEnabledInteraction());

        // No button has icon -5, so the first enabled one runs. No frame is stepped before the
        // check, so the list's first action must have run by the time the call returns.
        door.RunUseInteraction(-5);
        Assert.Equal(new[] { "ran Door second" }, Ran);
    }

    [Fact]
    public void Turning_on_and_off_moves_layers_raises_events_once_and_leaves_the_detector()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        var player = new SceneObject("Player").AddComponent<Player>();
        // The detector has to be on the player, and the player registered, before the turn-off, as
        // that is how the hotspot reaches it.
        player.hotspotDetector = player.SceneObject.AddComponent<RecordingDetector>();
        KickStarter.player = player;
        var told = new List<string>();
        EventManager.OnHotspotTurnOff += h => told.Add("off");
        EventManager.OnHotspotTurnOn += h => told.Add("on");

        door.TurnOff();
        door.TurnOff();
        Assert.Equal(9, door.SceneObject.Layer);
        Assert.False(door.IsOn());
        // Every turn-off tells the detector, even when the hotspot is already off, whereas the off
        // event is raised just once.
        Assert.Equal(new[] { "removed Door", "removed Door" }, Journal.Entries);

        door.TurnOn();
        door.TurnOn();
        Assert.Equal(8, door.SceneObject.Layer);
        Assert.True(door.IsOn());
        Assert.Equal(new[] { "off", "on" }, told);

        // Moved to the deactivated layer without a turn-off, it still counts as on.
        door.SceneObject.Layer = 9;
        Assert.True(door.IsOn());
    }

    [Fact]
    public void A_hotspot_limited_to_a_camera_is_off_while_another_shows_but_still_counts_as_on()
    {
        var door = AddHotspot("Door", Vector2.Zero);
        var room = AddCamera("Room");
        var closeUp = AddCamera("Close-up");
        door.limitToCamera = closeUp;
        // Another camera must be showing before TurnOn, so that turning on meets the limit at
        // once.
        KickStarter.mainCamera!.SetGameCamera(room);

        door.TurnOn();
        // The hotspot is turned on but parked on the deactivated layer, which keeps taps from
        // reaching it; isOn and IsOn report the wish and not the layer.
        Assert.Equal(9, door.SceneObject.Layer);
        Assert.True(door.isOn);
        Assert.True(door.IsOn());
        TapWorld(Vector2.Zero);
        Assert.Empty(Ran);

        KickStarter.mainCamera.SetGameCamera(closeUp);
        // The layer changes during the camera switch itself, with no frame in between.
        Assert.Equal(8, door.SceneObject.Layer);
        TapWorld(Vector2.Zero);
        Assert.Equal(new[] { "ran Door" }, Ran);
    }

    /// <summary>
    /// Placed and sized like the room's main camera, so a world point shows at the same screen
    /// point whichever camera is active.
    /// </summary>
    private static TestCamera AddCamera(string name)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var lens = cameraObject.AddComponent<Camera>();
        lens.orthographic = true;
        lens.orthographicSize = 5f;
        return cameraObject.AddComponent<TestCamera>();
    }

    [Fact]
    public void An_old_single_use_button_is_moved_into_the_list_when_the_hotspot_is_made()
    {
        var loading = new SceneObject("Old door");
        // The object is inactive while its data is filled in, as it would be during loading.
        // Otherwise the hotspot would wake before useButton was set and find nothing to move.
        loading.SetActive(false);
        var copy = loading.AddComponent<Hotspot>();
        copy.useButton = new Button { playerAction = PlayerAction.WalkTo, isBlocking = true };

        loading.SetActive(true);

        Assert.True(copy.provideUseInteraction);
        Assert.Single(copy.useButtons);
        Assert.Equal(PlayerAction.WalkTo, copy.useButtons[0].playerAction);
        // The old button is cleared after the move, so a later wake does not add it to the list a
        // second time.
        Assert.False(copy.useButton.IsButtonModified());
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith("Hotspot 'Old door' has been temporarily upgraded - please view its Inspector when the game ends and save the scene."));
    }

    [Fact]
    public void The_icon_and_facing_positions_follow_the_centre_point_as_it_is_told()
    {
        var door = AddHotspot("Door", new Vector2(2f, 1f));
        Assert.Equal(new Vector3(2f, 1f, 0f), door.GetIconPosition());

        var centre = new SceneObject("Door_Centre");
        centre.Transform.Position = new Vector3(2f, 3f, 0f);
        door.centrePoint = centre.Transform;
        door.centrePointOverrides = CentrePointOverrides.IconPositionOnly;

        Assert.Equal(new Vector3(2f, 3f, 0f), door.GetIconPosition());
        // With true the position is relative to the hotspot: (2, 3) less (2, 1) gives (0, 2).
        Assert.Equal(new Vector3(0f, 2f, 0f), door.GetIconPosition(true));
        // The override covers the icon alone, so facing still uses the hotspot's own position.
        Assert.Equal(new Vector3(2f, 1f, 0f), door.GetFacingPosition());
    }
}

/// <summary>A hotspot detector that notes what it is told to forget.</summary>
public class RecordingDetector : DetectHotspots
{
    /// <summary>
    /// Does not call the base method, so nothing is really forgotten; the journal entry is the only
    /// effect, and a null hotspot is noted without a name.
    /// </summary>
    public override void ForceRemoveHotspot(Hotspot? hotspot) => Journal.Note("removed " + hotspot?.Name);
}
