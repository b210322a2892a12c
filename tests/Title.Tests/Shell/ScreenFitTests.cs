/*
 * Sets a simulated screen size or safe area, lets the component under test react, and compares the
 * resulting sizes and offsets. The camera fit is read straight after its object is activated,
 * while the safe-area pin and the background need a Host.Step first. The curve helpers are pure
 * functions and are checked by value alone.
 */
using System.Numerics;
using BZ.Cam;
using Engine;
using Pebblecraft.BiboZuna2;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The camera's 16:9 framing, the safe-area pin, the background size and the curve helpers.</summary>
public class ScreenFitTests : FrameworkTest
{
    /// <summary>
    /// Below 16:9 the size grows by (16/9) / aspect: 1600 x 1200 has aspect 1.3333, so 5 x 1.7778 /
    /// 1.3333 = 6.6667. At 16:9 or wider it stays 5.
    /// </summary>
    [Theory]
    [InlineData(1600, 1200, 6.6667f)] // 4:3 shows the width of 16:9
    [InlineData(1920, 1080, 5f)]
    [InlineData(2000, 1000, 5f)]      // 2:1 keeps the authored size
    [InlineData(1080, 1920, 15.8025f)] // portrait: 5 x (16/9) / (9/16)
    public void The_camera_keeps_at_least_the_width_of_a_16_9_screen(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var obj = new SceneObject("GameCamera");
        // Kept inactive until the size of 5 is in place, so the fit starts from the authored value
        // when it wakes.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(2f, 1f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        var fit = obj.AddComponent<OrthographicCamera>();
        obj.SetActive(true);

        Assert.Equal(expected, camera.orthographicSize, 3);
        Assert.Same(camera, fit.cam);
        Assert.Equal(new Vector3(2f, 1f, -10f), obj.Transform.Position);
        Assert.Equal(1.7777778f, OrthographicCamera.WideAspect);
    }

    /// <summary>
    /// The canvas is 1200 x 540 units on a 2400 x 1080 screen, so two pixels make one unit. The bar
    /// is stretched over the whole canvas with no offsets, so any offset found later comes from the
    /// pin.
    /// </summary>
    private (PinToSafeArea pin, RectTransform own) MakePinned()
    {
        Screen.SetSize(2400, 1080);
        var canvas = new SceneObject("Canvas");
        RectTransform.Of(canvas).sizeDelta = new Vector2(1200f, 540f);
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(canvas.Transform);
        var own = RectTransform.Of(bar);
        own.anchorMin = Vector2.Zero;
        own.anchorMax = Vector2.One;
        own.sizeDelta = Vector2.Zero;
        var pin = bar.AddComponent<PinToSafeArea>();
        return (pin, own);
    }

    [Fact]
    public void The_pin_keeps_its_piece_inside_the_safe_area_with_vertical_offsets_of_0()
    {
        var (pin, own) = MakePinned();
        Screen.SetSafeArea(Rect.MinMax(100f, 40f, 2300f, 1000f));
        Host.Step();

        Assert.Same(own, pin.parentRectTransform);
        // The left inset is 100 px, or 50 units, and the right one 2400 - 2300 = 100 px, or -50
        // units. The 40 px below and 80 px above are left out, hence 0 for both y values.
        Assert.Equal(new Vector2(50f, 0f), own.OffsetMin);
        Assert.Equal(new Vector2(-50f, 0f), own.OffsetMax);
    }

    [Fact]
    public void The_pin_recomputes_only_when_the_safe_area_changes()
    {
        var (_, own) = MakePinned();
        Screen.SetSafeArea(Rect.MinMax(100f, 0f, 2300f, 1080f));
        Host.Step();
        // A marker value that a recomputation would overwrite; it must survive three steps with
        // the same safe area.
        own.OffsetMin = new Vector2(7f, 7f);
        Host.Step(3);
        Assert.Equal(new Vector2(7f, 7f), own.OffsetMin);

        // The left edge is now at 0, so a recomputation replaces the marker's 7 with 0.
        Screen.SetSafeArea(Rect.MinMax(0f, 0f, 2200f, 1080f));
        Host.Step();
        Assert.Equal(Vector2.Zero, own.OffsetMin);
    }

    [Fact]
    public void The_background_takes_the_main_cameras_pixel_size()
    {
        Screen.SetSize(1920, 1080);
        var cameraObj = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>();
        var background = new SceneObject("Background");
        background.AddComponent<BackgroundSizeBehaviour>();
        Host.Step();
        Assert.Equal(new Vector2(1920f, 1080f), RectTransform.Of(background).sizeDelta);
    }

    [Fact]
    public void The_quadratic_curve_runs_from_a_to_c_through_the_mean_at_its_middle_and_lerp_is_not_clamped()
    {
        var a = new Vector2(0f, 0f);
        var b = new Vector2(2f, 4f);
        var c = new Vector2(6f, 0f);
        Assert.Equal(a, BezierUtils.QuadraticBezier(a, b, c, 0f));
        Assert.Equal(c, BezierUtils.QuadraticBezier(a, b, c, 1f));
        // At t = 0.5 the weights are 1/4, 1/2 and 1/4, which gives ((0, 0) + (4, 8) + (6, 0)) / 4
        // = (2.5, 2).
        Assert.Equal((a + 2f * b + c) / 4f, BezierUtils.QuadraticBezier(a, b, c, 0.5f));
        Assert.Equal(new Vector2(4f, 8f), BezierUtils.Lerp(a, b, 2f));
        Assert.Equal(new Vector2(-2f, -4f), BezierUtils.Lerp(a, b, -1f));
    }
}
