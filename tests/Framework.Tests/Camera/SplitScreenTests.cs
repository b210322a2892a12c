/*
 * Tests how the main camera shares the screen with a second camera, either split into two parts or
 * with one view in a box over the other. The main lens shows whichever camera is attached, while
 * the other camera is switched on and draws through its own Camera component, so the tests compare
 * both rectangles. View rectangles are fractions of the screen with y counted from the bottom,
 * whereas midBorderRect is in pixels. Removing the split must undo all of it: rectangles, depth
 * and the other camera's enabled state.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class SplitScreenTests : CameraRoomTest
{
    private readonly TestCamera first, second;

    public SplitScreenTests()
    {
        first = AddGameCamera("First", new Vector3(-5f, 0f, -10f));
        second = AddGameCamera("Second", new Vector3(5f, 0f, -10f));
        Steps(1);
    }

    /// <summary>
    /// Compares to four decimals, since sums such as 1 - 0.49 are not exact in floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    /// <summary>
    /// A Horizontal split stacks the views and a Vertical one sets them side by side. With a share
    /// of 0.49, the view on the top starts at y = 1 - 0.49 = 0.51 and the one on the right at x =
    /// 0.51; the flag says whether the main view takes the top or left place.
    /// </summary>
    [Theory]
    [InlineData(CameraSplitOrientation.Horizontal, true, 0f, 0.51f, 1f, 0.49f, 0f, 0f, 1f, 0.49f)]
    [InlineData(CameraSplitOrientation.Horizontal, false, 0f, 0f, 1f, 0.49f, 0f, 0.51f, 1f, 0.49f)]
    [InlineData(CameraSplitOrientation.Vertical, true, 0f, 0f, 0.49f, 1f, 0.51f, 0f, 0.49f, 1f)]
    [InlineData(CameraSplitOrientation.Vertical, false, 0.51f, 0f, 0.49f, 1f, 0f, 0f, 0.49f, 1f)]
    public void Each_view_takes_its_share_on_the_side_asked_for(CameraSplitOrientation orientation, bool topLeft,
        float mx, float my, float mw, float mh, float ox, float oy, float ow, float oh)
    {
        Main.SetSplitScreen(first, second, orientation, topLeft, 0.49f, 0.49f);

        Assert.Same(first, Main.attachedCamera);
        AssertRect(new Rect(mx, my, mw, mh), Lens.rect);
        Assert.True(second.Camera!.Enabled);
        AssertRect(new Rect(ox, oy, ow, oh), second.Camera.rect);
    }

    [Fact]
    public void The_gap_between_the_views_is_painted_and_points_belong_to_the_main_view_only_in_its_part()
    {
        Main.SetSplitScreen(first, second, CameraSplitOrientation.Horizontal, true, 0.49f, 0.49f);
        // The two shares cover 0.98 of the height, which leaves 0.02 × 720 = 14.4 pixels, starting
        // above the lower view at 0.49 × 720 = 352.8.
        AssertRect(new Rect(0f, 720f * 0.49f, 1280f, 720f * 0.02f), Main.midBorderRect);
        Steps(1);
        Assert.Contains(Main.midBorderRect, Drawn(Main.fadeTexture).Select(c => c.Rect));

        // The main view is the upper one and begins at 0.51 × 720 = 367.2 pixels, so a point at y
        // 600 is inside it and one at y 100 is not.
        Assert.True(Main.IsPointInCamera(new Vector2(640f, 600f)));
        Assert.False(Main.IsPointInCamera(new Vector2(640f, 100f)));
    }

    [Fact]
    public void Shares_that_fill_the_screen_leave_no_gap()
    {
        // 0.6 + 0.4 fills the width, so the border is exactly Rect.Zero and not a sliver of
        // rounding error.
        Main.SetSplitScreen(first, second, CameraSplitOrientation.Vertical, false, 0.6f, 0.4f);
        Assert.Equal(Rect.Zero, Main.midBorderRect);
    }

    [Fact]
    public void A_view_of_no_size_takes_effect_at_once()
    {
        Main.SetSplitScreen(first, second, CameraSplitOrientation.Horizontal, true, 0f, 1f);
        Steps(2);
        Assert.Equal(0f, Lens.rect.Height);
        Assert.False(Main.IsPointInCamera(new Vector2(640f, 360f)));
        // Turning a screen point into a world point involves the view's size, here a height of 0,
        // and must still not give NaN.
        var point = Lens.ScreenToWorldPoint(new Vector3(640f, 360f, 10f));
        Assert.False(float.IsNaN(point.X) || float.IsNaN(point.Y));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_split_every_point_is_in_the_camera()
    {
        Assert.True(Main.IsPointInCamera(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_box_overlay_shows_one_camera_in_a_box_over_the_other_and_removing_it_returns_to_the_underlay()
    {
        // The two depths differ so that the box's depth can be traced: it must be 3 + 1 = 4 to
        // draw over the underlay, and go back to the lens's own -1 afterwards.
        first.Camera!.depth = 3f;
        Lens.depth = -1f;
        Assert.True(Main.SetBoxOverlay(first, second, new Rect(0.5f, 0.5f, 0.5f, 0.5f), true));

        Assert.Same(second, Main.attachedCamera);
        Assert.Same(first, Main.splitCamera);
        // The rectangle's position is the centre of the box: 0.5 less half the size of 0.5 gives a
        // corner at 0.25.
        AssertRect(new Rect(0.25f, 0.25f, 0.5f, 0.5f), Main.overlayRect);
        AssertRect(new Rect(0.25f, 0.25f, 0.5f, 0.5f), Lens.rect);
        Assert.Equal(4f, Lens.depth);
        Assert.True(first.Camera.Enabled);
        AssertRect(new Rect(0f, 0f, 1f, 1f), first.Camera.rect);
        Assert.Equal(Rect.Zero, Main.midBorderRect);

        Main.RemoveSplitScreen();
        Assert.False(Main.isSplitScreen);
        Assert.Equal(-1f, Lens.depth);
        // During the overlay the main lens showed the second camera; removal attaches the
        // underlay, whose own Camera is then switched off.
        Assert.Same(first, Main.attachedCamera);
        Assert.False(first.Camera.Enabled);
        AssertRect(new Rect(0f, 0f, 1f, 1f), Lens.rect);
        Assert.Null(Main.splitCamera);
    }

    [Fact]
    public void A_box_overlay_needs_both_cameras()
    {
        Assert.False(Main.SetBoxOverlay(null, second, new Rect(0f, 0f, 0.5f, 0.5f), false));
        Assert.False(Main.SetBoxOverlay(first, null, new Rect(0f, 0f, 0.5f, 0.5f), false));
        // One warning for each refused call, in the order of the calls, and neither call leaves a
        // split half set up.
        Assert.Equal(new[] { "Cannot set box overlay because no underlay camera was set.", "Cannot set box overlay because no overlay camera was set." },
            Messages(LogLevel.Warning));
        Assert.False(Main.isSplitScreen);
    }

    [Fact]
    public void Removing_a_split_switches_the_other_camera_off_and_gives_the_main_view_the_screen()
    {
        Main.SetSplitScreen(first, second, CameraSplitOrientation.Vertical, true, 0.5f, 0.5f);
        Main.RemoveSplitScreen();
        Assert.False(second.Camera!.Enabled);
        AssertRect(new Rect(0f, 0f, 1f, 1f), Lens.rect);
        Assert.Same(first, Main.attachedCamera);
    }

    [Fact]
    public void Splits_share_the_playable_area_inside_the_bars()
    {
        Settings.aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
        Settings.wantedAspectRatio = 1.5f;
        Main.SetSplitScreen(first, second, CameraSplitOrientation.Vertical, true, 0.5f, 0.5f);
        // Resizing after the split makes the layout be worked out again. A ratio of 1.5 gives 1080
        // of 1280 pixels, or 0.84375 of the width, with bars of 0.078125 at each side. Half of the
        // playable width is 0.421875, so the second view starts at 0.078125 + 0.421875 = 0.5.
        Resize(1280, 720);
        AssertRect(new Rect(0.078125f, 0f, 0.421875f, 1f), Lens.rect);
        AssertRect(new Rect(0.5f, 0f, 0.421875f, 1f), second.Camera!.rect);
    }
}
