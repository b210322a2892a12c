/*
 * The tests change the settings of a running room, drive it with simulated input or direct calls,
 * step the host and read the result from the cursor, the recorded GUI commands or the system
 * cursor. State and visibility are worked out during a frame, so a step has to come between a
 * change and its check. The chosen icon is a position in the manager's list, with -1 for none, and
 * is separate from the icon's id. A second class covers the check made at start-up, which needs
 * its settings in place before the scene starts.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The cursor: when it shows, what it draws, how icons are cycled and chosen, and the system cursor.</summary>
public class PlayerCursorTests : InputTest
{
    private static CursorManager Cursors => KickStarter.cursorManager!;
    /// <summary>
    /// This name hides the engine's own Cursor within the class, so the system cursor is written as
    /// Engine.Cursor below.
    /// </summary>
    private static PlayerCursor Cursor => KickStarter.playerCursor!;

    private static Texture2D Picture(string name, int width = 16, int height = 16)
    {
        var texture = new Texture2D(width, height) { Name = name };
        // Setting pixels makes the texture readable, which the hardware cursor needs to cut frames
        // from a sheet. Tests tell pictures apart by object, not by colour.
        texture.SetPixels32(new Color32[width * height]);
        return texture;
    }

    private static void EnterState(GameState state)
    {
        var stateHandler = KickStarter.stateHandler!;
        // All three sources of state are written at each call, so entering one state also leaves
        // the one before it.
        stateHandler.EnforceCutsceneMode = state == GameState.Cutscene;
        stateHandler.EnforcePauseMode = state == GameState.Paused;
        Reader.activeConversation = state == GameState.DialogOptions ? new SceneObject("Talk").AddComponent<Conversation>() : null;
    }

    [Theory]
    [InlineData(GameState.Normal, InputMethod.MouseAndKeyboard, CursorDisplay.Always, false, true)]
    [InlineData(GameState.Cutscene, InputMethod.MouseAndKeyboard, CursorDisplay.Always, false, false)]
    [InlineData(GameState.Cutscene, InputMethod.MouseAndKeyboard, CursorDisplay.Never, true, true)]
    [InlineData(GameState.Paused, InputMethod.MouseAndKeyboard, CursorDisplay.Never, false, true)]
    [InlineData(GameState.Paused, InputMethod.TouchScreen, CursorDisplay.Never, false, false)]
    [InlineData(GameState.Paused, InputMethod.TouchScreen, CursorDisplay.OnlyWhenPaused, false, true)]
    [InlineData(GameState.DialogOptions, InputMethod.MouseAndKeyboard, CursorDisplay.Always, false, true)]
    [InlineData(GameState.DialogOptions, InputMethod.TouchScreen, CursorDisplay.Always, false, true)]
    public void Whether_a_cursor_shows_depends_on_the_state_the_input_and_the_display_setting(
        GameState state, InputMethod method, CursorDisplay display, bool waitIconHasTexture, bool expected)
    {
        Settings.inputMethod = method;
        Cursors.cursorDisplay = display;
        if (waitIconHasTexture) Cursors.waitIcon.texture = Picture("Wait");
        EnterState(state);
        Host.Step();

        // Checked first, so that a state which was never reached is not mistaken for a wrong
        // visibility rule.
        Assert.Equal(state, KickStarter.stateHandler!.gameState);
        Assert.Equal(expected, Cursor.showCursor);
    }

    [Fact]
    public void Keyboard_control_of_paused_menus_hides_the_cursor_off_touch_screens()
    {
        KickStarter.menuManager!.keyboardControlWhenPaused = true;
        EnterState(GameState.Paused);
        Host.Step();
        Assert.False(Cursor.showCursor);

        // A normal state would show the cursor with these settings, so it is the force-off flag
        // that hides it here.
        Cursor.ForceOffCursor = true;
        EnterState(GameState.Normal);
        Host.Step();
        Assert.False(Cursor.showCursor);
    }

    [Fact]
    public void The_software_cursor_draws_the_pointer_icon_at_the_pointer_in_front()
    {
        Screen.SetSize(1000, 500);
        var pointer = Picture("Pointer");
        Cursors.allowMainCursor = true;
        Cursors.pointerIcon.texture = pointer;
        Cursors.pointerIcon.size = 0.05f;
        Sim.MoveMouse(new Vector2(200, 100));
        Host.Step(2);

        var drawn = Gui.LastCommands.Single(c => c.Texture == pointer);
        // The side is 0.05 * 1000 = 50 pixels, centred on the pointer: 200 - 25 = 175 across, and
        // 500 - 100 - 25 = 375 down from the top.
        Assert.Equal(new Rect(175, 375, 50, 50), drawn.Rect);
        // A lower GUI depth is drawn nearer the front, so -1 puts the cursor over anything at the
        // default depth of 0.
        Assert.Equal(-1, drawn.Depth);
        Assert.Same(pointer, Cursor.GetCurrentCursorTexture());
        // The system cursor is hidden while the software one is drawn, or two pointers would show.
        Assert.False(Engine.Cursor.Visible);
    }

    [Fact]
    public void In_a_cutscene_the_wait_icon_shows_unless_a_menu_element_names_an_icon()
    {
        var wait = Picture("Wait");
        var menuIcon = Picture("MenuIcon");
        Cursors.waitIcon.texture = wait;
        Cursors.cursorIcons.Add(new CursorIcon { id = 3, texture = menuIcon });
        EnterState(GameState.Cutscene);
        Host.Step();
        Assert.Contains(Gui.LastCommands, c => c.Texture == wait);

        // The menus' own update finds the hovered element afresh each frame; with it off, the set icon stays.
        KickStarter.stateHandler!.SetMenuSystem(false);
        // This is the icon's id; its position in the list is 0.
        KickStarter.playerMenus!.elementOverCursorID = 3;
        Host.Step();
        Assert.Contains(Gui.LastCommands, c => c.Texture == menuIcon);
        Assert.DoesNotContain(Gui.LastCommands, c => c.Texture == wait);
    }

    [Fact]
    public void Cycling_skips_icons_marked_not_to_cycle_and_wraps_through_no_icon()
    {
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        // Keeps inventory items out of the cycle, leaving only the icons below and the empty
        // choice.
        Settings.cycleInventoryCursors = false;
        Cursors.cursorIcons.AddRange(new[]
        {
            new CursorIcon { id = 0, label = "Walk" }, new CursorIcon { id = 1, label = "Talk", dontCycle = true }, new CursorIcon { id = 2, label = "Take" },
        });
        var modes = new List<int>();
        EventManager.Delegate_OnChangeCursorMode handler = modes.Add;
        EventManager.OnChangeCursorMode += handler;
        try
        {
            var forward = new List<int>();
            for (int i = 0; i < 3; i++) { Cursor.CycleCursors(); forward.Add(Cursor.GetSelectedCursor()); }
            var back = new List<int>();
            for (int i = 0; i < 3; i++) { Cursor.CycleCursorsBack(); back.Add(Cursor.GetSelectedCursor()); }

            // Starting from -1, forward goes to 0, passes over position 1 and reaches 2, then
            // returns to no icon. Backward visits the same stops in reverse.
            Assert.Equal(new[] { 0, 2, -1 }, forward);
            Assert.Equal(new[] { 2, 0, -1 }, back);
            // The event is raised once for each step and carries the new position, the return to
            // -1 included.
            Assert.Equal(new[] { 0, 2, -1, 2, 0, -1 }, modes);
        }
        finally { EventManager.OnChangeCursorMode -= handler; }
    }

    [Fact]
    public void The_cycle_key_and_a_right_click_with_cycling_on_step_the_icons()
    {
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        Cursors.cursorIcons.AddRange(new[] { new CursorIcon { id = 0 }, new CursorIcon { id = 5 } });

        Sim.KeyDown(KeyCode.E);
        Host.Step();
        // The first press moves from no icon to the first one, whose id happens to be 0.
        Assert.Equal(0, Cursor.GetSelectedCursorID());

        Cursors.cycleCursors = true;
        // The key is let go in the same frame as the right click, so only the click can account
        // for the next step.
        Sim.KeyUp(KeyCode.E).PressMouse(1, Point);
        Host.Step();
        Assert.Equal(5, Cursor.GetSelectedCursorID());
    }

    [Fact]
    public void An_icon_is_chosen_by_its_named_key_even_when_it_is_not_cycled()
    {
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        Cursors.cursorIcons.AddRange(new[] { new CursorIcon { id = 4, label = "Look at" }, new CursorIcon { id = 7, label = "Pick up", dontCycle = true } });
        // The button name is "Icon_" and the label without its spaces, the same rule as
        // GetButtonName.
        Engine.Input.Map.DefineButton("Icon_Pickup", KeyCode.P);

        Sim.KeyDown(KeyCode.P);
        Host.Step();

        // The position is 1 and the id 7; the two differ on purpose here, so that mixing them up
        // fails the test.
        Assert.Equal(1, Cursor.GetSelectedCursor());
        Assert.Equal(7, Cursor.GetSelectedCursorID());
    }

    [Fact]
    public void Setting_the_cursor_by_id_from_a_script_needs_the_custom_script_method()
    {
        // The room does not use the custom script method yet, so this call only warns.
        Cursor.SetSelectedCursorID(3);
        Assert.Equal(new[] { "The cursor ID can only be set manually if the 'Interaction method' is set to 'Custom Script'" },
            Messages(LogLevel.Warning));

        Settings.interactionMethod = TW_InteractionMethod.CustomScript;
        Cursor.SetSelectedCursorID(3);
        // The id is stored as given; no icon with id 3 has been added to the list.
        Assert.Equal(3, Cursor.manualCursorID);
    }

    [Fact]
    public void The_hardware_cursor_takes_each_frame_from_the_icons_cache_only_when_the_frame_changes()
    {
        Cursors.cursorRendering = CursorRendering.Hardware;
        Cursors.allowMainCursor = true;
        var sheet = Picture("Sheet", 8, 4);
        Cursors.pointerIcon = new CursorIcon { texture = sheet, isAnimated = true, numFrames = 8, numCols = 4, numRows = 2, animSpeed = 4f };
        var given = new List<Texture2D?>();
        EventManager.Delegate_OnSetHardwareCursor handler = (t, _) => given.Add(t);
        EventManager.OnSetHardwareCursor += handler;
        // Eight frames at speed 4 take two seconds, so 4.1 seconds cover two turns and a little
        // more: the first picture and about 16 changes.
        try { Host.StepSeconds(4.1f); }
        finally { EventManager.OnSetHardwareCursor -= handler; }

        // Two turns of eight frames: one hand-over per frame change, and the second turn reuses the first's textures.
        Assert.InRange(given.Count, 16, 18);
        // Textures cut afresh on the second turn would be different objects and push this count
        // above eight.
        Assert.Equal(8, given.Distinct().Count());
        Assert.All(given, t => Assert.Equal((2, 2), (t!.Width, t.Height)));
        Assert.Same(Engine.Cursor.Texture, given[^1]);
        Assert.True(Engine.Cursor.Visible);
    }
}

/// <summary>The cursor's start-up check of the settings.</summary>
public class PlayerCursorStartTests : FrameworkTest
{
    [Fact]
    public void A_main_cursor_without_a_picture_is_reported_at_start_and_no_icon_is_chosen()
    {
        var references = MakeReferences();
        // Set before StartScene, because the check is made while the room starts; the pointer icon
        // is left without a texture.
        references.cursorManager!.allowMainCursor = true;
        AddPersistentTemplate();
        BuildList(("Room", s => AddGameEngine(s)));
        StartScene(0);

        Assert.Contains("Main cursor has no texture - please assign one in the Cursor Manager.", Messages(LogLevel.Warning));
        Assert.Equal(-1, KickStarter.playerCursor!.GetSelectedCursor());
    }
}
