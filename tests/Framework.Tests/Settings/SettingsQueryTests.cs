/*
 * Checks the values SettingsManager derives from its authored fields. Many settings exist twice,
 * as a lower-case field holding the authored choice and as a property or method giving the choice
 * that takes effect once input, movement and interaction method are considered. The tables set the
 * fields and compare the effective answers. The remaining tests cover defaults, values that are
 * rewritten on first read, player lookups, the loading scene and the input list.
 */
using Engine;

namespace TW.Tests;

public class SettingsQueryTests : FrameworkTest
{
    /// <summary>
    /// These must be constants because attribute arguments have to be known at compile time; the
    /// short names keep the table rows readable.
    /// </summary>
    private const InputMethod Touch = InputMethod.TouchScreen;
    private const InputMethod Mouse = InputMethod.MouseAndKeyboard;
    private const MovementMethod FP = MovementMethod.FirstPerson;
    private const MovementMethod PnC = MovementMethod.PointAndClick;

    /// <summary>
    /// Sets the three fields that decide whether there is a usable pointer; a test then adds the
    /// fields it is about.
    /// </summary>
    private static SettingsManager Make(InputMethod input, bool offset, MovementMethod movement) =>
        new() { inputMethod = input, offsetTouchCursor = offset, movementMethod = movement };

    /// <summary>
    /// An offset cursor makes a touch screen behave like a mouse, so CursorOverHotspot survives in
    /// the third row. First-person movement cancels that, and the fourth row falls back to
    /// ClickOnHotspot although the offset is on. With a mouse the offset flag changes nothing: the
    /// authored value stays and the cursor is not draggable.
    /// </summary>
    [Theory]
    // input, offset cursor, movement, authored: seeInteractions -> SeeInteractions, CanUseCursor, CanDragCursor
    [InlineData(Mouse, false, PnC, SeeInteractions.CursorOverHotspot, SeeInteractions.CursorOverHotspot, true, false)]
    [InlineData(Touch, false, PnC, SeeInteractions.CursorOverHotspot, SeeInteractions.ClickOnHotspot, false, false)]
    [InlineData(Touch, true, PnC, SeeInteractions.CursorOverHotspot, SeeInteractions.CursorOverHotspot, true, true)]
    [InlineData(Touch, true, FP, SeeInteractions.ViaScriptOnly, SeeInteractions.ClickOnHotspot, false, false)]
    [InlineData(Mouse, true, FP, SeeInteractions.ViaScriptOnly, SeeInteractions.ViaScriptOnly, true, false)]
    public void Touch_screens_see_interactions_by_clicking_unless_an_offset_cursor_is_used(
        InputMethod input, bool offset, MovementMethod movement, SeeInteractions authored, SeeInteractions expected, bool canUseCursor, bool canDragCursor)
    {
        var s = Make(input, offset, movement);
        s.seeInteractions = authored;
        // The field still holds the authored value; the property works out the effective one when
        // read.
        Assert.Equal(expected, s.SeeInteractions);
        Assert.Equal(canUseCursor, s.CanUseCursor());
        Assert.Equal(canDragCursor, s.CanDragCursor());
    }

    /// <summary>
    /// Without a usable touch cursor nothing can leave a menu, so clicking off it must work even
    /// when CursorLeavesMenu is authored, as in the third row. Opening by hovering follows the
    /// effective SeeInteractions: the same row authors CursorOverHotspot, but touch turns it into
    /// ClickOnHotspot and the answer is false.
    /// </summary>
    [Theory]
    // input, offset, movement, cancel, see -> CanClickOffInteractionMenu, MouseOverForInteractionMenu
    [InlineData(Mouse, false, PnC, CancelInteractions.ClickOffMenu, SeeInteractions.CursorOverHotspot, true, true)]
    [InlineData(Mouse, false, PnC, CancelInteractions.CursorLeavesMenu, SeeInteractions.ClickOnHotspot, false, false)]
    [InlineData(Touch, false, PnC, CancelInteractions.CursorLeavesMenu, SeeInteractions.CursorOverHotspot, true, false)]
    [InlineData(Touch, true, PnC, CancelInteractions.CursorLeavesMenu, SeeInteractions.CursorOverHotspot, false, true)]
    [InlineData(Touch, true, FP, CancelInteractions.CursorLeavesMenu, SeeInteractions.CursorOverHotspot, true, false)]
    public void Interaction_menus_close_and_open_as_the_pointer_allows(
        InputMethod input, bool offset, MovementMethod movement, CancelInteractions cancel, SeeInteractions see, bool clickOff, bool mouseOver)
    {
        var s = Make(input, offset, movement);
        s.cancelInteractions = cancel;
        s.seeInteractions = see;
        Assert.Equal(clickOff, s.CanClickOffInteractionMenu());
        Assert.Equal(mouseOver, s.MouseOverForInteractionMenu());
    }

