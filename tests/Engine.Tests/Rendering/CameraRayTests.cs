/*
 * Checks the rays a camera makes from screen and viewport points, for both projections, by their
 * distance from a known world point or direction.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CameraRayTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_through_the_screen_point_of_a_world_point_passes_through_it(bool orthographic)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(1, 2, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = orthographic;
        var target = new Vector3(3, -1, 5);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));

        var toTarget = target - ray.Origin;
        // The length of the target's projection on the ray. Origin plus Direction times this value
        // is the nearest point only if Direction has length one, so the check below fails for
        // other lengths too.
        var along = Vector3.Dot(toTarget, ray.Direction);
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(ray.Origin + ray.Direction * along, target) < 1e-3f);
    }

    [Fact]
    public void The_viewport_centre_ray_looks_along_the_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-4f);
    }
}
