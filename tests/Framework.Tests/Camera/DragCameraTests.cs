/*
 * Tests a 2D camera moved by dragging, in two halves. The first class replaces the input with a
 * drag held in a field and studies the motion: how deltaX builds up and dies away, and how a
 * limited range, an offset, inversion and a lock shape the position. The second uses the real
 * GetInputVector and checks the conditions under which it passes on the input reader's drag. Both
 * attach the camera and run one frame before a test begins.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The camera moved by dragging: speeding up, gliding to rest, slowing into a range's ends, and when it listens.</summary>
public class DragCameraTests : CameraRoomTest
{
    /// <summary>A drag camera whose drag a test holds.</summary>
    public class HeldDragCamera : GameCamera2DDrag
    {
        /// <summary>
        /// Returned as it stands, past the checks on game state, drag state and attached camera, so
        /// the motion tests need not set those up.
        /// </summary>
        public Vector2 drag;
        public override Vector2 GetInputVector() => drag;
    }

    private readonly HeldDragCamera camera;

    /// <summary>
    /// The horizontal range of 0 to 20 and the locked vertical axis are the starting point for the
    /// range tests. Tests that need unlimited movement set xLock to Free themselves.
    /// </summary>
    public DragCameraTests()
    {
        camera = AddGameCamera<HeldDragCamera>("Drag", new Vector3(0f, 0f, -10f));
        camera.xLock = RotationLock.Limited;
        camera.yLock = RotationLock.Locked;
        camera.minX = 0f;
        camera.maxX = 20f;
        Main.SetGameCamera(camera);
        Steps(1);
    }

    /// <summary>Drags until the camera stops moving (or the frames run out); the last position.</summary>
    private float DragUntilStill(Vector2 drag, int frames = 3000)
    {
        camera.drag = drag;
        float last = camera.xPos;
        for (int i = 0; i < frames; i++)
        {
            Steps(1);
            // The first eleven frames cannot end the loop, because a camera starting from rest or
            // turning round may hardly move between two frames and would be taken for still.
            if (i > 10 && MathF.Abs(camera.xPos - last) < 1e-7f) break;
            last = camera.xPos;
        }
        return camera.xPos;
    }

    [Fact]
    public void A_limited_axis_slows_to_a_stop_at_both_ends_of_its_range()
    {
        camera.SetPosition(10f, 0f);
        // A drag to the left moves the view right (the world follows the finger).
        float right = DragUntilStill(new Vector2(-40000f, 0f));
        Assert.InRange(right, 19.9f, 20f);
        Assert.Equal(right + 0f, camera.Transform.Position.X, 4);

        float left = DragUntilStill(new Vector2(40000f, 0f));
        Assert.InRange(left, 0f, 0.1f);
        Assert.InRange(camera.deltaX, -0.5f, 0.5f); // slowed, not stopped dead from full speed
    }

    [Fact]
    public void Near_an_end_each_step_is_scaled_by_the_distance_left()
    {
        // Two units from the end at 20, the camera first picks up speed and then has to brake
        // within the 120 frames.
        camera.SetPosition(18f, 0f);
        camera.drag = new Vector2(-40000f, 0f);
        var steps = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            float before = camera.xPos;
            Steps(1);
            steps.Add(camera.xPos - before);
        }
        Assert.All(steps, s => Assert.True(s >= 0f));
        // The last step is compared with the largest one, so the test asks for a clear slowing
        // down, to under a fifth of the peak, and not for exact step sizes.
        Assert.True(steps[^1] < steps.Max() * 0.2f, "the steps shrink as the end comes near");
        Assert.True(camera.xPos <= 20f);
    }

    [Fact]
    public void After_the_drag_ends_the_camera_glides_to_rest_at_the_deceleration_rate()
    {
        camera.xLock = RotationLock.Free;
        camera.drag = new Vector2(-20000f, 0f);
        Steps(30);
        float speed = camera.deltaX;
        // The speed has the drag's sign, opposite to the movement: deltaX is negative while xPos
        // grows.
        Assert.True(speed < 0f);

        camera.drag = Vector2.Zero;
        float before = camera.xPos;
        Steps(1);
        // One frame at a deceleration of 5 leaves 1 - 5/60, about 0.917, of the speed.
        Assert.Equal(speed * (1f - 5f * Frame), camera.deltaX, 4); // lerp to 0 by deceleration × dt
        Assert.True(camera.xPos > before, "still gliding");

        Steps(600);
        float rest = camera.xPos;
        Steps(60);
        Assert.Equal(rest, camera.xPos, 4);
        Assert.InRange(MathF.Abs(camera.deltaX), 0f, 1e-4f);
    }

    [Fact]
    public void The_offset_and_inversion_apply_and_a_locked_axis_does_not_move()
    {
        camera.xLock = RotationLock.Free;
        // With inversion the same leftward drag that raised xPos in the other tests lowers it.
        camera.invertX = true;
        camera.xOffset = 2f;
        camera.drag = new Vector2(-20000f, 5000f);
        Steps(30);
        Assert.True(camera.xPos < 0f);
        // The offset of 2 is added on the way to the view and is not part of xPos, so a reader of
        // xPos sees the dragged distance alone.
        Assert.Equal(camera.xPos + 2f, camera.perspectiveOffset.X, 5);
        Assert.Equal(camera.xPos + 2f, camera.Transform.Position.X, 4);
        Assert.Equal(0f, camera.yPos);
    }
}

/// <summary>When the drag camera takes the input reader's drag at all.</summary>
public class DragCameraInputTests : CameraRoomTest
{
    private readonly GameCamera2DDrag camera;

    /// <summary>
    /// Meets all the conditions for taking the drag. Each test that expects zero then breaks just
    /// one of them, so a failure points to that condition.
    /// </summary>
    public DragCameraInputTests()
    {
        camera = AddGameCamera<GameCamera2DDrag>("Drag", new Vector3(0f, 0f, -10f));
        Main.SetGameCamera(camera);
        Steps(1);
        var input = KickStarter.playerInput!;
        input.dragState = DragState._Camera;
        input.deltaDragMouse = new Vector2(300f, -20f);
    }

    [Fact]
    public void While_attached_in_normal_play_with_the_camera_drag_it_takes_the_drag()
    {
        Assert.True(camera.isDragControlled);
        Assert.False(camera.targetIsPlayer);
        Assert.Equal(new Vector2(300f, -20f), camera.GetInputVector());
    }

    [Fact]
    public void Outside_normal_play_it_takes_none()
    {
        // No frame runs between setting the mode and reading the input, so the game state has to
        // be judged at the moment of the call.
        Handler.EnforceCutsceneMode = true;
        Assert.Equal(Vector2.Zero, camera.GetInputVector());
    }

    [Fact]
    public void While_another_camera_is_shown_it_takes_none()
    {
        Main.SetGameCamera(AddGameCamera("Other", new Vector3(5f, 0f, -10f)));
        Assert.Equal(Vector2.Zero, camera.GetInputVector());
    }

    [Fact]
    public void A_drag_that_is_not_the_cameras_gives_none()
    {
        KickStarter.playerInput!.dragState = DragState.Player;
        Assert.Equal(Vector2.Zero, camera.GetInputVector());
    }
}
