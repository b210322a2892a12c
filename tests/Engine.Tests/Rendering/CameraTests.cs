/*
 * Checks the camera's conversions between world, screen and viewport, its viewport rectangle, its
 * projection matrix and the choice of the main camera. MakeCamera builds a camera with known
 * settings, and AssertNear compares points with a tolerance. The expected pixels are worked out
 * for a screen of 1280 by 720 with its origin at the bottom left. In screen and viewport points, z
 * is the depth in front of the camera in world units.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CameraTests : EngineTest
{
    /// <summary>
    /// The main-camera tag is the default, so a test that needs a camera which must not be chosen
    /// has to pass another tag.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("Cam") { Tag = tag };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 5f;
        cam.fieldOfView = 60f;
        return cam;
    }

    public static TheoryData<bool, float, float, float, float, float> RoundTrips => new()
    {
        // orthographic?, camera x, camera z, camera yaw, camera roll, point depth
        { true, 0f, -10f, 0f, 0f, 10f },
        { true, 3f, -4f, 0f, 30f, 7.5f },
        { false, 0f, -10f, 0f, 0f, 10f },
        { false, -2f, -6f, 20f, 10f, 3.25f },
        { false, 1f, 0f, -35f, 0f, 42f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_and_back_returns_the_point(bool orthographic, float x, float z, float yaw, float roll, float depth)
    {
        var cam = MakeCamera(orthographic, new Vector3(x, 1f, z), new Vector3(0, yaw, roll));
        // Takes the bottom-left corner, the centre and a point between whole pixels, each at the
        // row's depth.
        foreach (var screen in new[] { new Vector3(0, 0, depth), new Vector3(640, 360, depth), new Vector3(1200.5f, 77f, depth) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < 0.02f, $"{screen} -> {world} -> {back}");
        }
        // Starts from a world point this time, ahead of the camera and off its axis. The error is
        // now in world units and not in pixels, hence the tighter limit.
        var p = new Vector3(x + 0.7f, 1.3f, z + depth);
        var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, viaViewport) < 1e-3f, $"{p} -> {viaViewport}");
    }

    /// <summary>
    /// A size of 5 makes the view 10 units high, and 10 * 1280 / 720, about 17.8, wide. The corners
    /// thus lie half of each from the centre, and the last point, a quarter of the width to the
    /// left and a quarter of the height up, gives 0.25 and 0.75.
    /// </summary>
    [Fact]
    public void Orthographic_view_spans_twice_its_size_in_height_from_the_bottom_left()
    {
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        AssertNear(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(1280, 720, 10), cam.WorldToScreenPoint(new Vector3(5f * 1280f / 720f, 5f, 0)));
        AssertNear(new Vector3(0, 0, 10), cam.WorldToScreenPoint(new Vector3(-5f * 1280f / 720f, -5f, 0)));
        AssertNear(new Vector3(0.25f, 0.75f, 10f), cam.WorldToViewportPoint(new Vector3(-5f * 1280f / 720f / 2f, 2.5f, 0)));
    }

    /// <summary>
    /// At 90 degrees the half angle is 45, so half the height of the view equals the depth. A point
    /// 10 up is on the top edge at depth 10, pixel 720; at depth 20 it is only halfway from centre
    /// to edge, 360 + 180 = 540.
    /// </summary>
    [Fact]
    public void Perspective_edge_of_view_is_at_half_the_field_of_view()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 90f;
        AssertNear(new Vector3(640, 720, 10), cam.WorldToScreenPoint(new Vector3(0, 10, 10)));
        AssertNear(new Vector3(640, 540, 20), cam.WorldToScreenPoint(new Vector3(0, 10, 20)));
        AssertNear(new Vector3(0, 5, 5), cam.ScreenToWorldPoint(new Vector3(640, 720, 5)));
    }

    [Fact]
    public void Viewport_rect_maps_into_its_part_of_the_screen()
    {
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(640, 0, 640, 720), cam.PixelRect);
        Assert.Equal(640f / 720f, cam.Aspect, 4);
        // The centre of the right half: 640 + 640 / 2 = 960.
        AssertNear(new Vector3(960, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        cam.rect = new Rect(0.8f, -0.5f, 1f, 1f); // clipped to the screen
        // In x, 0.8 to 1.8 is cut to 0.8 to 1, which gives 1024 and a width of 256. In y, -0.5 to
        // 0.5 is cut to 0 to 0.5, a height of 360.
        Assert.Equal(new Rect(1024, 0, 256, 360), cam.PixelRect);
    }

    /// <summary>
    /// Setting the pixels must give the matching fractions: 320 / 1280 and 180 / 720 are both 0.25.
    /// Viewport points count inside the rectangle, so its top-left corner (0, 1) is pixel (320, 180
    /// + 360).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pixel_rect_sets_the_viewport_and_points_round_trip_inside_it(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(0, 0, -10), Vector3.Zero);
        cam.PixelRect = new Rect(320, 180, 640, 360);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), cam.rect);
        Assert.Equal(new Rect(320, 180, 640, 360), cam.PixelRect);
        AssertNear(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        foreach (var screen in new[] { new Vector3(320, 180, 4), new Vector3(900, 500, 25) })
            AssertNear(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)));
        AssertNear(new Vector3(0.5f, 0.5f, 7), cam.ScreenToViewportPoint(new Vector3(640, 360, 7)));
        AssertNear(new Vector3(320, 540, 1), cam.ViewportToScreenPoint(new Vector3(0, 1, 1)));
    }

    [Fact]
    public void A_custom_projection_is_used_until_reset()
    {
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        var shifted = cam.ProjectionMatrix;
        // The matrix is a struct, so this changes a copy until it is assigned back. Clip space is
        // 2 wide, so 0.5 is a quarter of it, 320 pixels: the centre moves from 640 to 960.
        shifted.M41 = 0.5f; // move the picture right by a quarter of the view
        cam.ProjectionMatrix = shifted;
        AssertNear(new Vector3(960, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        AssertNear(Vector3.Zero, cam.ScreenToWorldPoint(new Vector3(960, 360, 10)));
        cam.ResetProjectionMatrix();
        AssertNear(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        Assert.Null(Camera.Main);
        var other = MakeCamera(true, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var first = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        // The first camera takes its place back once enabled, so creation order decides and not
        // which was enabled last.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Camera.Main);
        // The second camera still exists, but its object is inactive, so it must be missing from
        // this list as well.
        Assert.Equal(new[] { other }, Camera.AllCameras);
    }

    /// <summary>
    /// The distance includes z, so a wrong depth fails as surely as a wrong position.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
