/*
 * Builds cameras and one-unit squares, then reads IsVisibleToAnyCamera straight after each change.
 * No frame is stepped in between, so the answer has to follow the current state. The screen size
 * set in the constructor fixes the aspect that the expected positions depend on.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Whether a renderer is seen by a camera: in its view rectangle and depth range, on a layer it renders, both enabled.</summary>
public class RendererCameraVisibilityTests : EngineTest
{
    /// <summary>
    /// 800 by 600 is an aspect of 4:3, so the default half height of 3 units gives a half width of
    /// 4.
    /// </summary>
    public RendererCameraVisibilityTests() => Screen.SetSize(800, 600);

    private static Camera NewCamera(Vector3 position, float size = 3f)
    {
        var obj = new SceneObject("Cam");
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    private static SpriteRenderer Square(Vector3 position)
    {
        var sr = new SceneObject("Square").AddComponent<SpriteRenderer>();
        // 100 pixels at 100 pixels a unit make a square reaching 0.5 from its centre: at x = 4.6
        // its left edge is 4.1, past the view's 4.
        sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 100, 100), 100f);
        sr.Transform.Position = position;
        return sr;
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4.4f, 0f, true)]   // its left edge still inside the right of a 4-unit half width
    [InlineData(4.6f, 0f, false)]
    [InlineData(0f, -3.6f, false)]
    public void A_square_is_seen_while_its_bounds_overlap_the_view(float x, float y, bool seen)
    {
        NewCamera(new Vector3(0f, 0f, -10f));
        var square = Square(new Vector3(x, y, 0f));
        Assert.Equal(seen, square.IsVisibleToAnyCamera);
    }

    [Fact]
    public void No_camera_a_disabled_camera_a_culled_layer_a_disabled_renderer_or_a_place_behind_the_far_plane_sees_nothing()
    {
        var square = Square(Vector3.Zero);
        Assert.False(square.IsVisibleToAnyCamera);

        var camera = NewCamera(new Vector3(0f, 0f, -10f));
        Assert.True(square.IsVisibleToAnyCamera);

        camera.Enabled = false;
        Assert.False(square.IsVisibleToAnyCamera);
        camera.Enabled = true;

        // Only layer 3 is rendered now, and the square was never put on it.
        camera.cullingMask = 1 << 3;
        Assert.False(square.IsVisibleToAnyCamera);
        camera.cullingMask = Layers.AllLayers;

        square.Enabled = false;
        Assert.False(square.IsVisibleToAnyCamera);
        square.Enabled = true;

        // The square is 10 units in front of the camera, so a far plane at 5 cuts it off.
        camera.farClipPlane = 5f;
        Assert.False(square.IsVisibleToAnyCamera);
    }

    [Fact]
    public void A_second_camera_looking_elsewhere_is_enough()
    {
        NewCamera(new Vector3(0f, 0f, -10f));
        var square = Square(new Vector3(50f, 0f, 0f));
        Assert.False(square.IsVisibleToAnyCamera);
        NewCamera(new Vector3(50f, 0f, -10f));
        Assert.True(square.IsVisibleToAnyCamera);
    }
}
