/*
 * Checks the camera mathematics in KelpGame: off-centre frustums, a shifted vanishing point, and
 * the two helpers that turn screen positions into world points or directions. The tests build a
 * real tagged camera through MainCamera and compare results with values worked out by hand.
 * GetScreenNavMesh and GetScreenDirection take no camera argument, so the tagged camera has to
 * exist before they are called.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class ProjectionTests : RunningHubTest
{
    /// <summary>
    /// The 800 by 600 screen fixes the aspect at 4:3 and the centre at (400, 300), numbers the
    /// tests rely on.
    /// </summary>
    private static Camera MainCamera(Vector3 position)
    {
        Screen.SetSize(800, 600);
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = false;
        return camera;
    }

    private static Vector3 Ndc(Matrix4x4 projection, Vector3 cameraSpace)
    {
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1f), projection);
        // Dividing by W turns clip space into view coordinates from -1 to 1, as a perspective
        // matrix leaves the depth in W.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// The frustum's near plane spans x -1 to 3, so x = 1 is its middle and maps to 0. At the far
    /// plane, ten times as deep, the right edge lies at 30 and the bottom at -10, giving (1, -1,
    /// 1).
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 1f, -1f, -1f, -1f)]
    [InlineData(3f, 1f, 1f, 1f, 1f, -1f)]
    [InlineData(1f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(30f, -10f, 10f, 1f, -1f, 1f)]
    public void An_off_centre_frustum_puts_its_near_plane_edges_on_the_view_edges(float x, float y, float z, float ndcX, float ndcY, float ndcZ)
    {
        Matrix4x4 frustum = KelpGame.PerspectiveOffCenter(-1f, 3f, -1f, 1f, 1f, 10f);

        Vector3 ndc = Ndc(frustum, new Vector3(x, y, z));

        Assert.Equal(ndcX, ndc.X, 4);
        Assert.Equal(ndcY, ndc.Y, 4);
        Assert.Equal(ndcZ, ndc.Z, 4);
    }

    [Fact]
    public void No_offset_gives_the_camera_projection_back()
    {
        var camera = MainCamera(Vector3.Zero);
        Matrix4x4 projection = camera.ProjectionMatrix;

        Matrix4x4 same = KelpGame.SetVanishingPoint(camera, Vector2.Zero, false);

        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.Equal(projection[row, column], same[row, column], 4);
    }

    [Fact]
    public void An_offset_vanishing_point_shows_its_line_of_sight_at_the_centre_of_the_screen()
    {
        var camera = MainCamera(Vector3.Zero);
        var offset = new Vector2(0.1f, -0.05f);
        float depth = 10f * camera.nearClipPlane;
        // The offset is measured on the near plane, so at ten times that depth the same line of
        // sight lies ten times as far out.
        var onOffsetLine = new Vector3(offset * 10f, depth);

        camera.ProjectionMatrix = KelpGame.SetVanishingPoint(camera, offset, false);
        Vector3 shifted = camera.WorldToScreenPoint(onOffsetLine);
        Vector3 axis = camera.WorldToScreenPoint(new Vector3(0f, 0f, depth));

        Assert.Equal(400f, shifted.X, 2);
        Assert.Equal(300f, shifted.Y, 2);
        Assert.True(axis.X < 400f && axis.Y > 300f, $"the view's axis moves against the offset, but shows at {axis}");
        camera.ResetProjectionMatrix();
        Assert.Equal(400f, camera.WorldToScreenPoint(new Vector3(0f, 0f, depth)).X, 2);
    }

    [Fact]
    public void Keeping_the_field_of_view_takes_the_scale_from_the_camera_settings()
    {
        var camera = MainCamera(Vector3.Zero);
        // Width and height are 0.6 at a near distance of 0.3, so both scales are 2 * 0.3 / 0.6 =
        // 1, unlike those from the camera's own settings.
        camera.ProjectionMatrix = KelpGame.PerspectiveOffCenter(-0.3f, 0.3f, -0.3f, 0.3f, 0.3f, 1000f);

        Matrix4x4 kept = KelpGame.SetVanishingPoint(camera, Vector2.Zero, true);
        Matrix4x4 taken = KelpGame.SetVanishingPoint(camera, Vector2.Zero, false);

        // The half angle of 30 degrees stands for a 60 degree vertical view, so t is about 1.732;
        // M11 is that divided by the 4:3 aspect, about 1.299.
        float t = 1f / MathF.Tan(MathF.PI / 6f);
        Assert.Equal(t, kept.M22, 4);
        Assert.Equal(t * 3f / 4f, kept.M11, 4);
        Assert.Equal(1f, taken.M22, 4);
    }

    [Fact]
    public void The_nav_mesh_point_is_where_the_line_of_sight_through_the_target_meets_the_nav_mesh_layer()
    {
        MainCamera(new Vector3(0f, 2f, -10f));
        var floor = new SceneObject("Floor") { Layer = 8 };
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 0.2f, 20f);
        var target = new Vector3(1f, -1f, 0f);

        // Until the nav mesh layer has a name nothing can be hit, and the target comes back
        // unchanged.
        Assert.Equal(target, KelpGame.GetScreenNavMesh(target));

        Layers.Define(8, Settings.navMeshLayer);
        Vector3 hit = KelpGame.GetScreenNavMesh(target);

        // The ray drops from y = 2 to y = -1, and the floor's top is at 0.1, so it is met after
        // 1.9 / 3 = 0.633 of the way, about 6.6 units out. That is why a ray length of 1 misses
        // below.
        float along = (2f - 0.1f) / 3f;
        Assert.Equal(along, hit.X, 3);
        Assert.Equal(0.1f, hit.Y, 3);
        Assert.Equal(-10f + 10f * along, hit.Z, 3);
        Settings.navMeshRaycastLength = 1f;
        Assert.Equal(target, KelpGame.GetScreenNavMesh(target));
    }

    [Fact]
    public void The_screen_direction_lays_screen_right_on_x_and_screen_up_on_z()
    {
        MainCamera(new Vector3(0f, 0f, -10f));

        // World up is seen as screen up by this camera, yet it must come back on Z, as a direction
        // along the ground.
        Vector3 right = KelpGame.GetScreenDirection(Vector3.Zero, new Vector3(1f, 0f, 0f));
        Vector3 up = KelpGame.GetScreenDirection(Vector3.Zero, new Vector3(0f, 1f, 0f));

        Assert.True(right.X > 0f && right.Z == 0f && right.Y == 0f, $"right is {right}");
        Assert.True(up.Z > 0f && MathF.Abs(up.X) < 1e-3f, $"up is {up}");
    }
}
