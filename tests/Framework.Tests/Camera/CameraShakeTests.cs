/*
 * Tests the main camera's shake from start to end: how its intensity falls, how its offsets reach
 * the view, and how a pause or StopShaking affects it. Each test starts a shake with Main.Shake,
 * advances frames with Steps and reads the intensity, the offsets or the transform. At 60 frames a
 * second, 30 steps are half a second, and the frame counts are chosen to fall just before or after
 * a duration ends.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class CameraShakeTests : CameraRoomTest
{
    /// <summary>
    /// Where the main camera stands when nothing has moved it. It is also used as a game camera's
    /// position, so a shake's offset is the only thing that could move the view.
    /// </summary>
    private static readonly Vector3 Home = new(0f, 0f, -10f);

    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts from the same
    /// random sequence, whatever ran before it.
    /// </summary>
    public CameraShakeTests() => Rng.Seed(7);

    [Fact]
    public void The_intensity_decays_over_the_duration_and_reaches_zero_only_at_the_end()
    {
        var heard = new List<(float intensity, float duration)>();
        EventManager.OnShakeCamera += (i, d) => heard.Add((i, d));
        Main.Shake(1f, 1f, CameraShakeEffect.Translate);
        Assert.Equal(new[] { (1f, 1f) }, heard);

        Steps(30);
        Assert.Equal(0.5f, Main.shakeIntensity, 2);
        // This makes 59 frames, just short of the full second, so the shake must still count as
        // running. Two more frames pass the end.
        Steps(29);
        Assert.True(Main.IsShaking());
        Steps(2);
        Assert.Equal(0f, Main.shakeIntensity);
        Assert.False(Main.IsShaking());
    }

    [Fact]
    public void A_curve_that_falls_early_leaves_the_floor_until_the_duration_ends()
    {
        // The curve is at zero from 0.5 s on, yet the checks at 40 and 55 frames expect 0.001.
        // Exactly zero is reached only once the whole second has passed, here by frame 65.
        Main.Shake(2f, 1f, CameraShakeEffect.Translate, TestCurves.Straight((0f, 1f), (0.5f, 0f), (1f, 0f)));
        Steps(40);
        Assert.Equal(0.001f, Main.shakeIntensity);
        Steps(15);
        Assert.Equal(0.001f, Main.shakeIntensity);
        Steps(10);
        Assert.Equal(0f, Main.shakeIntensity);
    }

    [Fact]
    public void The_offsets_go_on_top_of_the_game_cameras_view_each_frame()
    {
        var camera = AddGameCamera("Room", new Vector3(2f, 1f, -10f));
        Main.SetGameCamera(camera);
        Main.Shake(1f, 1f, CameraShakeEffect.TranslateAndRotate);
        for (int i = 0; i < 10; i++)
        {
            Steps(1);
            // The difference is taken from the game camera's own position in each frame, so
            // offsets that piled up from frame to frame would fail here. At intensity 1 the shift
            // stays within half a unit.
            var offset = Main.Transform.Position - camera.Transform.Position;
            Assert.True(Vector3.Distance(Main.shakePosition, offset) < 1e-5f);
            Assert.True(offset.Length() <= 0.5f);
            Assert.NotEqual(Vector3.Zero, Main.shakeRotation);
        }
    }

    [Theory]
    [InlineData(CameraShakeEffect.Translate)]
    [InlineData(CameraShakeEffect.TranslateAndRotate)]
    [InlineData(CameraShakeEffect.Rotate)]
    public void Without_a_game_camera_the_view_comes_back_to_where_it_was(CameraShakeEffect effect)
    {
        Main.Shake(1f, 0.5f, effect);
        Steps(10);
        if (effect == CameraShakeEffect.Rotate) Assert.Equal(Home, Main.Transform.Position);
        else Assert.NotEqual(Home, Main.Transform.Position);

        // Together with the first ten this makes 40 frames, past the shake's 30. Angles are
        // wrapped before they are summed, so that one just under 360 degrees counts as close to
        // zero.
        Steps(30);
        Assert.Equal(0f, Vector3.Distance(Home, Main.Transform.Position), 4);
        var angles = Main.Transform.EulerAngles;
        Assert.True(MathF.Abs(EulerMath.Wrap(angles.X)) + MathF.Abs(EulerMath.Wrap(angles.Y)) + MathF.Abs(EulerMath.Wrap(angles.Z)) < 0.01f);
    }

    [Fact]
    public void A_rotation_only_shake_leaves_the_position_alone()
    {
        var camera = AddGameCamera("Room", Home);
        Main.SetGameCamera(camera);
        Main.Shake(1f, 1f, CameraShakeEffect.Rotate);
        Steps(5);
        Assert.Equal(Home, Main.Transform.Position);
        Assert.NotEqual(Quaternion.Identity, Main.Transform.Rotation);
    }

    [Fact]
    public void Nothing_shakes_while_the_game_is_paused()
    {
        Steps(1);
        Handler.EnforcePauseMode = true;
        // One frame lets the pause take hold before the shake begins. The intensity then keeps its
        // starting value through ten frames.
        Steps(1);
        Main.Shake(1f, 1f, CameraShakeEffect.Translate);
        Steps(10);
        Assert.Equal(1f, Main.shakeIntensity);
        Assert.Equal(Home, Main.Transform.Position);
    }

    [Fact]
    public void Stopping_ends_the_shake_and_says_so()
    {
        var heard = new List<(float, float)>();
        Main.Shake(1f, 1f, CameraShakeEffect.Translate);
        // Subscribing after the shake has started leaves its own notice out, so the single (0, 0)
        // heard comes from stopping.
        EventManager.OnShakeCamera += (i, d) => heard.Add((i, d));
        Main.StopShaking();
        Assert.False(Main.IsShaking());
        Assert.Equal(Vector3.Zero, Main.shakePosition);
        Assert.Equal(new[] { (0f, 0f) }, heard);
    }
}
