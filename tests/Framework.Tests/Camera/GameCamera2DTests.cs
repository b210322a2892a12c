/*
 * Tests the 2D camera that follows a target: what moves it, what holds it back and how the result
 * reaches the view. The constructor attaches a camera to a plain target object, and each test
 * unlocks the axes it needs, moves the target, advances frames and reads the camera's position or
 * perspectiveOffset. That offset is the distance from originalPosition, which an orthographic
 * camera adds to its position and a perspective one turns into a shifted projection. Both axes
 * start locked, so a test that forgets to unlock one sees no movement there.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The 2D follow camera: locks, the dead zone, smoothing, offsets, limits from a background and snapping.</summary>
public class GameCamera2DTests : CameraRoomTest
{
    private readonly GameCamera2D camera;
    private readonly Transform target;

    /// <summary>
    /// The camera is told not to follow the player before it is given its target. The first frame
    /// then runs with the target at the origin, so every test begins with the camera at its
    /// starting position.
    /// </summary>
    public GameCamera2DTests()
    {
        target = new SceneObject("Target").Transform;
        camera = AddGameCamera<GameCamera2D>("Follow", new Vector3(0f, 0f, -10f));
        camera.targetIsPlayer = false;
        camera.SwitchTarget(target);
        Main.SetGameCamera(camera);
        Steps(1);
    }

    private float X => camera.Transform.Position.X;

    /// <summary>
    /// Ten pixels make one unit, so a width of 30 becomes a texture 300 pixels wide and one unit
    /// high. The object is left at the origin, which is why the expected limits are symmetrical.
    /// </summary>
    private static SpriteRenderer Background(float widthInUnits)
    {
        var sr = new SceneObject("Background").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, (int)(widthInUnits * 10f), 10, "Bg"), 10f, "Bg");
        return sr;
    }

    [Fact]
    public void With_both_axes_locked_as_by_default_the_camera_does_not_follow()
    {
        Assert.True(camera.lockHorizontal && camera.lockVertical);
        target.Position = new Vector3(3f, 2f, 0f);
        Steps(30);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void A_damp_speed_of_zero_follows_at_once_and_a_positive_one_eases_there()
    {
        camera.lockHorizontal = false;
        camera.dampSpeed = 0f;
        target.Position = new Vector3(3f, 2f, 0f);
        Steps(1);
        Assert.Equal(3f, X, 4);
        Assert.Equal(0f, camera.Transform.Position.Y); // the locked axis stays
        Assert.Equal(3f, Main.Transform.Position.X, 4);

        camera.dampSpeed = 0.9f;
        target.Position = new Vector3(5f, 0f, 0f);
        Steps(1);
        // The upper bound of 4 is half way from 3 to 5, so a single eased frame must move the
        // camera but cover no more than half the distance.
        Assert.InRange(X, 3.001f, 4f);
        Steps(200);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Inside_the_dead_zone_the_camera_stays_and_beyond_it_keeps_the_target_at_its_edge()
    {
        camera.lockHorizontal = camera.lockVertical = false;
        camera.dampSpeed = 0f;
        camera.freedom = new Vector2(1f, 1f);

        target.Position = new Vector3(0.9f, -0.9f, 0f);
        Steps(5);
        Assert.Equal(Vector2.Zero, camera.perspectiveOffset);

        target.Position = new Vector3(2.5f, -3f, 0f);
        Steps(1);
        // The camera moves only as far as puts the target on the edge of the zone: 2.5 - 1 = 1.5
        // across, and -3 + 1 = -2 down.
        Assert.Equal(1.5f, camera.perspectiveOffset.X, 4);
        Assert.Equal(-2f, camera.perspectiveOffset.Y, 4);
    }

    [Theory]
    [InlineData(0f, 1f)] // no dead zone: it rests one unit over
    [InlineData(1f, 2f)] // added each step while the target sits in the dead zone: it rests at the zone's far edge
    public void A_resting_target_with_an_after_offset_settles_the_camera(float freedom, float settled)
    {
        camera.lockHorizontal = false;
        camera.freedom = new Vector2(freedom, freedom);
        camera.afterOffset = new Vector2(1f, 0f);
        // Long enough to settle under the default damping. The second reading 60 frames later
        // tells a camera at rest from one still creeping past the value. The zone of 1 and the
        // offset of 1 add up to the expected 2.
        Steps(400);
        Assert.Equal(settled, camera.perspectiveOffset.X, 3);
        Steps(60);
        Assert.Equal(settled, camera.perspectiveOffset.X, 3);
    }

    [Theory]
    [InlineData(30f, 20f, -6.1111f, 6.1111f, 6.1111f)]   // wider than the view (half width 8.889): its edges stay inside
    [InlineData(10f, 20f, 3.8889f, -3.8889f, 3.8889f)]   // narrower: the ends come reversed, the clamp still holds
    [InlineData(10f, -20f, 3.8889f, -3.8889f, -3.8889f)]
    public void A_background_sprite_gives_the_limits(float width, float targetX, float min, float max, float cameraX)
    {
        camera.lockHorizontal = false;
        camera.dampSpeed = 0f;
        camera.limitHorizontal = true;
        camera.backgroundConstraint = Background(width);
        target.Position = new Vector3(targetX, 0f, 0f);
        camera.UpdateBackgroundConstraint(); // as the playable area's notice does
        Steps(2);

        // The limits are half the background's width less half the view's: 15 - 8.889 = 6.111 for
        // the wide sprite, but 5 - 8.889 = -3.889 for the narrow one, which puts the minimum above
        // the maximum. A target at 20 or -20 lies beyond either end, so the camera stops at a
        // limit.
        Assert.Equal(min, camera.constrainHorizontal.X, 3);
        Assert.Equal(max, camera.constrainHorizontal.Y, 3);
        Assert.Equal(cameraX, X, 3);
        Assert.False(camera.Camera!.Enabled); // measured, then off again
    }

    [Fact]
    public void The_limits_are_measured_through_the_main_cameras_part_of_the_screen_so_the_bars_count()
    {
        Settings.aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
        Settings.wantedAspectRatio = 16f / 9f;
        Resize(1000, 1000); // bars top and bottom: the view stays 16:9
        camera.lockHorizontal = false;
        camera.limitHorizontal = true;
        camera.backgroundConstraint = Background(30f);
        camera.UpdateBackgroundConstraint();

        // Half the view's height is 5. At 16:9 the half width is 8.889 and the limit -6.111, while
        // a square view would be only 5 wide to each side.
        Assert.Equal(-6.1111f, camera.constrainHorizontal.X, 3); // a square view would give -10
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.Camera!.rect);
    }

    /// <summary>
    /// The offset is divided by the grid, rounded and multiplied back. 0.25 / 0.5 = 0.5 goes to 0,
    /// 0.75 / 0.5 = 1.5 goes to 2 and gives 1, and 1.25 / 0.5 = 2.5 also goes to 2. 0.26 / 0.1 =
    /// 2.6 is no tie and rounds to 3, giving 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0f)]
    [InlineData(0.5f, 0.75f, 1f)]
    [InlineData(0.5f, 1.25f, 1f)]
    [InlineData(0.5f, -0.25f, 0f)]
    [InlineData(0.1f, 0.26f, 0.3f)]
    public void Snapping_rounds_to_the_grid_with_halves_to_the_even_multiple(float unitSnap, float offset, float snapped)
    {
        camera.doSnapping = true;
        camera.unitSnap = unitSnap;
        camera.perspectiveOffset = new Vector2(offset, 0f);
        Assert.Equal(snapped, camera.GetSnapOffset().X, 5);
    }

    [Fact]
    public void A_perspective_camera_stays_put_and_shifts_its_vanishing_point()
    {
        camera.Camera!.orthographic = false;
        camera.lockHorizontal = false;
        camera.dampSpeed = 0f;
        target.Position = new Vector3(2f, 0f, 0f);
        Steps(1);

        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.True(camera.perspectiveOffset.X > 0f);
        // M31 is the matrix term that shears the picture sideways with depth. It is zero in a
        // centred projection, so a value here shows that the offset went into the projection and
        // not the position.
        Assert.NotEqual(0f, camera.Camera.ProjectionMatrix.M31);
        Assert.Equal(camera.perspectiveOffset, Main.perspectiveOffset);
    }

    [Fact]
    public void Moving_at_once_jumps_to_the_target_and_a_teleport_of_the_camera_records_its_new_start()
    {
        camera.lockHorizontal = false;
        target.Position = new Vector3(4f, 0f, 0f);
        // No frame runs before the check, so the jump is made inside the call, past the default
        // damping.
        camera.MoveCameraInstant();
        Assert.Equal(4f, X, 4);

        camera.Transform.Position = new Vector3(10f, 0f, -10f);
        KickStarter.eventManager!.Call_OnTeleport(camera.SceneObject);
        Assert.Equal(new Vector3(10f, 0f, -10f), camera.originalPosition);
        Steps(1);
        // The offset of 4 already reached is kept and laid over the new start: 10 + 4 = 14.
        // Without the recorded start the camera would go back to 4.
        Assert.Equal(14f, X, 3);
    }

    [Fact]
    public void It_sorts_orthographically_and_turns_to_face_the_room()
    {
        // The sort mode is checked on a perspective lens, where it does not simply follow from the
        // projection.
        camera.Camera!.orthographic = false;
        Assert.Equal(TransparencySortMode.Orthographic, camera.TransparencySortMode);

        camera.Transform.Rotation = EulerMath.FromEuler(20f, 10f, 0f);
        Assert.False(camera.IsCorrectRotation());
        camera.SetCorrectRotation();
        Assert.True(camera.IsCorrectRotation());
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);
    }
}
