/*
 * Drives simulated mouse input through whole engine steps to check that a click at a screen pixel
 * reaches the 2D collider seen there. MakeCamera builds the main camera, the clickable component
 * counts clicks, and the pixel comes from the camera's own world-to-screen conversion. The other
 * test builds no camera and expects the conversion to world space to fail.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>The real pointer: a click at a pixel reaches the collider drawn there, through the main camera.</summary>
public class RealPointerTests : EngineTest
{
    private sealed class Clickable : Component, IMouseUpAsButtonHandler
    {
        public int clicks;
        public void OnMouseUpAsButton() => clicks++;
    }

    private static Camera MakeCamera(bool orthographic)
    {
        // The tag is what marks this camera as the main one that pointer lookups use.
        var obj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 5;
        return camera;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_at_the_pixel_of_a_collider_reaches_it_and_a_click_beside_it_does_not(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(2, 1, 0);
        target.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var clickable = target.AddComponent<Clickable>();
        var input = InputSimulator.Install();
        Host.Step();

        // Taking the pixels from the camera lets one test body serve both projections without
        // fixed screen coordinates.
        var on = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        var beside = camera.WorldToScreenPoint(new Vector3(-2, 1, 0));
        // Press and release each get a step of their own, so the engine sees them as separate
        // events. The second click, four units to the left, must leave the count at 1.
        foreach (var point in new[] { new Vector2(on.X, on.Y), new Vector2(beside.X, beside.Y) })
        {
            input.PressMouse(0, point);
            Host.Step();
            input.ReleaseMouse(0, point);
            Host.Step();
        }

        Assert.Equal(1, clickable.clicks);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_under_the_pointer()
    {
        var target = new SceneObject("Target");
        // The box covers the origin with room to spare, so the failure comes from the missing
        // camera and not from a lack of something to hit.
        target.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);
        target.AddComponent<Clickable>();
        Assert.False(InputPointerSource.Instance.TryScreenToWorld(Vector2.Zero, out _));
    }
}
