/*
 * Drives the input reader frame by frame and checks which click state and drag state it settles
 * on. The tests choose their settings first, then feed input through the simulator, through reader
 * hooks or as a script for RunScript, whose result lists runs of frames such as "1-4:HeldDown".
 * The base class has already loaded the input map, put the pointer at 640,360 and stepped past the
 * opening click lock. A script press without coordinates therefore lands on that point.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Conversation keys, touches given through hooks, the offset touch cursor and which drag a held pointer makes.</summary>
public class InputDetailTests : InputTest
{
    /// <summary>
    /// Notes the requested slot in the journal instead of running anything, so a conversation needs
    /// no options of its own here.
    /// </summary>
    public class SpyConversation : Conversation
    {
        public override void RunOption(int slot, bool force = false) => Journal.Note("option " + slot);
    }

    [Fact]
    public void Dialogue_option_keys_run_the_option_in_their_slot_when_the_settings_allow_it()
    {
        Reader.activeConversation = new SceneObject("Talk").AddComponent<SpyConversation>();
        Sim.KeyDown(KeyCode.Alpha3);
        Host.Step();
        Assert.Empty(Journal.Entries);

        Settings.runConversationsWithKeys = true;
        // The first key is released and a frame passes, so the keypad press is the only new one
        // once the setting is on. Slots count from 0: Keypad2 gives "option 1", and "option 2"
        // would mean the earlier Alpha3 press had been acted on late.
        Sim.KeyUp(KeyCode.Alpha3);
        Host.Step();
        Sim.KeyDown(KeyCode.Keypad2);
        Host.Step();

        Assert.Contains("option 1", Journal.Entries);
        Assert.DoesNotContain("option 2", Journal.Entries);
    }

    [Fact]
    public void Ending_a_conversation_raises_its_end_and_forgets_it()
    {
        var conversation = new SceneObject("Talk").AddComponent<SpyConversation>();
        Reader.activeConversation = conversation;
        Conversation? ended = null;
        EventManager.Delegate_Conversation handler = c => ended = c;
        EventManager.OnEndConversation += handler;
        // The event is static, so the handler is removed even when the call throws; otherwise it
        // would go on hearing later tests.
        try { Reader.EndConversation(); }
        finally { EventManager.OnEndConversation -= handler; }

        Assert.Same(conversation, ended);
        Assert.False(Reader.IsInConversation(true));
    }

    [Fact]
    public void A_second_finger_touching_down_during_a_hold_is_a_right_click()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        // The hooks capture these locals, so changing them later changes what the reader sees on
        // the next step. The second finger's Began phase is in place from the start but stays
        // hidden until the count becomes 2.
        int touches = 1;
        var phases = new[] { TouchPhase.Began, TouchPhase.Began };
        Reader.InputTouchCountDelegate = () => touches;
        Reader.InputGetTouchPhaseDelegate = i => phases[i];
        Reader.InputTouchPositionDelegate = _ => Point;

        Host.Step();
        Assert.Equal(MouseState.SingleClick, Reader.mouseState);
        phases[0] = TouchPhase.Stationary;
        Host.Step(5);
        Assert.Equal(MouseState.HeldDown, Reader.mouseState);

        touches = 2;
        Host.Step();
        Assert.Equal(MouseState.RightClick, Reader.mouseState);
    }

    [Fact]
    public void With_an_offset_touch_cursor_a_short_tap_clicks_on_release_at_the_cursor_and_a_long_touch_moves_it()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.offsetTouchCursor = true;
        Settings.movementMethod = MovementMethod.PointAndClick;
        Reader.OnInitGameEngine();
        Host.Step(10);
        var centre = Reader.mousePosition;

        // The finger's own press and hold click nothing; the click comes once the short touch has ended.
        Assert.Equal("1-2:HeldDown 3:LetGo 5:SingleClick", RunScript("P0:100,100 R3:100,100"));
        Assert.Equal(centre, Reader.mousePosition);
        // The drag start is measured from the top of the screen and the mouse position from the
        // bottom, hence the flipped y.
        Assert.Equal(new Vector2(centre.X, Screen.Height - centre.Y), Reader.dragStartPosition);
        Host.Step(30);

        // Moves before the touch threshold are not followed; later ones move the cursor by the finger.
        RunScript("P0:100,100 M5:120,100 M20:160,90 M21:180,90 R22:180,90", extraFrames: 3);
        // The finger ends at 180,90. The early move from 100 to 120 is lost, so the cursor shifts
        // by 180 - 120 = 60 and 90 - 100 = -10.
        Assert.Equal(centre + new Vector2(60, -10), Reader.mousePosition);
    }

    [Fact]
    public void A_held_item_with_drag_and_drop_is_held_before_the_threshold_and_dragged_past_it()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.inventoryDragDrop = true;
        Settings.dragDropThreshold = 20f;
        KickStarter.runtimeInventory!.selectedInstance = new InvInstance(new InvItem { id = 1 }, 1);
        // The reader alone: with interaction on, the tap on empty ground would let go of the item first.
        KickStarter.stateHandler!.SetInteractionSystem(false);

        // Frame 4 moves 20 from the press, and the drag shows from frame 5. Returning to 630 at
        // frame 8, only 10 away, does not undo it. The drag state outlasts the release by one
        // frame.
        Assert.Equal("0:SingleClick 1-4:HeldDown/PreInventory 5-8:HeldDown/Inventory 9:Normal/Inventory",
            RunScript("P0 M4:660,360 M8:630,360 R9"));
    }

    [Fact]
    public void An_arrow_prompt_on_a_touch_screen_takes_the_drag()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.movementMethod = MovementMethod.Drag;
        Reader.activeArrows = new SceneObject("Arrows").AddComponent<ArrowPrompt>();

        // The prompt has the drag from frame 1, before the pointer first moves at frame 2.
        Assert.Equal("0:SingleClick 1-4:HeldDown/ScreenArrows 5:Normal/ScreenArrows", RunScript("P0 M2:700,360 R5"));
    }

    [Fact]
    public void A_drag_controlled_camera_takes_a_drag_that_moves_far_and_lets_a_small_slow_one_fall_back()
    {
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        var mainCamera = new SceneObject("MainCamera").AddComponent<MainCamera>();
        var gameCamera = new SceneObject("GameCamera").AddComponent<GameCamera25D>();
        gameCamera.isDragControlled = true;
        mainCamera.SetGameCamera(gameCamera);
        Host.Step();

        // Moving 60 at frame 3 hands the drag to the camera in that same frame, and the release
        // then reads Normal. The 4 moved in the second script never does, so its release reads
        // LetGo.
        Assert.Equal("0:SingleClick 1-2:HeldDown 3-5:HeldDown/_Camera 6:Normal/_Camera", RunScript("P0 M3:700,360 R6"));
        Host.Step(30);
        Assert.Equal("0:SingleClick 1-5:HeldDown 6:LetGo", RunScript("P0:640,360 M3:644,360 R6"));
    }
}
