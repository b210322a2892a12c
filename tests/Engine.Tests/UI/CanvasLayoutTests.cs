/*
 * Checks how canvases and rect transforms turn anchors, offsets and scale factors into sizes and
 * screen rectangles, on default, camera and world canvases. Two tests call
 * CanvasScaler.ComputeScaleFactor directly; the others set the screen size, build a canvas with
 * UiKit and read ScreenRect or the world corners, some after a Host.Step. Expected rectangles are
 * in screen pixels with y counted up from the bottom.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CanvasLayoutTests : EngineTest
{
    /// <summary>
    /// The blend works on the logarithms of the two ratios. For 1600 x 450 against 800 x 900 the
    /// ratios are 2 and 0.5, with base-2 logarithms 1 and -1; match 0.25 gives 0.75 * 1 + 0.25 * -1
    /// = 0.5, and 2 to the power 0.5 is 1.4142. A reference width of zero yields 1.
    /// </summary>
    [Theory]
    // screen, reference resolution, match: factor
    [InlineData(1280, 720, 640, 360, 0f, 2f)]
    [InlineData(1280, 720, 1280, 1440, 1f, 0.5f)]
    [InlineData(1600, 450, 800, 900, 0f, 2f)]     // follows the width
    [InlineData(1600, 450, 800, 900, 1f, 0.5f)]   // follows the height
    [InlineData(1600, 450, 800, 900, 0.5f, 1f)]   // twice as wide and half as high: the blend is even
    [InlineData(1600, 450, 800, 900, 0.25f, 1.4142135f)]
    [InlineData(800, 600, 0, 600, 0.5f, 1f)]       // no reference: no scaling
    public void Scaling_with_screen_size_blends_width_and_height_ratios(int w, int h, float refW, float refH, float match, float expected)
    {
        var scaler = new SceneObject("s").AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 4);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios and Shrink the larger. For 800 x 800 against 1778
    /// x 1000 they are 0.44994 and 0.8, so Expand gives the first and Shrink the second.
    /// </summary>
    [Theory]
    // screen, reference resolution, mode: factor
    [InlineData(800, 800, 1778, 1000, CanvasScreenMatchMode.Expand, 0.44994f)]
    [InlineData(1920, 600, 1778, 1000, CanvasScreenMatchMode.Expand, 0.6f)]
    [InlineData(1280, 720, 1600, 900, CanvasScreenMatchMode.Expand, 0.8f)]
    [InlineData(800, 800, 1778, 1000, CanvasScreenMatchMode.Shrink, 0.8f)]
    [InlineData(1920, 600, 1778, 1000, CanvasScreenMatchMode.Shrink, 1.07987f)]
    public void Expanding_fits_the_whole_reference_and_shrinking_covers_the_screen(int w, int h, float refW, float refH, CanvasScreenMatchMode mode, float expected)
    {
        var scaler = new SceneObject("s").AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = 0.5f; // not read by either mode
        scaler.screenMatchMode = mode;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 4);
    }

    [Theory]
    // A screen twice as wide and half as high as the reference: matching the width doubles everything, the height halves it.
    [InlineData(0f, 2f, 1380f, 330f, 1580f, 430f)]
    [InlineData(1f, 0.5f, 1545f, 420f, 1595f, 445f)]
    public void A_control_anchored_to_a_corner_scales_with_the_width_or_the_height(float match, float factor, float x0, float y0, float x1, float y1)
    {
        Screen.SetSize(1600, 450);
        var canvas = UiKit.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(800, 900);
        scaler.matchWidthOrHeight = match;
        var badge = UiKit.Rect(canvas, "badge", 0, 0, 100, 50);
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One; // top right
        // At factor 2 the canvas is 800 x 225 units. The badge then runs from (690, 165) to (790,
        // 215), which doubled gives the expected pixels 1380 to 1580 and 330 to 430.
        badge.anchoredPosition = new Vector2(-10, -10);
        Host.Step();
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1600, 450) / factor, canvas.RectTransform.Size);
        Assert.Equal(Rect.MinMax(x0, y0, x1, y1), badge.ScreenRect);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_offsets_set_the_corners()
    {
        Screen.SetSize(800, 600);
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect(canvas, "panel", 100, 50, 400, 300);
        var fill = UiKit.Rect(panel, "fill", 0, 0, 0, 0);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        // With the anchors on the parent's corners the offsets act as insets: the panel spans 100
        // to 500 by 50 to 350, so the fill spans 110 to 470 by 70 to 310.
        fill.OffsetMin = new Vector2(10, 20);
        fill.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 240), fill.Size);
        Assert.Equal(Rect.MinMax(110, 70, 470, 310), fill.ScreenRect);

        panel.sizeDelta = new Vector2(600, 500);
        Assert.Equal(Rect.MinMax(110, 70, 670, 510), fill.ScreenRect);

        // The size delta is the size less the span between the anchors: 100 - 600 = -500 and 100 -
        // 500 = -400.
        fill.SetSize(new Vector2(100, 100));
        Assert.Equal(new Vector2(100, 100), fill.Size);
        Assert.Equal(new Vector2(-500, -400), fill.sizeDelta);
    }

    [Fact]
    public void World_corners_go_round_from_the_bottom_left_and_turn_with_the_object()
    {
        Screen.SetSize(800, 600);
        var canvas = UiKit.Canvas();
        var box = UiKit.Rect(canvas, "box", 0, 0, 200, 100);
        box.anchorMin = box.anchorMax = box.pivot = new Vector2(0.5f, 0.5f);
        box.anchoredPosition = Vector2.Zero;
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        Assert.Equal(new[] { new Vector3(300, 250, 0), new Vector3(300, 350, 0), new Vector3(500, 350, 0), new Vector3(500, 250, 0) }, corners);

        // A quarter turn about the centre (400, 300) takes the bottom left corner's offset (-100,
        // -50) to (50, -100), hence (450, 200). ScreenRect is then the upright box around the
        // turned corners, 100 wide and 200 high.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.GetWorldCorners(corners);
        AssertNear(new Vector3(450, 200, 0), corners[0]);
        Assert.Equal(Rect.MinMax(350, 200, 450, 400), Round(box.ScreenRect));
        Assert.Throws<ArgumentException>(() => box.GetWorldCorners(new Vector3[3]));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_new_layout_keeps_it()
    {
        Screen.SetSize(800, 600);
        var canvas = UiKit.Canvas();
        var box = UiKit.Rect(canvas, "box", 10, 20, 50, 50);
        Host.Step();
        // The position is written to the transform directly; the next frame must take it into
        // anchoredPosition, or a later layout would put the box back at (10, 20).
        box.Transform.Position = new Vector3(300, 200, 0);
        Host.Step();
        Assert.Equal(new Vector2(300, 200), box.anchoredPosition);
        Assert.Equal(new Vector3(300, 200, 0), box.Transform.Position);
        Screen.SetSize(1000, 600); // the canvas grows; a bottom-left anchor keeps the place
        Host.Step();
        Assert.Equal(new Vector3(300, 200, 0), box.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_space_camera_canvas_fills_its_camera_view_at_its_plane_distance(bool orthographic)
    {
        Screen.SetSize(1280, 720);
        var camObj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(3, 2, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        var canvas = UiKit.Canvas(mode: RenderMode.ScreenSpaceCamera);
        canvas.worldCamera = cam;
        // The camera stands at z -10 and looks along positive z, so a distance of 20 puts the
        // canvas at z 10.
        canvas.planeDistance = 20;
        var corner = UiKit.Rect(canvas, "corner", 0, 0, 128, 72);
        Host.Step();
        Assert.Equal(new Vector2(1280, 720), canvas.RectTransform.Size);
        Assert.Equal(new Rect(0, 0, 1280, 720), Round(canvas.RectTransform.ScreenRect));
        Assert.Equal(new Rect(0, 0, 128, 72), Round(corner.ScreenRect));
        Assert.Equal(10f, canvas.Transform.Position.Z, 3);
        Assert.True(corner.ContainsScreenPoint(new Vector2(64, 36)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(200, 36)));
    }

    [Fact]
    public void A_world_space_canvas_is_seen_through_the_main_camera()
    {
        Screen.SetSize(1280, 720);
        var camObj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 3.6f; // 100 pixels a unit
        var canvas = UiKit.Canvas(mode: RenderMode.WorldSpace);
        // At scale 0.01 the canvas is 2 x 1 world units around (1, 1), so x runs from 0 to 2 and y
        // from 0.5 to 1.5. At 100 pixels a unit from the screen centre (640, 360), that is 640 to
        // 840 and 410 to 510.
        canvas.RectTransform.sizeDelta = new Vector2(200, 100);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.Transform.Position = new Vector3(1, 1, 0);
        Host.Step();
        // No camera is assigned to the canvas, so EventCamera falls back to the one with the main
        // camera tag.
        Assert.Same(cam, canvas.EventCamera);
        Assert.Equal(Rect.MinMax(640, 410, 840, 510), Round(canvas.RectTransform.ScreenRect));
    }

    // Through a camera the corners come back within a few hundredths of a pixel.
    private static Rect Round(Rect r) => Rect.MinMax(MathF.Round(r.XMin, 1), MathF.Round(r.YMin, 1), MathF.Round(r.XMax, 1), MathF.Round(r.YMax, 1));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