    /// <summary>
    /// The authored selection counts only with a mouse and ChooseHotspotThenInteraction. The second
    /// row changes just the input to touch and the third uses another interaction method; both give
    /// ClickingMenu.
    /// </summary>
    [Theory]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingMenuAndClickingHotspot, SelectInteractions.CyclingMenuAndClickingHotspot)]
    [InlineData(Touch, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingMenuAndClickingHotspot, SelectInteractions.ClickingMenu)]
    [InlineData(Mouse, TW_InteractionMethod.ContextSensitive, SelectInteractions.CyclingCursorAndClickingHotspot, SelectInteractions.ClickingMenu)]
    public void Interaction_selection_is_by_menu_on_touch_screens_and_outside_hotspot_first(
        InputMethod input, TW_InteractionMethod method, SelectInteractions authored, SelectInteractions expected)
    {
        var s = Make(input, false, PnC);
        s.interactionMethod = method;
        s.selectInteractions = authored;
        Assert.Equal(expected, s.SelectInteractionMethod());
    }

    /// <summary>
    /// Where drag and drop takes effect, right-click does nothing, as in the second, fifth and
    /// ninth rows. The fourth and fifth rows differ only in input: touch replaces the cycling menu
    /// with ClickingMenu, which lets drag and drop through. Under ChooseInteractionThenHotspot,
    /// cycling inventory cursors turns off both features, whatever dragDrop says. Only cycling the
    /// cursor over hotspots makes items unselectable, in the third row.
    /// </summary>
    [Theory]
    // input, method, select, cycle cursors, drag-drop, inventory interactions -> CanSelectItems, RightClickInventory, InventoryDragDrop
    [InlineData(Mouse, TW_InteractionMethod.ContextSensitive, SelectInteractions.ClickingMenu, true, false, InventoryInteractions.Multiple, true, RightClickInventory.ExaminesItem, false)]
    [InlineData(Mouse, TW_InteractionMethod.ContextSensitive, SelectInteractions.ClickingMenu, true, true, InventoryInteractions.Single, true, RightClickInventory.DoesNothing, true)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingCursorAndClickingHotspot, true, true, InventoryInteractions.Multiple, false, RightClickInventory.DoesNothing, false)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingMenuAndClickingHotspot, true, true, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, false)]
    [InlineData(Touch, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingMenuAndClickingHotspot, true, true, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, true)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.ClickingMenu, true, false, InventoryInteractions.Multiple, true, RightClickInventory.ExaminesItem, false)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, true, true, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, false)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, true, false, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, false)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, false, true, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, true)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, false, false, InventoryInteractions.Multiple, true, RightClickInventory.ExaminesItem, false)]
    [InlineData(Mouse, TW_InteractionMethod.CustomScript, SelectInteractions.ClickingMenu, false, false, InventoryInteractions.Multiple, true, RightClickInventory.DoesNothing, false)]
    public void Inventory_right_click_and_drag_drop_follow_what_the_interaction_method_allows(
        InputMethod input, TW_InteractionMethod method, SelectInteractions select, bool cycleCursors, bool dragDrop,
        InventoryInteractions inventoryInteractions, bool canSelect, RightClickInventory rightClick, bool inventoryDragDrop)
    {
        var s = Make(input, false, PnC);
        s.interactionMethod = method;
        s.selectInteractions = select;
        s.cycleInventoryCursors = cycleCursors;
        s.inventoryDragDrop = dragDrop;
        s.inventoryInteractions = inventoryInteractions;
        // Authored the same for every row, so an expected DoesNothing shows that the property
        // overrode it.
        s.rightClickInventory = RightClickInventory.ExaminesItem;

        // Passing false keeps the query silent; the argument controls only the warning, not the
        // answer.
        Assert.Equal(canSelect, s.CanSelectItems(false));
        Assert.Equal(rightClick, s.RightClickInventory);
        Assert.Equal(inventoryDragDrop, s.InventoryDragDrop);
    }

    [Fact]
    public void Items_that_cannot_be_selected_are_reported_only_when_asked()
    {
        var s = new SettingsManager
        {
            interactionMethod = TW_InteractionMethod.ChooseHotspotThenInteraction,
            selectInteractions = SelectInteractions.CyclingCursorAndClickingHotspot,
        };
        // Asked without reporting first, so that the empty warning list proves the silence before
        // the second call adds its one message.
        Assert.False(s.CanSelectItems(false));
        Assert.Empty(Warnings);
        Assert.False(s.CanSelectItems(true));
        Assert.Equal(new[] { "Inventory items cannot be selected with this combination of settings - they are included in Interaction cycles instead." }, Messages(LogLevel.Warning));
        // Items that cannot be selected cannot be given to anyone either.
        Assert.False(s.CanGiveItems());
        Assert.False(s.AutoDisableUnhandledHotspots);
    }

    /// <summary>
    /// Touch allows release clicks even with ContextSensitive, as in the first row. With a mouse
    /// they need both ChooseHotspotThenInteraction and ClickingMenu; the last two rows each lack
    /// one of these.
    /// </summary>
    [Theory]
    [InlineData(Touch, TW_InteractionMethod.ContextSensitive, SelectInteractions.CyclingMenuAndClickingHotspot, true)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.ClickingMenu, true)]
    [InlineData(Mouse, TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingMenuAndClickingHotspot, false)]
    [InlineData(Mouse, TW_InteractionMethod.ContextSensitive, SelectInteractions.ClickingMenu, false)]
    public void Release_click_interactions_only_where_a_release_makes_sense(InputMethod input, TW_InteractionMethod method, SelectInteractions select, bool expected)
    {
        var s = Make(input, false, PnC);
        s.interactionMethod = method;
        s.selectInteractions = select;
        // The authored wish is on in every row, so a false result comes from the combination of
        // the other settings.
        s.clickUpInteractions = true;
        Assert.Equal(expected, s.ReleaseClickInteractions());
    }

    [Fact]
    public void Defaults_of_a_new_settings_asset()
    {
        var s = new SettingsManager();
        Assert.Equal(PlayerSwitching.DoNotAllow, s.playerSwitching);
        Assert.Equal(InventoryInteractions.Single, s.inventoryInteractions);
        Assert.Equal(CameraPerspective.ThreeD, s.cameraPerspective);
        Assert.Equal(MovingTurning.Engine2D, s.movingTurning);
        Assert.True(s.spawnPersistentEnginePrefab);
        Assert.True(s.blackOutWhenInitialising);
        Assert.Equal("Ignore Raycast", s.deactivatedLayer);
        Assert.Equal("MMMM dd, yyyy", s.customSaveFormat);
        Assert.Equal(0.8f, s.destinationAccuracy);
        Assert.Equal(0.6f, s.defaultMusicVolume);
        Assert.Equal(Color.White, s.dragLineColor);
        // The authored Multiple is ignored here: under ContextSensitive the property answers
        // Single.
        Assert.Equal(InventoryInteractions.Single, new SettingsManager { interactionMethod = TW_InteractionMethod.ContextSensitive, inventoryInteractions = InventoryInteractions.Multiple }.InventoryInteractions);
    }

    /// <summary>
    /// The prefix is the name of the folder that contains the data folder, and a trailing slash
    /// makes no difference. In the last row the parent is the root, which has no name, so the
    /// prefix stays empty.
    /// </summary>
    [Theory]
    [InlineData("/home/kid/Studio/BiboZuna2/Data", "BiboZuna2")]
    [InlineData("/home/kid/Studio/BiboZuna2/Data/", "BiboZuna2")]
    [InlineData("/Data", "")]
    public void Empty_save_prefix_becomes_the_data_folder_parent_once(string dataFolder, string prefix)
    {
        // The data folder is static state shared with other tests, so it is remembered here and
        // put back in the finally block.
        bool wasOverridden = DataPaths.IsOverridden;
        string previous = DataPaths.DataDirectory;
        try
        {
            Assert.True(DataPaths.Override(dataFolder));
            var s = new SettingsManager();
            Assert.Equal(prefix, s.SavePrefix);
            // Moves the data folder after the first read. A prefix that was found has been stored
            // in saveFileName and no longer follows the folder, but an empty one is worked out
            // again and becomes "Other".
            DataPaths.Override("/elsewhere/Other/Data");
            Assert.Equal(prefix.Length > 0 ? prefix : "Other", s.SavePrefix);
            Assert.Equal(prefix.Length > 0 ? prefix : "Other", s.saveFileName);
        }
        finally
        {
            // Restoring the old path by Override alone would leave an override in place where
            // there was none before.
            if (wasOverridden) DataPaths.Override(previous);
            else DataPaths.ClearOverride();
        }
    }

    [Fact]
    public void Older_forced_aspect_ratio_turns_into_fixed_enforcement_on_first_read()
    {
        var s = new SettingsManager { forceAspectRatio = true, wantedAspectRatio = 1.5f };
        // This read does the conversion, so it has to come before the two checks on the fields: it
        // returns 1.5, clears the old flag and sets Fixed.
        Assert.Equal(1.5f, s.AspectRatio);
        Assert.False(s.forceAspectRatio);
        Assert.Equal(AspectRatioEnforcement.Fixed, s.aspectRatioEnforcement);
        // With neither the old flag nor an enforcement set, -1 means that no ratio is wanted.
        Assert.Equal(-1f, new SettingsManager().AspectRatio);
    }

    [Fact]
    public void Default_player_lookups_and_their_warnings()
    {
        var bibo = new SceneObject("Bibo").AddComponent<Player>();
        var s = new SettingsManager { playerSwitching = PlayerSwitching.Allow };
        // The list is still empty, which gives the first of the two warnings expected below.
        Assert.Null(s.GetDefaultPlayer(true));
        s.players.Add(new PlayerPrefab { ID = 3, isDefault = true });
        Assert.Null(s.GetDefaultPlayer(true));
        // Fails for the same reason as the call before it, but false suppresses the warning, so
        // three failed lookups leave two messages.
        Assert.Null(s.GetDefaultPlayer(false));
        Assert.Equal(new[] { "Cannot find default player!", "Default Player has no prefab!" }, Messages(LogLevel.Warning));

        // Goes in front of the default entry, so the checks show that the default is found by its
        // flag and not by its position. ID 3 is also the empty player, being the only entry
        // without a prefab.
        s.players.Insert(0, new PlayerPrefab { ID = 1, playerOb = bibo });
        Assert.Equal(3, s.GetDefaultPlayerID());
        Assert.Equal(3, s.GetEmptyPlayerID());
        Assert.Same(s.players[0], s.GetPlayerPrefab(1));
        Assert.Equal(new[] { 1, 3 }, s.GetPlayerIDArray());

        s.players[1].playerOb = bibo;
        // Every entry has a prefab now, so 0 is the answer for "none"; no entry in this list has
        // that ID.
        Assert.Equal(0, s.GetEmptyPlayerID());
        Assert.Same(bibo, s.GetDefaultPlayer(true));

        // Without player switching the list is ignored although it still has both entries: the
        // single player field is the default, its ID is 0, and looking up ID 1 finds nothing.
        s.playerSwitching = PlayerSwitching.DoNotAllow;
        s.player = bibo;
        Assert.Same(bibo, s.GetDefaultPlayer());
        Assert.Equal(0, s.GetDefaultPlayerID());
        Assert.Null(s.GetPlayerPrefab(1));
    }

    [Fact]
    public void New_player_entry_takes_the_next_free_id()
    {
        // With no IDs taken, the entry is the first and becomes the default.
        Assert.True(new PlayerPrefab(Array.Empty<int>()).isDefault);
        var entry = new PlayerPrefab(new[] { 0, 1, 3 });
        Assert.False(entry.isDefault);
        // The lowest gap is filled: 0 and 1 are taken, so the result is 2 rather than 4, the
        // number after the highest.
        Assert.Equal(2, entry.ID);
    }

    /// <summary>
    /// By name, the active scene's name must match; by number, its build index must. The last row
    /// has a matching name but the loading screen is switched off, which decides alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Loading", 0, true)]
    [InlineData(true, true, "Room", 0, false)]
    [InlineData(true, false, "", 0, true)]
    [InlineData(true, false, "", 1, false)]
    [InlineData(false, true, "Loading", 0, false)]
    public void Loading_scene_by_name_or_number(bool useLoadingScreen, bool byName, string name, int index, bool expected)
    {
        // The only scene in the build list, so "Loading" has index 0 and is the active scene after
        // the load.
        BuildList(("Loading", _ => { }));
        World.Scenes.LoadNow(0);
        var s = new SettingsManager
        {
            useLoadingScreen = useLoadingScreen,
            loadingSceneIs = byName ? ChooseSceneBy.Name : ChooseSceneBy.Number,
            loadingSceneName = name,
            loadingScene = index,
        };
        Assert.Equal(expected, s.IsInLoadingScene());
    }

    [Fact]
    public void Input_list_names_each_input_once()
    {
        var s = new SettingsManager
        {
            inputMethod = InputMethod.MouseAndKeyboard,
            movementMethod = MovementMethod.FirstPerson,
            runConversationsWithKeys = true,
        };
        // An input defined by the game itself has to be listed along with the built-in ones.
        s.activeInputs.Add(new ActiveInput { inputName = "Hint" });
        string list = s.GetInputList();
        // Each entry starts with a line break, so the split gives an empty first piece that has to
        // be dropped.
        var lines = list.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(lines.Length, lines.Distinct().Count());
        Assert.StartsWith("\nInteractionA (Button)", list);
        Assert.Contains("Mouse ScrollWheel (Axis)", lines);
        Assert.Contains("Hint (Button)", lines);
        Assert.Equal("DialogueOption[1-9] (Buttons)", lines[^1]);
        // Adding an input that is already listed returns the list unchanged, which is how repeats
        // are avoided.
        Assert.Equal("\na", s.SmartAddInput("\na", "a"));
    }
}
