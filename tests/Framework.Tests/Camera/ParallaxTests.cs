/*
 * Checks how far a parallax layer moves for a given view or pointer position. Layers are built by
 * AddLayer, the view is placed by MoveView or by a game camera, and the layer is then updated by a
 * direct UpdateOffset call or by a frame from Steps. The basic rule tested is start + input ×
 * depth + offset on each scrolling axis, with limits applied to the input. Pinning to a background
 * replaces the start with an edge of the sprite and needs an orthographic main camera.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Parallax layers: sliding by depth with the camera or the pointer, the scrolling axes, and pinning to a background's edges.</summary>
public class ParallaxTests : CameraRoomTest
{
    /// <summary>
    /// Builds a layer at the given start. The position is set before the component is added, so the
    /// layer finds its authored place whenever it reads it, and both axes scroll unless a test
    /// turns one off.
    /// </summary>
    private static Parallax2D AddLayer(Vector3 position, float depth, bool xScroll = true, bool yScroll = true)
    {
        var obj = new SceneObject("Layer");
        obj.Transform.Position = position;
        var layer = obj.AddComponent<Parallax2D>();
        layer.depth = depth;
        layer.xScroll = xScroll;
        layer.yScroll = yScroll;
        return layer;
    }

    /// <summary>
    /// Places the main camera directly, with no game camera attached to pull it elsewhere. No frame
    /// runs, so the test must call UpdateOffset itself.
    /// </summary>
    private static void MoveView(float x, float y) => Main.Transform.Position = new Vector3(x, y, -10f);

    [Fact]
    public void A_layer_slides_by_its_depth_as_the_camera_moves_each_late_frame()
    {
        var near = AddLayer(new Vector3(1f, 2f, 0f), 0.5f);
        var far = AddLayer(new Vector3(1f, 2f, 5f), 0.1f);
        var camera = AddGameCamera("View", new Vector3(4f, -2f, -10f));
        Main.SetGameCamera(camera);
        // One frame is enough for both parts, because the layers update after the view has moved.
        // The near layer goes to 1 + 4 × 0.5 = 3 and 2 - 2 × 0.5 = 1, the far one to 1 + 4 × 0.1 =
        // 1.4.
        Steps(1);

        Assert.Equal(new Vector3(3f, 1f, 0f), near.Transform.LocalPosition);
        Assert.Equal(1.4f, far.Transform.LocalPosition.X, 4);
        Assert.Equal(5f, far.Transform.LocalPosition.Z); // z is kept
    }

    [Fact]
    public void A_layer_at_depth_zero_stays_at_its_start_plus_its_offset()
    {
        var layer = AddLayer(new Vector3(2f, 3f, 0f), 0f);
        layer.xOffset = 1f;
        layer.yOffset = -0.5f;
        // Several views in a row show that the offset is applied to the start each time and does
        // not add up from one update to the next.
        foreach (var (x, y) in new[] { (0f, 0f), (7f, -3f), (-20f, 9f) })
        {
            MoveView(x, y);
            layer.UpdateOffset();
            Assert.Equal(new Vector3(3f, 2.5f, 0f), layer.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_layer_scrolling_on_x_only_keeps_its_authored_y_and_one_scrolling_on_neither_stays()
    {
        var xOnly = AddLayer(new Vector3(0f, 4f, 0f), 0.5f, yScroll: false);
        var still = AddLayer(new Vector3(1f, 1f, 0f), 0.5f, xScroll: false, yScroll: false);
        MoveView(4f, 6f);
        xOnly.UpdateOffset();
        still.UpdateOffset();
        // X follows as 0 + 4 × 0.5 = 2, while y stays at 4 and is not reset to 0.
        Assert.Equal(new Vector3(2f, 4f, 0f), xOnly.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), still.Transform.LocalPosition);
    }

    [Fact]
    public void The_camera_input_is_clamped_by_the_limits()
    {
        // Depth 1 makes the layer's position equal to its input, so the clamp can be read off
        // directly: x = 10 is cut to 2, and y = 3 passes because only x is limited.
        var layer = AddLayer(Vector3.Zero, 1f);
        layer.limitX = true;
        layer.minX = -2f;
        layer.maxX = 2f;
        MoveView(10f, 3f);
        layer.UpdateOffset();
        Assert.Equal(new Vector3(2f, 3f, 0f), layer.Transform.LocalPosition);
    }

    [Fact]
    public void With_the_pointer_at_the_centre_of_the_safe_area_the_input_is_two_over_its_size()
    {
        var layer = AddLayer(Vector3.Zero, 1f);
        layer.reactsTo = ParallaxReactsTo.Cursor;
        KickStarter.playerInput!.mousePosition = new Vector2(640f, 360f);
        layer.UpdateOffset();
        // The input falls in a straight line from +1 at pixel 1, as 1 - 2 × (x - 1) / width. At x
        // = 640 that leaves 2 / 1280 rather than 0, and the height works the same way.
        Assert.Equal(2f / 1280f, layer.perspectiveOffset.X, 5);
        Assert.Equal(2f / 720f, layer.perspectiveOffset.Y, 5);

        KickStarter.playerInput.mousePosition = new Vector2(1f, 1f); // the bottom left corner: +1
        layer.UpdateOffset();
        Assert.Equal(new Vector2(1f, 1f), layer.perspectiveOffset);
    }

    [Fact]
    public void A_perspective_2D_camera_moves_the_layers_by_its_vanishing_point_shift()
    {
        var target = new SceneObject("Target").Transform;
        var camera = AddGameCamera<GameCamera2D>("Perspective", new Vector3(0f, 0f, -10f));
        camera.Camera!.orthographic = false;
        camera.lockHorizontal = false;
        // No damping and an unlocked horizontal axis let the camera answer the target's move
        // within the two steps.
        camera.dampSpeed = 0f;
        camera.targetIsPlayer = false;
        camera.SwitchTarget(target);
        Main.SetGameCamera(camera);
        var layer = AddLayer(Vector3.Zero, 10f);
        target.Position = new Vector3(3f, 0f, 0f);
        Steps(2);

        // Needed as a guard: with no shift, the comparison below would pass as 0 = 0.
        Assert.NotEqual(0f, Main.perspectiveOffset.X);
        Assert.Equal(Main.perspectiveOffset.X * 10f, layer.Transform.LocalPosition.X, 4);
    }

    // The background spans -15..15 by -10..10; the view (size 5, 16:9) is 17.78 by 10 around (2, 1); depth 0.5.
    [Theory]
    [InlineData(true, HorizontalParallaxConstraint.Left, VerticalParallaxConstraint.Top, -10.9444f)]   // -15 + (2 - 8.889 + 15) × 0.5
    [InlineData(true, HorizontalParallaxConstraint.Right, VerticalParallaxConstraint.Top, 12.9444f)]   // 15 + (2 + 8.889 - 15) × 0.5
    [InlineData(false, HorizontalParallaxConstraint.Left, VerticalParallaxConstraint.Bottom, -13f)]    // -10 - (1 - 5 + 10) × 0.5
    [InlineData(false, HorizontalParallaxConstraint.Left, VerticalParallaxConstraint.Top, 12f)]        // 10 - (1 + 5 - 10) × 0.5
    public void A_layer_pinned_to_a_background_edge_follows_the_edge_formulas(bool horizontal, HorizontalParallaxConstraint h,
        VerticalParallaxConstraint v, float expected)
    {
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        // At 10 pixels per unit, 300 by 200 pixels become 30 by 20 units around the origin, which
        // gives the edges at ±15 and ±10.
        background.sprite = Sprite.Create(Texture2D.Solid(Color.White, 300, 200, "Bg"), 10f, "Bg");
        // Only the axis under test scrolls, so the constraint given for the other one has no
        // bearing on the result.
        var layer = AddLayer(Vector3.Zero, 0.5f, xScroll: horizontal, yScroll: !horizontal);
        layer.backgroundConstraint = background;
        layer.horizontalConstraint = h;
        layer.verticalConstraint = v;
        layer.limitX = layer.limitY = true;
        // Limits this wide leave the expected positions unclamped, so the edge formulas show
        // through.
        layer.minX = layer.minY = -100f;
        layer.maxX = layer.maxY = 100f;
        MoveView(2f, 1f);

        layer.UpdateOffset();

        float got = horizontal ? layer.Transform.LocalPosition.X : layer.Transform.LocalPosition.Y;
        Assert.Equal(expected, got, 3);
    }

    [Fact]
    public void Pinning_needs_an_orthographic_main_camera()
    {
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.sprite = Sprite.Create(Texture2D.Solid(Color.White, 300, 200, "Bg"), 10f, "Bg");
        // Starts at x = 5 so that the 0 checked below is a real change: a layer that cannot be
        // pinned does not keep its authored x.
        var layer = AddLayer(new Vector3(5f, 0f, 0f), 0.5f, yScroll: false);
        layer.backgroundConstraint = background;
        layer.limitX = true;
        layer.minX = -100f;
        layer.maxX = 100f;
        Lens.orthographic = false;

        layer.UpdateOffset();
        // The second update shows that the warning is not repeated on each call.
        layer.UpdateOffset();

        Assert.Equal(0f, layer.Transform.LocalPosition.X);
        Assert.Single(Messages(LogLevel.Warning),
            "Layer cannot use background for parallax constraint unless the Main Camera uses Orthographic projection.");
    }
}
