/*
 * Checks how a menu's transition moves over time: the fade's progress, the pan offset and the zoom
 * that keeps an anchor still. Tests that need time to pass hand the menu to Drive and step the
 * host, which runs the transition frame by frame. The others set the progress by hand or read what
 * TurnOn leaves behind, so no frame is involved. Expected offsets are fractions of a 1000 by 500
 * screen set at the start of the test.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class MenuTransitionTests : MenuTest
{
    [Fact]
    public void A_menu_fades_in_and_out_on_real_time_while_game_time_is_frozen()
    {
        // Must come before the game time is read below, so the final comparison shows that it
        // stayed put while the fades ran.
        FreezeTime();
        var menu = Drive(FadingMenu("Pause", 0.5f));
        float gameTime = Time.GameTime;

        Assert.True(menu.TurnOn());
        // Half of the 0.5 second fade. The range checked below leaves room for whole frames not
        // landing exactly on 0.5.
        Host.StepSeconds(0.25f);
        Assert.True(menu.IsFadingIn());
        Assert.InRange(menu.transitionProgress, 0.4f, 0.6f);

        Host.StepSeconds(0.3f);
        Assert.True(menu.IsOn());
        Assert.True(menu.IsVisible());

        Assert.True(menu.TurnOff());
        Host.StepSeconds(0.25f);
        Assert.True(menu.IsFadingOut());
        // A menu fading out still counts as enabled; it gives that up only when the fade ends.
        Assert.True(menu.IsEnabled());
        Assert.InRange(menu.transitionProgress, 0.4f, 0.6f);

        Host.StepSeconds(0.3f);
        Assert.True(menu.IsOff());
        Assert.False(menu.IsFading());
        Assert.Equal(0f, menu.transitionProgress);

        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(new[] { "on Pause", "off Pause" }, Heard);
        Assert.Equal(1, Journal.Count("menus.CheckCrossfade Pause"));
    }

    /// <summary>
    /// Linear leaves 1 - p and Smooth leaves (1 - p) squared, so 0.1 gives 0.9 and 0.81. The custom
    /// curve at time 0.5 of 2 has the value 0.25, which leaves 0.75.
    /// </summary>
    [Theory]
    [InlineData(PanMovement.Linear, 0.5f, 0.5f)]
    [InlineData(PanMovement.Linear, 0.1f, 0.9f)]
    [InlineData(PanMovement.Smooth, 0.5f, 0.25f)]
    [InlineData(PanMovement.Smooth, 0.1f, 0.81f)]
    [InlineData(PanMovement.Smooth, 1f, 0f)]
    [InlineData(PanMovement.CustomCurve, 0.25f, 0.75f)]
    public void The_remaining_amount_follows_the_pan_movement(PanMovement movement, float progress, float remaining)
    {
        // The custom curve runs over two seconds, so progress 0.25 reads the curve at 0.5 of its 0..1 values.
        var menu = new Menu { panMovement = movement, timeCurve = Curve.Linear(0f, 0f, 2f, 1f), transitionProgress = progress };

        Assert.Equal(remaining, menu.GetFadeProgress(), 3);
    }

    [Fact]
    public void A_smooth_pan_moves_quickly_at_first_and_slows_down_as_it_arrives()
    {
        Screen.SetSize(1000, 500);
        var linear = Drive(FadingMenu("Linear", 1f, MenuTransition.Pan));
        var smooth = Drive(FadingMenu("Smooth", 1f, MenuTransition.Pan));
        smooth.panMovement = PanMovement.Smooth;
        linear.TurnOn();
        smooth.TurnOn();

        var linearAt = new List<float>();
        var smoothAt = new List<float>();
        // Samples are taken before stepping, so index 0 is the offset TurnOn itself set and index
        // 10 follows 60 frames, the end of the one-second pan.
        for (int tenth = 0; tenth <= 10; tenth++)
        {
            linearAt.Add(linear.panOffset.Y);
            smoothAt.Add(smooth.panOffset.Y);
            Host.Step(6);
        }

        // Up pans in from above: negative offsets that reach 0; half the screen's height at the start.
        Assert.Equal(-250f, smoothAt[0], 0);
        Assert.Equal(0f, smoothAt[10], 3);
        // With the squared remainder the first tenth covers 250 * (1 - 0.81) = 47.5 pixels and the
        // last 250 * 0.01 = 2.5, while the linear pan covers 25 in both.
        float smoothFirst = smoothAt[1] - smoothAt[0], smoothLast = smoothAt[10] - smoothAt[9];
        float linearFirst = linearAt[1] - linearAt[0], linearLast = linearAt[10] - linearAt[9];
        Assert.True(smoothFirst > 5f * smoothLast, $"first {smoothFirst}, last {smoothLast}");
        Assert.Equal(linearFirst, linearLast, 1);
    }

    [Theory]
    [InlineData(PanDirection.Up, 0f, -250f)]
    [InlineData(PanDirection.Down, 0f, 250f)]
    [InlineData(PanDirection.Left, -500f, 0f)]
    [InlineData(PanDirection.Right, 500f, 0f)]
    public void A_pan_starts_half_the_screen_away_on_its_side(PanDirection direction, float x, float y)
    {
        Screen.SetSize(1000, 500);
        var menu = FadingMenu("Pan", 1f, MenuTransition.FadeAndPan);
        menu.panDirection = direction;

        // The menu is not driven, so the offset must already be in place when TurnOn returns;
        // otherwise the first drawn frame would show the menu at its destination.
        menu.TurnOn();

        Assert.Equal(new Vector2(x, y), menu.panOffset);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 25f)]
    [InlineData(TextAnchor.LowerRight, 100f, 50f)]
    [InlineData(TextAnchor.UpperRight, 100f, 0f)]
    public void A_zoom_keeps_its_anchor_in_place(TextAnchor anchor, float x, float y)
    {
        Screen.SetSize(1000, 500);
        var menu = FadingMenu("Zoom", 1f, MenuTransition.Zoom);
        menu.zoomAnchor = anchor;
        menu.sizeType = TW_SizeType.AbsolutePixels;
        menu.manualSize = new Vector2(200f, 100f);
        menu.Recalculate();
        // Taken before the menu is turned on, as the full-size rectangle that the zoomed one is
        // measured against.
        var full = menu.GetRect();

        menu.TurnOn();
        // Sets the halfway point by hand. The 200 by 100 menu shrinks to 100 by 50, and the freed
        // 100 by 50 is shared out by the anchor: none for the upper left, half for the centre, the
        // whole of it for the lower right.
        menu.transitionProgress = 0.5f;
        menu.UpdateTransition();

        Assert.Equal(0.5f, menu.zoomAmount);
        Assert.Equal(new Vector2(x, y), menu.panOffset);
        var shown = menu.GetRect();
        Assert.Equal(new Vector2(100f, 50f), shown.Size);
        Assert.Equal(full.Position + new Vector2(x, y), shown.Position);
    }
}
