/*
 * Checks how the window and its safe area are divided into aspect bars and a playable area, and
 * how points and menus are converted to fit. A test sets the wanted ratio with Enforce and then
 * calls Resize, which lays the screen out before it returns; changes made through Screen or
 * Settings alone are picked up by the next step. In a 1280 by 720 window the default ratio of 1.5
 * leaves bars of 100 pixels left and right, and many expected numbers below rest on that.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Aspect bars, the border camera, the playable area and the conversions measured against it.</summary>
public class ScreenLayoutTests : CameraRoomTest
{
    /// <summary>
    /// Only stores the settings. The bars do not change until a Resize or a frame lays the screen
    /// out again, so call this first.
    /// </summary>
    private void Enforce(AspectRatioEnforcement enforcement, float wanted = 1.5f)
    {
        Settings.aspectRatioEnforcement = enforcement;
        Settings.wantedAspectRatio = wanted;
    }

    /// <summary>
    /// Compares by rounding to a number of decimals: 2 suits pixels, while the callers that compare
    /// fractions of the screen pass 5.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, int digits = 2)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }

    [Theory]
    // a wider window: bars left and right, only when the ratio is fixed
    [InlineData(1280, 720, AspectRatioEnforcement.Fixed, MenuOrientation.Vertical, 0.078125f, 100f, 0f, 1080f, 720f)]
    [InlineData(1600, 600, AspectRatioEnforcement.Fixed, MenuOrientation.Vertical, 0.21875f, 350f, 0f, 900f, 600f)]
    [InlineData(1280, 720, AspectRatioEnforcement.SetMinimum, MenuOrientation.Vertical, 0f, 0f, 0f, 1280f, 720f)]
    // a narrower window: bars top and bottom under both enforcements
    [InlineData(1000, 1000, AspectRatioEnforcement.Fixed, MenuOrientation.Horizontal, 1f / 6f, 0f, 166.667f, 1000f, 666.667f)]
    [InlineData(1000, 1000, AspectRatioEnforcement.SetMinimum, MenuOrientation.Horizontal, 1f / 6f, 0f, 166.667f, 1000f, 666.667f)]
    // the wanted ratio exactly, or none wanted: no bars
    [InlineData(1200, 800, AspectRatioEnforcement.Fixed, MenuOrientation.Horizontal, 0f, 0f, 0f, 1200f, 800f)]
    [InlineData(1000, 1000, AspectRatioEnforcement.NoneEnforced, MenuOrientation.Horizontal, 0f, 0f, 0f, 1000f, 1000f)]
    public void Bars_keep_the_wanted_ratio_and_the_playable_area_is_what_they_leave(int width, int height,
        AspectRatioEnforcement enforcement, MenuOrientation orientation, float border, float x, float y, float w, float h)
    {
        // A bar is a fraction of the screen, (1 - wanted / actual) / 2 for a wide window. At 1280
        // by 720 that is (1 - 1.5 / 1.7778) / 2 = 0.078125, or 100 pixels. A narrow window swaps
        // the ratio: (1 - 1 / 1.5) / 2 = 1/6 of the height.
        Enforce(enforcement);
        Resize(width, height);

        Assert.Equal(orientation, Main.borderOrientation);
        Assert.Equal(border, Main.borderWidth, 5);
        var playable = new Rect(x, y, w, h);
        AssertRect(playable, Main.GetPlayableScreenArea(false, false));
        AssertRect(new Rect(x / width, y / height, w / width, h / height), Main.GetPlayableScreenArea(true, false), 5);
        // The flipped form measures y from the opposite edge, hence height - y - h.
        AssertRect(new Rect(x, height - y - h, w, h), Main.GetPlayableScreenArea(false, true));
        AssertRect(new Rect(x / width, y / height, w / width, h / height), Lens.rect, 5);
        Assert.Equal(MathF.Sqrt(w * w + h * h), Main.PlayableScreenDiagonalLength, 2);
    }

    [Fact]
    public void Bars_are_painted_with_the_fade_texture_over_a_black_border_camera()
    {
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1000, 1000);
        AssertRect(new Rect(0f, 0f, 1000f, 166.667f), Main.borderRect1);
        AssertRect(new Rect(0f, 833.333f, 1000f, 166.667f), Main.borderRect2);

        var border = Main.borderCam;
        Assert.True(EngineObject.Exists(border));
        Assert.Equal("BorderCamera", border.Name);
        Assert.Same(Main.Transform, border.Transform.Parent);
        // The lowest depth makes this camera render before the others, and the empty culling mask
        // means that it only clears the screen to black.
        Assert.Equal((float)int.MinValue, border.depth);
        Assert.Equal(CameraClearFlags.SolidColor, border.clearFlags);
        Assert.Equal(Color.Black, border.backgroundColor);
        Assert.Equal(0, border.cullingMask);

        // The bars are painted during a frame, so nothing can be found in the draw list until one
        // has run.
        Steps(1);
        var bars = Drawn(Main.fadeTexture).Select(c => c.Rect).ToArray();
        Assert.Equal(new[] { Main.borderRect1, Main.borderRect2 }, bars);

        // 1200 by 800 is exactly 1.5, so the bars go and the camera behind them is destroyed. The
        // local reference is still not null, which is why Exists is asked.
        Resize(1200, 800);
        Assert.False(EngineObject.Exists(border));
        Assert.Null(Main.borderCam);
        Steps(1);
        Assert.Empty(Drawn(Main.fadeTexture));
    }

    [Fact]
    public void No_border_camera_is_made_when_the_settings_say_not_to()
    {
        Settings.renderBorderCamera = false;
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1000, 1000);
        Assert.Null(Main.borderCam);
        // The setting affects only the camera; the bars themselves are still laid out.
        Assert.True(Main.borderWidth > 0f);
    }

    [Fact]
    public void Bars_and_margins_follow_a_safe_area_smaller_than_the_screen()
    {
        Enforce(AspectRatioEnforcement.Fixed);
        // Set before Resize so that the layout measures the safe area and not the full window.
        Screen.SetSafeArea(new Rect(40f, 20f, 1200f, 680f));
        Resize(1280, 720);
        // The ratio comes from the safe area: 1200 / 680 gives a border of 0.075, or 90 pixels.
        // The playable area then starts at 40 + 90 = 130 and is 1020 wide, which is 1.5 × 680.
        float border = (1f - 1.5f / (1200f / 680f)) * 0.5f;
        Assert.Equal(border, Main.borderWidth, 5);
        AssertRect(new Rect(40f, 20f, border * 1200f, 680f), Main.borderRect1);
        AssertRect(new Rect(40f + border * 1200f, 20f, 1200f - 2f * border * 1200f, 680f), Main.GetPlayableScreenArea(false, false));
        AssertRect(new Rect(40f, 20f, 1200f, 680f), Main.safeScreenRectInverted);

        Steps(1);
        var drawn = Drawn(Main.fadeTexture).Select(c => c.Rect).ToArray();
        // The margins outside the safe area are painted too: full-width strips at both ends and
        // side strips only between them, so they do not overlap. Contains is used because the
        // aspect bars share the same texture.
        Assert.Contains(new Rect(0f, 0f, 1280f, 20f), drawn);
        Assert.Contains(new Rect(0f, 700f, 1280f, 20f), drawn);
        Assert.Contains(new Rect(0f, 20f, 40f, 680f), drawn);
        Assert.Contains(new Rect(1240f, 20f, 40f, 680f), drawn);
    }

    [Fact]
    public void Bars_without_a_fade_texture_are_warned_once_and_not_drawn()
    {
        Main.fadeTexture = null;
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1000, 1000);
        Steps(3);
        Assert.Equal(new[] { "Cannot draw camera borders because no Fade texture is assigned in the MainCamera!" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_first_frame_only_records_the_screen_and_a_later_change_lays_everything_out_again()
    {
        Enforce(AspectRatioEnforcement.Fixed);
        int announced = 0;
        EventManager.OnUpdatePlayableScreenArea += () => announced++;
        Main.lastSafeRect = default; // as before the first late step

        Steps(1);
        Assert.Equal(0, announced);
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), Main.lastSafeRect);

        // Unlike Resize, this changes the screen without a layout, so the next step has to notice
        // the difference from lastSafeRect.
        Screen.SetSize(1000, 1000);
        Steps(1);
        Assert.True(announced > 0);
        Assert.Equal(MenuOrientation.Horizontal, Main.borderOrientation);
        Assert.Equal(new Rect(0f, 0f, 1000f, 1000f), Main.lastSafeRect);

        announced = 0;
        // A changed setting must also trigger a new layout with the screen unchanged. A ratio of 1
        // fits the 1000 by 1000 window, so the bars vanish.
        Settings.wantedAspectRatio = 1f;
        Steps(1);
        Assert.True(announced > 0);
        Assert.Equal(0f, Main.borderWidth);
    }

    [Fact]
    public void A_screen_with_no_safe_area_leaves_no_bars_and_no_broken_numbers()
    {
        Enforce(AspectRatioEnforcement.Fixed);
        // With zero width and height, a ratio taken without a guard would be 0 / 0, and the NaN
        // would spread into the areas and menu positions checked below.
        Screen.SetSafeArea(new Rect(0f, 0f, 0f, 0f));
        Main.RecalculateRects();
        Steps(2);
        Assert.Equal(0f, Main.borderWidth);
        var area = Main.GetPlayableScreenArea(true, false);
        Assert.False(float.IsNaN(area.Width) || float.IsNaN(area.Height));
        var menu = MainCamera.ConvertToMenuSpace(new Vector2(10f, 10f));
        Assert.False(float.IsNaN(menu.X) || float.IsNaN(menu.Y));
        Assert.Empty(Errors);
    }

    // ---- the pointer and menus ----

    [Theory]
    [InlineData(0f, 360f, 0f, 0f, 1f, 360f)]
    [InlineData(1280f, 360f, 0f, 0f, 1279f, 360f)]
    [InlineData(640f, 0f, 0f, 0f, 640f, 1f)]
    [InlineData(640f, 720f, 0f, 0f, 640f, 719f)]
    [InlineData(640f, 360f, 0f, 0f, 640f, 360f)]
    [InlineData(100f, 360f, 0.078125f, 0f, 101f, 360f)]
    [InlineData(101f, 360f, 0.078125f, 0f, 101f, 360f)]
    [InlineData(1180f, 360f, 0.078125f, 0f, 1179f, 360f)]
    [InlineData(640f, 72f, 0f, 0.1f, 640f, 73f)]
    [InlineData(640f, 700f, 0f, 0.1f, 640f, 647f)]
    public void LimitVector_keeps_a_point_one_pixel_inside_the_borders(float x, float y, float xBorder, float yBorder, float expectedX, float expectedY)
    {
        // Borders are fractions of the screen. 0.078125 × 1280 = 100 allows x from 101 to 1179,
        // and 0.1 × 720 = 72 allows y from 73 to 647.
        Assert.Equal(new Vector2(expectedX, expectedY), MainCamera.LimitVector(new Vector2(x, y), xBorder, yBorder));
    }

    [Theory]
    [InlineData(true, 101f)]
    [InlineData(false, 50f)]
    public void The_pointer_is_kept_off_the_bars_only_when_the_cursor_settings_ask(bool keep, float expectedX)
    {
        KickStarter.cursorManager!.keepCursorWithinScreen = keep;
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1280, 720);
        // The point at x = 50 lies on the left bar, which ends at 100. It is moved to 101 when the
        // setting is on and returned as it was when off.
        Assert.Equal(new Vector2(expectedX, 360f), Main.LimitToAspect(new Vector2(50f, 360f)));
    }

    [Fact]
    public void Conversions_measure_against_the_playable_area()
    {
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1280, 720);

        Assert.Equal(new Vector2(100f, 0f), Main.GetMainGameViewOffset());
        // The relative point is scaled to the playable area and then shifted by the bar: 100 + 0.5
        // × 1080 = 640.
        Assert.Equal(new Vector2(640f, 360f), MainCamera.ConvertRelativeScreenSpaceToUI(new Vector2(0.5f, 0.5f)));
        var menu = MainCamera.ConvertToMenuSpace(new Vector2(640f, 360f));
        // Menu space takes off the left bar but still divides by the full width: (640 - 100) /
        // 1280.
        Assert.Equal(540f / 1280f, menu.X, 5);
        Assert.Equal(0.5f, menu.Y, 5);

        Assert.Equal(new Vector2(100f, 0f), Main.GetWindowViewportDifference());
        Assert.Equal(new Vector2(1180f, 720f), Main.CorrectScreenPositionForUI(new Vector2(1280f, 720f)));
    }

    [Theory]
    [InlineData(50f, 10f, 200f, 100f, 100f, 200f)]
    [InlineData(1150f, 10f, 200f, 100f, 980f, 200f)]
    [InlineData(0f, 0f, 1200f, 50f, 100f, 1080f)]
    [InlineData(500f, 10f, 200f, 100f, 500f, 200f)]
    public void Menus_are_moved_off_the_bars(float x, float y, float w, float h, float expectedX, float expectedWidth)
    {
        Enforce(AspectRatioEnforcement.Fixed);
        Resize(1280, 720);
        // The free span runs from 100 to 1180. A menu at 1150 that is 200 wide is pushed back to
        // 1180 - 200 = 980, and one 1200 wide is cut to 1080. Y and height stay, as the bars are
        // at the sides.
        var limited = Main.LimitMenuToAspect(new Rect(x, y, w, h));
        Assert.Equal(new Rect(expectedX, y, expectedWidth, h), limited);
    }
}
