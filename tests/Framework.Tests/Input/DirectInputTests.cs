/*
 * Checks how the reader turns axes, buttons and drags into movement, running and arrow answers.
 * Most tests set Settings and Reader by hand, replace the input delegates with fixed answers and
 * call CreateMoveKeys or UpdateDirectInput directly, so the result depends on no key timing.
 * MakePlayer and PromptOn supply the player and the open prompt that some of them need. The
 * settings must be in place before the call, and a responsiveness of zero is needed wherever an
 * exact move vector is compared.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Direct movement: direction limits, the hold after a camera cut, the player's locks, running, and arrow prompts by swipe or tap.</summary>
public class DirectInputTests : InputTest
{
    /// <summary>
    /// Registers the player with KickStarter, which is where the reader looks for it; without that
    /// step CanDirectControlPlayer is false.
    /// </summary>
    private Player MakePlayer()
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        return player;
    }

    /// <summary>
    /// With eight directions the weaker axis is dropped when the input lies nearer to a main
    /// direction (0.9, 0.3 gives 0.9, 0), and an even diagonal passes unscaled at 0.6 but becomes
    /// zero at 0.4. With four directions the stronger axis alone is kept, and a tie goes to the
    /// vertical: 0.5, 0.5 gives 0, 0.5.
    /// </summary>
    [Theory]
    [InlineData(LimitDirectMovement.EightDirections, 1f, 1f, 1f, 1f)]
    [InlineData(LimitDirectMovement.EightDirections, 0.9f, 0.3f, 0.9f, 0f)]
    [InlineData(LimitDirectMovement.EightDirections, 0.2f, -0.7f, 0f, -0.7f)]
    [InlineData(LimitDirectMovement.EightDirections, 0.4f, 0.4f, 0f, 0f)]
    [InlineData(LimitDirectMovement.EightDirections, -0.3f, 0.3f, 0f, 0f)]
    [InlineData(LimitDirectMovement.EightDirections, 0.6f, -0.6f, 0.6f, -0.6f)]
    [InlineData(LimitDirectMovement.EightDirections, -0.6f, -0.6f, -0.6f, -0.6f)]
    [InlineData(LimitDirectMovement.FourDirections, 0.7f, 0.2f, 0.7f, 0f)]
    [InlineData(LimitDirectMovement.FourDirections, 0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(LimitDirectMovement.FourDirections, -0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(LimitDirectMovement.NoLimit, 0.9f, 0.3f, 0.9f, 0.3f)]
    public void Direct_movement_relative_to_the_camera_is_limited_to_four_or_eight_directions(LimitDirectMovement limit, float h, float v, float x, float y)
    {
        Settings.movementMethod = MovementMethod.Direct;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Settings.directMovementType = DirectMovementType.RelativeToCamera;
        Settings.limitDirectMovement = limit;
        // Zero turns the easing off, so the limited input comes back in full from a single call.
        Reader.directMovementResponsiveness = 0f;

        Assert.Equal(new Vector2(x, y), Reader.CreateMoveKeys(h, v));
    }

    [Fact]
    public void After_a_camera_cut_the_old_direction_holds_until_the_input_turns_past_five_degrees_or_is_released()
    {
        Reader.directMovementResponsiveness = 0f;
        Reader.moveKeys = new Vector2(1f, 0f);
        Reader.cameraLockSnap = true;

        // About three degrees off: still the old vector.
        Assert.Equal(new Vector2(1f, 0f), Reader.CreateMoveKeys(0.99f, 0.05f));
        Assert.True(Reader.cameraLockSnap);

        // At 45 degrees from the held direction this is far past the limit, so the new input is
        // used at once and the hold ends.
        var turned = new Vector2(0.7f, 0.7f);
        Assert.Equal(turned, Reader.CreateMoveKeys(turned.X, turned.Y));
        Assert.False(Reader.cameraLockSnap);

        // The hold is set up again because the turn has just ended it. This input points the same
        // way as the held vector, so only its small size, 0.05, can end the hold; it counts as a
        // release.
        Reader.moveKeys = new Vector2(1f, 0f);
        Reader.cameraLockSnap = true;
        Assert.Equal(new Vector2(0.05f, 0f), Reader.CreateMoveKeys(0.05f, 0f));
        Assert.False(Reader.cameraLockSnap);
    }

    [Fact]
    public void Without_the_hold_the_move_vector_eases_toward_the_input()
    {
        Reader.directMovementResponsiveness = 50f;
        Reader.moveKeys = Vector2.Zero;
        // A single call must land strictly between the old vector and the input, which shows that
        // the value moves toward the input without jumping there.
        var eased = Reader.CreateMoveKeys(1f, 0f);
        Assert.InRange(eased.X, 0.01f, 0.99f);
    }

    /// <summary>
    /// Rows come in pairs for a lock: one pushes in the locked direction and loses that axis, the
    /// other pushes the opposite way and passes unchanged. The other axis is never touched, so with
    /// "up" locked 0.5, 0.8 becomes 0.5, 0.
    /// </summary>
    [Theory]
    [InlineData("up", 0.5f, 0.8f, 0.5f, 0f)]
    [InlineData("up", 0.5f, -0.8f, 0.5f, -0.8f)]
    [InlineData("down", 0.5f, -0.8f, 0.5f, 0f)]
    [InlineData("down", 0.5f, 0.8f, 0.5f, 0.8f)]
    [InlineData("left", 0.5f, 0.8f, 0f, 0.8f)]
    [InlineData("left", -0.5f, 0.8f, -0.5f, 0.8f)]
    [InlineData("right", -0.5f, 0.8f, 0f, 0.8f)]
    [InlineData("right", 0.5f, 0.8f, 0.5f, 0.8f)]
    public void Each_movement_lock_drops_its_own_sign_of_the_axis(string locked, float h, float v, float x, float y)
    {
        Settings.movementMethod = MovementMethod.Direct;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        Settings.directMovementType = DirectMovementType.TankControls;
        Reader.directMovementResponsiveness = 0f;
        var player = MakePlayer();
        player.upMovementLocked = locked == "up";
        player.downMovementLocked = locked == "down";
        player.leftMovementLocked = locked == "left";
        player.rightMovementLocked = locked == "right";
        Reader.InputGetAxisDelegate = name => name switch { "Horizontal" => h, "Vertical" => v, _ => 0f };

        Reader.UpdateDirectInput(true);

        Assert.Equal(new Vector2(x, y), Reader.moveKeys);
    }

    /// <summary>
    /// With a run threshold of 20 the limit is 200, so a speed of 201 runs and 199 does not. A
    /// start point of zero means that no drag has begun, and then even 500 does not run.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 201f, true)]
    [InlineData(100f, 100f, 199f, false)]
    [InlineData(0f, 0f, 500f, false)]
    public void Running_by_drag_needs_a_start_point_and_a_speed_over_ten_times_the_run_threshold(float startX, float startY, float speed, bool runs)
    {
        Settings.movementMethod = MovementMethod.Drag;
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.dragRunThreshold = 20f;
        MakePlayer();
        Reader.dragStartPosition = new Vector2(startX, startY);
        Reader.dragSpeed = speed;

        Reader.UpdateDirectInput(true);

        Assert.Equal(runs, Reader.IsPlayerControlledRunning());
    }

    [Theory]
    [InlineData(PlayerMoveLock.AlwaysWalk, false)]
    [InlineData(PlayerMoveLock.AlwaysRun, true)]
    [InlineData(PlayerMoveLock.NoChange, true)]
    public void A_run_lock_decides_running_whatever_the_input(PlayerMoveLock runLock, bool runs)
    {
        Settings.movementMethod = MovementMethod.Direct;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        MakePlayer().runningLocked = runLock;
        // The Run button is fed the opposite of the expected result: held for AlwaysWalk and not
        // held for AlwaysRun. A pass therefore shows that the lock decided and not the button.
        Reader.InputGetButtonDelegate = name => name == "Run" && !runs;

        Reader.UpdateDirectInput(true);

        Assert.Equal(runs, Reader.playerIsControlledRunning);
    }

    [Fact]
    public void Toggle_run_flips_and_inverts_running_for_direct_control()
    {
        Settings.movementMethod = MovementMethod.Direct;
        Settings.inputMethod = InputMethod.MouseAndKeyboard;
        var player = MakePlayer();
        // The delegate reports ToggleRun as pressed on any call, so the update is made just once.
        // Running comes out true with no Run button supplied, because the toggle inverts the
        // result.
        Reader.InputGetButtonDownDelegate = name => name == "ToggleRun";

        Reader.UpdateDirectInput(true);

        Assert.True(player.toggleRun);
        Assert.True(Reader.playerIsControlledRunning);
    }

    [Fact]
    public void Outside_gameplay_the_move_vector_is_zeroed()
    {
        Reader.moveKeys = new Vector2(1f, 1f);
        Reader.UpdateDirectInput(false);
        Assert.Equal(Vector2.Zero, Reader.moveKeys);
    }

    /// <summary>
    /// Locking one direction only drops that part of the input; control as a whole is lost when
    /// there is no player or when the four directions are locked together.
    /// </summary>
    [Fact]
    public void Direct_control_needs_a_player_with_a_direction_left_free()
    {
        Assert.False(Reader.CanDirectControlPlayer());
        var player = MakePlayer();
        Assert.True(Reader.CanDirectControlPlayer());
        player.upMovementLocked = player.downMovementLocked = player.leftMovementLocked = player.rightMovementLocked = true;
        Assert.False(Reader.CanDirectControlPlayer());
    }

    /// <summary>
    /// Three hotspots cover the cases: door is on and not selected, lamp is the active hotspot, and
    /// off has been turned off. Only door may flash.
    /// </summary>
    [Fact]
    public void Flash_hotspots_flashes_each_hotspot_that_is_on_but_not_the_selected_one()
    {
        Hotspot Spot(string name)
        {
            var obj = new SceneObject(name);
            var spot = obj.AddComponent<Hotspot>();
            spot.highlight = obj.AddComponent<Highlight>();
            return spot;
        }
        var door = Spot("Door");
        var lamp = Spot("Lamp");
        var off = Spot("Off");
        Host.Step();
        off.TurnOff();
        KickStarter.playerInteraction!.SetActiveHotspot(lamp);
        Reader.InputGetButtonDownDelegate = name => name == "FlashHotspots";

        Reader.UpdateDirectInput(true);

        Assert.Equal(HighlightState.Flash, door.highlight!.highlightState);
        Assert.NotEqual(HighlightState.Flash, lamp.highlight!.highlightState);
        Assert.NotEqual(HighlightState.Flash, off.highlight!.highlightState);
    }

    // ---- arrow prompts ----

    private ArrowPrompt PromptOn()
    {
        var prompt = new SceneObject("Arrows").AddComponent<ArrowPrompt>();
        prompt.source = ActionListSource.AssetFile;
        prompt.arrowPromptType = ArrowPromptType.KeyAndClick;
        foreach (var (arrow, name) in new[] { (prompt.upArrow, "Up"), (prompt.downArrow, "Down"), (prompt.leftArrow, "Left"), (prompt.rightArrow, "Right") })
        {
            arrow.isPresent = true;
            arrow.linkedActionList = new SpyActionListAsset { Name = name };
        }
        prompt.TurnOn();
        Host.Step(40);
        Assert.True(prompt.isOn);
        Journal.Entries.Clear();
        return prompt;
    }

    /// <summary>
    /// Negative dy is an upward swipe. With these thresholds 96 pixels answer and 94 do not, so the
    /// limit lies between them. When both axes are equal, as in 96, 96, the horizontal one decides
    /// and Right answers.
    /// </summary>
    [Theory]
    [InlineData(0f, -96f, "Up.Interact")]
    [InlineData(0f, 96f, "Down.Interact")]
    [InlineData(-96f, 0f, "Left.Interact")]
    [InlineData(96f, 96f, "Right.Interact")]
    [InlineData(0f, -94f, null)]
    public void A_swipe_past_the_run_and_walk_thresholds_answers_a_touch_prompt_once(float dx, float dy, string? answered)
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        Settings.dragRunThreshold = 20f;
        Settings.dragWalkThreshold = 5f;
        var prompt = PromptOn();
        Reader.dragState = DragState.ScreenArrows;
        Reader.dragVector = new Vector2(dx, dy);

        Reader.UpdateDirectInput(true);
        // The drag is left in place for a second update, as when a finger stays down over several
        // frames; the closed prompt must not answer again.
        Reader.UpdateDirectInput(true);

        // The row that falls short expects no answer, and the prompt must stay open for another
        // try.
        if (answered == null)
        {
            Assert.Empty(Journal.Entries);
            Assert.True(prompt.isOn);
            return;
        }
        Assert.Equal(new[] { answered }, Journal.Entries);
        Assert.False(prompt.isOn);
        Assert.Null(Reader.activeArrows);
    }

    [Fact]
    public void A_tap_inside_an_arrow_answers_that_arrow_and_turns_the_prompt_off()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        var prompt = PromptOn();
        var rect = prompt.leftArrow.rect;
        // The arrow's rectangle counts y from the top and the pointer from the bottom, so the
        // centre is flipped by the screen height. Without that the tap would land at the mirrored
        // height.
        Reader.mousePosition = new Vector2(rect.Center.X, TWScreen.height - rect.Center.Y);
        Reader.mouseState = MouseState.SingleClick;

        Reader.UpdateDirectInput(true);
        // The click state is still SingleClick here, so this call would answer a second time if
        // the first had not turned the prompt off.
        Reader.UpdateDirectInput(true);

        Assert.Equal(new[] { "Left.Interact" }, Journal.Entries);
        Assert.False(prompt.isOn);
    }
}
